using Fenwold.Platform;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The framework's root object: owns the class-wide registries of states, systems and injected objects,
/// raises the start-up and change events, and runs the current state every frame and physics step.</summary>
// Last of the start-up ranks: the installers (10, 100) have listed the records, built the states and subscribed.
[StartRank(500)]
public sealed class Bootstrap : Component
{
    private static Engine? _engine;

    /// <summary>The tuning record, set in the scene data.</summary>
    public GameConfig config = new();

    /// <summary>Type of the state that was current when the last change was requested.</summary>
    public static EGamestate lastState { get; private set; }

    /// <summary>The state whose systems run.</summary>
    public static GameState? currentState { get; internal set; }

    /// <summary>Every state of the scene, in the order they were added.</summary>
    public static GameState[] gameStates { get; internal set; } = [];

    /// <summary>Every registered system, keyed by its exact class.</summary>
    public static Dictionary<Type, GameSystem>? systems { get; internal set; }

    /// <summary>The objects that the injection step hands to the systems; it only grows.</summary>
    public static List<object> itemsToInject { get; } = [];

    /// <summary>Raised first by the start step: the injection.</summary>
    public static event Action? OnGamePreStartEvent;

    /// <summary>Raised second by the start step: the first state is activated.</summary>
    public static event Action? OnGameStartEvent;

    /// <summary>Raised by <see cref="ChangeGameState"/> with the requested state.</summary>
    public static event Action<EGamestate>? OnStateChangedEvent;

    /// <summary>Raised by <see cref="SaveGame"/>; the player record is written.</summary>
    public static event Action? OnSaveEvent;

    /// <summary>Requests a change to <paramref name="type"/>: notes the current state as the last one and raises
    /// <see cref="OnStateChangedEvent"/>, on which the state installer carries the change out.</summary>
    public static void ChangeGameState(EGamestate type)
    {
        lastState = GetCurrentGamestate();
        OnStateChangedEvent?.Invoke(type);
    }

    /// <summary>The type of the current state, or 0 when there is none.</summary>
    public static EGamestate GetCurrentGamestate() => currentState?.Type ?? 0;

    /// <summary>The type of the state that was current when the last change was requested.</summary>
    public static EGamestate GetLastGamestate() => lastState;

    /// <summary>The registered system of exactly class <typeparamref name="T"/>; a class no state holds is a set-up error.</summary>
    public static T GetSystem<T>() where T : GameSystem
    {
        if (systems is null || !systems.TryGetValue(typeof(T), out var system))
        {
            throw new KeyNotFoundException($"No system of class {typeof(T).Name} is registered.");
        }

        return (T)system;
    }

    /// <summary>The first registered system that is a <typeparamref name="T"/>, for callers that need a role some class
    /// fills, not one class; none is a set-up error.</summary>
    public static T FindSystem<T>() where T : class
    {
        if (systems is not null)
        {
            foreach (var system in systems.Values)
            {
                if (system is T found)
                {
                    return found;
                }
            }
        }

        throw new KeyNotFoundException($"No registered system is a {typeof(T).Name}.");
    }

    /// <summary>Saves the player record now, through the listeners of <see cref="OnSaveEvent"/>.</summary>
    public static void SaveGame() => OnSaveEvent?.Invoke();

    /// <summary>Tears the game down and reloads the scene with build index <paramref name="sceneIndex"/>.</summary>
    public static void GameRestart(int sceneIndex)
    {
        foreach (var state in gameStates)
        {
            state.Deactivate(true);
        }

        SaveGame();
        PoolingSystem.Clear();
        if (_engine is null)
        {
            throw new InvalidOperationException("No root object has started; nothing to restart.");
        }

        // Components take their listeners off as they are destroyed; emptying the bus as well is a safety net, so that
        // no listener of the old scene, however it was added, is ever called again.
        _engine.Signals.Clear();
        _engine.LoadScene(sceneIndex);
    }

    /// <summary>Adds <paramref name="listener"/> to <see cref="OnGamePreStartEvent"/>.</summary>
    public static void AddPreStartListener(Action listener) => OnGamePreStartEvent += listener;

    /// <summary>Removes <paramref name="listener"/> from <see cref="OnGamePreStartEvent"/>.</summary>
    public static void RemovePreStartListener(Action listener) => OnGamePreStartEvent -= listener;

    /// <summary>Adds <paramref name="listener"/> to <see cref="OnGameStartEvent"/>.</summary>
    public static void AddStartListener(Action listener) => OnGameStartEvent += listener;

    /// <summary>Removes <paramref name="listener"/> from <see cref="OnGameStartEvent"/>.</summary>
    public static void RemoveStartListener(Action listener) => OnGameStartEvent -= listener;

    /// <summary>Adds <paramref name="listener"/> to <see cref="OnStateChangedEvent"/>.</summary>
    public static void AddStateChangedListener(Action<EGamestate> listener) => OnStateChangedEvent += listener;

    /// <summary>Removes <paramref name="listener"/> from <see cref="OnStateChangedEvent"/>.</summary>
    public static void RemoveStateChangedListener(Action<EGamestate> listener) => OnStateChangedEvent -= listener;

    /// <summary>Adds <paramref name="listener"/> to <see cref="OnSaveEvent"/>.</summary>
    public static void AddSaveListener(Action listener) => OnSaveEvent += listener;

    /// <summary>Removes <paramref name="listener"/> from <see cref="OnSaveEvent"/>.</summary>
    public static void RemoveSaveListener(Action listener) => OnSaveEvent -= listener;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _engine = Engine;

        // The injection list keeps the records of earlier scene starts; their scenes are gone, so let go of them.
        foreach (var record in itemsToInject.OfType<GameData>())
        {
            record.Release();
        }

        OnGamePreStartEvent = null;
        OnGameStartEvent = null;
        OnStateChangedEvent = null;
        OnSaveEvent = null;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        itemsToInject.Add(config);
        itemsToInject.Add(new GameData());
        OnGamePreStartEvent?.Invoke();
        OnGameStartEvent?.Invoke();
    }

    /// <inheritdoc/>
    protected override void OnFrame() => currentState?.RunUpdate();

    /// <inheritdoc/>
    protected override void OnPhysicsStep() => currentState?.RunFixedUpdate();
}
