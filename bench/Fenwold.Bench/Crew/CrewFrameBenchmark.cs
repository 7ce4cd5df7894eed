/*
 * Measures two crew systems on their own and then a whole frame, on a headless host running a
 * scene built by hand. Setup registers Build as scene 0 and boots it; Build gives the loading
 * system the BuildWorker and BuildBoard templates, and the GameData found after the boot lists the
 * workers to place. The two systems are then fetched from Bootstrap, so Countdown and TapHeld call
 * OnUpdate directly, while Frame goes through the host. Setup runs once, not per call, so scene
 * state carries over from one measured call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fenwold.Platform;
using Fenwold.Platform.Animation;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Content;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Navigation;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold.Bench.Crew;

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
        // The list is static and is read only after Boot has brought the scene up. Last takes the
        // newest GameData if there are several, and throws if there is none.
        var game = Bootstrap.itemsToInject.OfType<GameData>().Last();
        game.MainCamera = Camera.FindMain(_host.Engine);
        for (var i = 0; i < game.Workers.Count; i++)
        {
            var worker = game.Workers[i].SceneObject;
            // Six workers to a row, 2 units apart, with x from -5 to 5; i / 6 is an integer
            // division that picks the row. Worker 8 has column 2 and row 1, so it stands at x =
            // -1, z = 6, and worker 29 at x = 5, z = 12.
            worker.Transform.Position = new Vector3(i % 6 * 2f - 5f, 0f, 4f + i / 6 * 2f);
            worker.SetActive(true);
        }

        var screen = _host.Engine.Screen;
        // Pressed once at the screen centre and not released anywhere in this class, so the
        // measured frames see a held pointer and not a new press each time.
        _host.Engine.Input.SetPointer(new Vector2(screen.Width / 2f, screen.Height / 2f), true);
        // Lets the newly activated workers and the press settle for 60 frames, which keeps
        // first-time work out of the figures.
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
        var root = scene.Create("Bootstrap");
        root.AddComponent<Bootstrap>();
        root.AddComponent<PlayerDataInstaller>();
        root.AddComponent<InjectionsInstaller>();
        var installer = root.AddComponent<GameStateInstaller>();
        installer.useArray = true;
        // Game is the only state listed, and the GameStateSetuper in this scene has the same type;
        // the loading, countdown and tap systems are children of that object. Change both values
        // together.
        installer.gameStatesOrder = [EGamestate.Game];
        scene.Create("Canvas").AddComponent<UIManager>();
        scene.Create("Haptics").AddComponent<VibrationManager>();
        var camera = scene.Create("Main camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 1f, -10f);
        camera.AddComponent<Camera>();

        var state = scene.Create("Game state");
        state.AddComponent<GameStateSetuper>().type = EGamestate.Game;
        var loading = scene.Create("Loading", state.Transform).AddComponent<WorkersLoadingSystem>();
        // A huge delay keeps break attempts out of the run; a short one would mix their cost into
        // the countdown's figure.
        loading._delayBetweenAction = 1e9f;
        loading._worker = new Template("Worker", BuildWorker);
        loading._workerUI = new Template("Board", BuildBoard);
        scene.Create("Countdown", state.Transform).AddComponent<ChillCounterSystem>();
        scene.Create("Tap", state.Transform).AddComponent<WorkerTapSystem>();
    }

    /// <summary>
    /// Builds one worker with the components and child objects wired by hand, since no scene file
    /// supplies these references.
    /// </summary>
    private static SceneObject BuildWorker(Engine engine)
    {
        var scene = engine.Scene;
        var worker = scene.Create("Worker");
        var animator = worker.AddComponent<Animator>();
        foreach (var name in new[] { "Walking", "Idle", "Sleep", "LookUp", "Awaking" })
        {
            // The poses do nothing, so Frame includes the animator's own bookkeeping but no limb
            // movement.
            animator.AddState(new AnimatorState(name, 1f, true, static (_, _) => { }));
        }

        var body = worker.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Center = new Vector3(0f, 1f, 0f);
        var movement = worker.AddComponent<WorkerMovement>();
        movement.animator = animator;
        movement.navigationAgent = worker.AddComponent<NavAgent>();
        var damage = worker.AddComponent<WorkerDamage>();
        damage.splash = new Template("Splash", static e => e.Scene.Create("Splash"));
        damage.balePlaceTransform = scene.Create("Bale place", worker.Transform).Transform;
        damage.splashPosition = scene.Create("Splash position", worker.Transform).Transform;
        var saw = scene.Create("Scythe", worker.Transform);
        saw.AddComponent<ScytheComponent>()._fallenScythe = scene.Create("Fallen scythe", worker.Transform);
        damage.saw = saw.Transform;
        var behaviour = worker.AddComponent<WorkerBehaviourComponent>();
        behaviour._actionTutorialTemplate = new Template("Hint", static e => e.Scene.Create("Hint"));
        behaviour.UITransform = scene.Create("Board anchor", worker.Transform).Transform;
        var outfit = scene.Create("Outfit", worker.Transform);
        outfit.SetActive(false);
        worker.AddComponent<WorkerDressComponent>()._dress = [outfit];
        // Handed over inactive; Setup activates each worker after giving it a place.
        worker.SetActive(false);
        return worker;
    }

    /// <summary>
    /// Builds a worker's world-space board, with an empty object or a plain Image for each
    /// reference WorkersUIComponent holds.
    /// </summary>
    private static SceneObject BuildBoard(Engine engine)
    {
        var scene = engine.Scene;
        var board = scene.Create("Board");
        var canvas = board.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        var ui = board.AddComponent<WorkersUIComponent>();
        ui._canvas = canvas;
        ui._cross = scene.Create("Cross", board.Transform);
        ui._dream = scene.Create("Dream", board.Transform);
        ui._scream = scene.Create("Scream", board.Transform);
        ui._work = scene.Create("Work", board.Transform);
        ui._back = scene.Create("Back", board.Transform).AddComponent<Image>();
        ui.Circle = scene.Create("Ring", board.Transform).AddComponent<Image>();
        return board;
    }
}
