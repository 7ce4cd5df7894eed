using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fenwold.Platform;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Content;
using Fenwold.Platform.Hosting;
using Fenwold.Testing;

namespace Fenwold.Bench.workers;

/// <summary>The crew's per-frame systems over the whole crew of 30 workers, all on the plot: the break countdown,
/// and the tap with the pointer held on a worker.</summary>
/// <remarks>The break interval is long enough that no attempt falls inside a run: this is the countdown's steady state.</remarks>
[MemoryDiagnoser]
public class CrewFrameBenchmark
{
    private HeadlessHost _host = null!;
    private ChillCounterSystem _countdown = null!;
    private WorkerTapSystem _tap = null!;

    /// <summary>Loads the crew, puts every worker on the plot in front of the camera and holds the pointer on one.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Engine.Scenes.Register(0, Build);
        _host.Boot(0);
        var game = Bootstrap.itemsToInject.OfType<GameData>().Last();
        game.MainCamera = Camera.FindMain(_host.Engine);
        for (var i = 0; i < game.Workers.Count; i++)
        {
            var worker = game.Workers[i].SceneObject;
            worker.Transform.Position = new Vector3(i % 6 * 2f - 5f, 0f, 4f + i / 6 * 2f);
            worker.SetActive(true);
        }

        var screen = _host.Engine.Screen;
        _host.Engine.Input.SetPointer(new Vector2(screen.Width / 2f, screen.Height / 2f), true);
        _host.RunFrames(60);
        _countdown = Bootstrap.GetSystem<ChillCounterSystem>();
        _tap = Bootstrap.GetSystem<WorkerTapSystem>();
    }

    /// <summary>One pass of the break countdown over 30 active workers.</summary>
    [Benchmark]
    public void Countdown() => _countdown.OnUpdate();

    /// <summary>One frame of the tap: a ray through the held pointer, against the crew's colliders.</summary>
    [Benchmark]
    public void TapHeld() => _tap.OnUpdate();

    /// <summary>A whole engine frame with the crew standing on the plot.</summary>
    [Benchmark]
    public void Frame() => _host.RunFrames(1);

    private static void Build(Engine engine)
    {
        var scene = engine.Scene;
        BenchRoot.Create(engine);
        scene.Create("Haptics").AddComponent<VibrationManager>();
        var camera = scene.Create("Main camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 1f, -10f);
        camera.AddComponent<Camera>();

        var state = scene.Create("Game state");
        state.AddComponent<GameStateSetuper>().type = EGamestate.Game;
        var loading = scene.Create("Loading", state.Transform).AddComponent<WorkersLoadingSystem>();
        loading._delayBetweenAction = 1e9f;
        var hint = new Template("Hint", static e => e.Scene.Create("Hint"));
        loading._worker = new Template("Worker", e => WorkerRig.CrewWorker(e.Scene, "Worker", hint, outfits: 1).SceneObject);
        loading._workerUI = new Template("Board", static e => WorkerRig.Board(e.Scene, null).SceneObject);
        scene.Create("Countdown", state.Transform).AddComponent<ChillCounterSystem>();
        scene.Create("Tap", state.Transform).AddComponent<WorkerTapSystem>();
    }
}
