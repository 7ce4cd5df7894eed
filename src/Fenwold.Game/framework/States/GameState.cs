using Fenwold.Platform;

namespace Fenwold;

/// <summary>One game state with its systems, sorted by the loops they take part in, its sub-states and screens.</summary>
/// <remarks>
/// Activation opens the screens, runs <c>OnInit</c> (once, or at every activation of a restarting state) and
/// lets the updating systems into the loop from the next frame on: the updating lists stay empty until the
/// engine's deferred-work queue refills them after the frame's per-frame work.
/// </remarks>
public sealed class GameState
{
    private readonly Engine _engine;
    private readonly Action _refill;
    private IUpdating[] setupedUpdateSystems = [];
    private IFixedUpdating[] setupedFixedUpdateSystem = [];
    private bool isInited;

    /// <summary>Builds a state from the systems found for it, in set-up order.</summary>
    public GameState(EGamestate type, bool isRestarting, EGamestate[] additionalScreens, IEnumerable<object?> systems, Engine engine)
    {
        ArgumentNullException.ThrowIfNull(systems);
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        _refill = Refill;
        Systems = systems.Select(static s => s as IGameSystem).ToArray();
        StatesIncludingSubstates = [this];
        AdditionalScreens = additionalScreens ?? [];
        this.isRestarting = isRestarting;
        Type = type;
        Setup();
    }

    /// <summary>The state's systems in set-up order; an entry that is no game system is null and skipped everywhere.</summary>
    public IGameSystem?[] Systems { get; }

    /// <summary>The systems with start-up work.</summary>
    public IIniting[] InitingSystem { get; private set; } = [];

    /// <summary>The systems with tear-down work.</summary>
    public IDisposing[] DisposingSystem { get; private set; } = [];

    /// <summary>The live per-frame list; empty from activation until the deferred refill.</summary>
    public IUpdating[] UpdateSystems { get; private set; } = [];

    /// <summary>The live per-physics-step list; same treatment.</summary>
    public IFixedUpdating[] FixedUpdateSystems { get; private set; } = [];

    /// <summary>The states that run together when this one is current: leading sub-states, this, trailing sub-states.</summary>
    public GameState[] StatesIncludingSubstates { get; private set; }

    /// <summary>States whose screens open additively when this state is activated.</summary>
    public EGamestate[] AdditionalScreens { get; }

    /// <summary>The state's key.</summary>
    public EGamestate Type { get; }

    /// <summary>The systems are started anew at every activation and torn down when the state is left.</summary>
    public bool isRestarting { get; }

    /// <summary>Whether the state's start-up work has run with no tear-down since.</summary>
    public bool IsInited => isInited;

    /// <summary>Sets the sub-states: the leading ones, this state, the trailing ones.</summary>
    public void ContactStates(IEnumerable<GameState> statesInTheBegining, IEnumerable<GameState> statesInTheEnd)
    {
        ArgumentNullException.ThrowIfNull(statesInTheBegining);
        ArgumentNullException.ThrowIfNull(statesInTheEnd);
        StatesIncludingSubstates = [.. statesInTheBegining, .. StatesIncludingSubstates, .. statesInTheEnd];
    }

    /// <summary>Opens the screens and starts the systems of every state that runs with this one, in order.</summary>
    public void Activate()
    {
        foreach (var state in StatesIncludingSubstates)
        {
            HandleScreens(state);
            PrepareUpdatingSystems(state);
            HandleInit(state);
        }
    }

    /// <summary>Tears down systems: with <paramref name="ignoreCheck"/> this state's own, unconditionally;
    /// otherwise those of every restarting, started state that runs with this one.</summary>
    public void Deactivate(bool ignoreCheck)
    {
        if (ignoreCheck)
        {
            foreach (var system in DisposingSystem)
            {
                system.OnDispose();
            }

            return;
        }

        foreach (var state in StatesIncludingSubstates)
        {
            if (!state.isRestarting || !state.isInited)
            {
                continue;
            }

            foreach (var system in state.DisposingSystem)
            {
                system.OnDispose();
            }

            state.isInited = false;
        }
    }

    /// <summary>The per-frame pass; the lists are read anew after every call.</summary>
    public void RunUpdate()
    {
        for (var i = 0; i < StatesIncludingSubstates.Length; i++)
        {
            var state = StatesIncludingSubstates[i];
            for (var j = 0; j < state.UpdateSystems.Length; j++)
            {
                state.UpdateSystems[j].OnUpdate();
            }
        }
    }

    /// <summary>The per-physics-step pass; the lists are read anew after every call.</summary>
    public void RunFixedUpdate()
    {
        for (var i = 0; i < StatesIncludingSubstates.Length; i++)
        {
            var state = StatesIncludingSubstates[i];
            for (var j = 0; j < state.FixedUpdateSystems.Length; j++)
            {
                state.FixedUpdateSystems[j].OnFixedUpdate();
            }
        }
    }

    private void Setup()
    {
        InitingSystem = Systems.OfType<IIniting>().ToArray();
        DisposingSystem = Systems.OfType<IDisposing>().ToArray();
        setupedUpdateSystems = Systems.OfType<IUpdating>().ToArray();
        setupedFixedUpdateSystem = Systems.OfType<IFixedUpdating>().ToArray();
    }

    private void HandleScreens(GameState state)
    {
        if (state == this)
        {
            UIManager.OpenScreen(Type);
        }

        foreach (var screen in state.AdditionalScreens)
        {
            UIManager.OpenScreenAdditionaly(screen);
        }
    }

    private static void PrepareUpdatingSystems(GameState state)
    {
        state.UpdateSystems = [];
        state.FixedUpdateSystems = [];
        state._engine.Defer(state._refill);
    }

    private static void HandleInit(GameState state)
    {
        if (!state.isRestarting && state.isInited)
        {
            return;
        }

        foreach (var system in state.InitingSystem)
        {
            system.OnInit();
        }

        state.isInited = true;
    }

    private void Refill()
    {
        FixedUpdateSystems = setupedFixedUpdateSystem;
        UpdateSystems = setupedUpdateSystems;
    }
}
