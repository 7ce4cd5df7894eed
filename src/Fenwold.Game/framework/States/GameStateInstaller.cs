using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Turns the scene's state set-up objects into game states in a keyed state machine, registers every
/// system with the root object, and carries out the start order and every later change of state.</summary>
// Before the root object (500): the systems must be registered and the start events subscribed to when it raises them.
[StartRank(10)]
public sealed class GameStateInstaller : Component
{
    public bool useArray;
    public bool getFromScene = true;
    public EGamestate[] gameStatesOrder = [];
    public EGamestate firstGameState;
    public GameStateSetuper[] gameStateSetupers = [];

    private FSMProcessor<EGamestate, GameState> fsm = null!;
    private EGamestate[] statesOrder = [];

    /// <summary>The state machine built at start.</summary>
    public FSMProcessor<EGamestate, GameState> Machine => fsm;

    /// <summary>Produces the state machine and the start order.</summary>
    public void InstallGameStates(out FSMProcessor<EGamestate, GameState> machine, out EGamestate[] order)
    {
        order = useArray ? [.. gameStatesOrder] : [firstGameState];
        machine = new FSMProcessor<EGamestate, GameState>(this);
        ProcessWithSceneObjects(machine);
    }

    /// <summary>Builds the states from the set-up objects and publishes them to the root object.</summary>
    public void ProcessWithSceneObjects(FSMProcessor<EGamestate, GameState> machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        GameStateSetuper[] setupers;
        if (getFromScene)
        {
            var found = new List<GameStateSetuper>();
            Engine.Scene.FindComponents(found);
            setupers = [.. found];
        }
        else
        {
            setupers = gameStateSetupers;
        }

        var registered = new Dictionary<Type, GameSystem>();
        foreach (var setuper in setupers)
        {
            var stateSystems = new List<GameSystem>();
            var children = setuper.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i].SceneObject;
                if (!child.ActiveSelf || child.GetComponent<GameSystem>() is not { } system)
                {
                    continue;
                }

                if (!registered.TryAdd(system.GetType(), system))
                {
                    throw new InvalidOperationException($"Two systems of class {system.GetType().Name} stand under the state set-up objects.");
                }

                stateSystems.Add(system);
            }

            var screens = setuper.UseAdditionalScreens ? setuper.AdditionalScreens : [];
            var state = new GameState(setuper.Type, setuper.IsRestarting, screens, stateSystems, Engine);
            machine.AddState(setuper.Type, state, setuper.AllowedTransitions);
        }

        foreach (var setuper in setupers.Where(static s => s.UseAdditionalStates))
        {
            var state = machine.GetState(setuper.Type);
            var leading = setuper.AdditionalStatesInTheBegining.Select(machine.GetState).ToArray();
            var trailing = setuper.AdditionalStatesInTheEnd.Select(machine.GetState).ToArray();
            state.ContactStates(leading, trailing);
        }

        if (useArray && gameStatesOrder.Length == 0)
        {
            throw new InvalidOperationException("The start order is empty.");
        }

        machine.SetState(useArray ? gameStatesOrder[0] : firstGameState);
        Bootstrap.gameStates = machine.GetAllStates();
        Bootstrap.systems = registered;
        Bootstrap.currentState = machine.State;
    }

    /// <summary>Activates the first state, then enters the rest of the start order in turn.</summary>
    public void ActivateStates()
    {
        fsm.State!.Activate();
        for (var i = 1; i < statesOrder.Length; i++)
        {
            ChangeGameState(statesOrder[i]);
        }
    }

    /// <summary>Leaves the current state, asks the machine for the change, and activates the state it then holds.</summary>
    public void ChangeGameState(EGamestate type)
    {
        fsm.State!.Deactivate(false);
        fsm.ChangeState(type);
        fsm.State!.Activate();
        Bootstrap.currentState = fsm.State;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        InstallGameStates(out fsm, out statesOrder);
        Bootstrap.AddStartListener(ActivateStates);
        Bootstrap.AddStateChangedListener(ChangeGameState);
    }
}
