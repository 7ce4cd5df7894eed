using Fenwold.Platform;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Scene;

namespace Fenwold.Game.Tests.Fixtures;

/// <summary>Builds small framework scenes in code: a root object, the installers and state set-up objects.</summary>
/// <remarks>
/// Describe the states with <see cref="State"/>, add systems under them, then <see cref="Boot"/>. The scene is
/// built inside the engine's scene load, so the engine's lifecycle runs the whole start-up sequence.
/// </remarks>
public sealed class FixtureScene
{
    private readonly List<Action<Engine>> _builders = [];
    private readonly List<EGamestate> _order = [];

    /// <summary>Creates the fixture on a new headless host.</summary>
    public FixtureScene(EngineOptions? options = null) => Host = new HeadlessHost(options);

    /// <summary>The host the scene runs on.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The engine of the host.</summary>
    public Engine Engine => Host.Engine;

    /// <summary>The tuning record the root object holds.</summary>
    public GameConfig Config { get; } = new();

    /// <summary>The state installer, once booted.</summary>
    public GameStateInstaller? Installer { get; private set; }

    /// <summary>Screens to build: each state with a screen gets one, with a content child.</summary>
    public Dictionary<EGamestate, Func<SceneObject, UIScreen>> Screens { get; } = [];

    /// <summary>Adds a state set-up object; <paramref name="systems"/> adds the system children in order.</summary>
    public FixtureScene State(EGamestate type, Action<GameStateSetuper>? configure = null, params Func<SceneObject, GameSystem>[] systems)
    {
        _builders.Add(engine =>
        {
            var setupObject = engine.Scene.Create($"State {type}");
            var setuper = setupObject.AddComponent<GameStateSetuper>();
            setuper.type = type;
            setuper.allowedTransitions = Enum.GetValues<EGamestate>();
            configure?.Invoke(setuper);
            foreach (var make in systems)
            {
                var child = engine.Scene.Create("System", setupObject.Transform);
                make(child);
            }
        });
        return this;
    }

    /// <summary>Sets the start order.</summary>
    public FixtureScene Order(params EGamestate[] order)
    {
        _order.AddRange(order);
        return this;
    }

    /// <summary>Adds arbitrary scene content.</summary>
    public FixtureScene With(Action<Engine> build)
    {
        _builders.Add(build);
        return this;
    }

    /// <summary>Registers the scene as build index 0 and loads it.</summary>
    public FixtureScene Boot()
    {
        Engine.Scenes.Register(0, BuildScene);
        Host.Boot(0);
        return this;
    }

    /// <summary>A system component of type <typeparamref name="T"/> on the given child object.</summary>
    public static Func<SceneObject, GameSystem> System<T>(Action<T>? configure = null) where T : GameSystem, new() => child =>
    {
        var system = child.AddComponent<T>();
        configure?.Invoke(system);
        return system;
    };

    private void BuildScene(Engine engine)
    {
        var root = engine.Scene.Create("Bootstrap");
        root.AddComponent<Bootstrap>().config = Config;
        root.AddComponent<PlayerDataInstaller>();
        root.AddComponent<InjectionsInstaller>();
        root.AddComponent<PoolInstaller>();
        var installer = root.AddComponent<GameStateInstaller>();
        installer.useArray = true;
        installer.gameStatesOrder = [.. _order];
        Installer = installer;

        var canvas = engine.Scene.Create("Canvas");
        canvas.AddComponent<UIManager>();
        foreach (var (type, make) in Screens)
        {
            var holder = engine.Scene.Create($"Screen {type}", canvas.Transform);
            engine.Scene.Create("Content", holder.Transform);
            make(holder).type = type;
        }

        foreach (var build in _builders)
        {
            build(engine);
        }
    }
}
