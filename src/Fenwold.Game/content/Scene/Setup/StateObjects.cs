using Fenwold.Platform;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Makes state set-up objects and the system children under them, in the order they run.</summary>
internal static class StateObjects
{
    /// <summary>A state set-up object.</summary>
    public static Transform State(Engine engine, EGamestate type, bool restarting, EGamestate[] allowed, EGamestate[] screens)
    {
        var state = engine.Scene.Create(type + "State");
        var setuper = state.AddComponent<GameStateSetuper>();
        setuper.type = type;
        setuper.isRestarting = restarting;
        setuper.allowedTransitions = allowed;
        setuper.useAdditionalScreens = screens.Length > 0;
        setuper.additionalScreens = screens;
        return state.Transform;
    }

    /// <summary>A system of class <typeparamref name="T"/> on a new child of <paramref name="state"/>.</summary>
    public static T System<T>(Engine engine, Transform state) where T : GameSystem, new() =>
        engine.Scene.Create(typeof(T).Name, state).AddComponent<T>();
}
