/*
 * Builds stand-alone templates for crew tests, so that the game's worker components run without
 * the game's own content. CrewWorld hands Worker and Board to the crew loading system, while Hint
 * reaches the game through the worker's behaviour component. The builders run when a template is
 * instantiated, not when the kit is made, and they wire by hand the fields the components read.
 */
using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Animation;
using Fenwold.Platform.Content;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Navigation;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.Crew;

/// <summary>The templates of a worker, its icon board and the first-break hint, built in code with the real
/// worker components; the worker is inactive, as the loading expects.</summary>
internal sealed class WorkerKit
{
    /// <summary>Length of the "Awaking" state: a napping worker walks on this long after the tap.</summary>
    public const float AwakingSeconds = 2f;

    /// <summary>
    /// How many outfit objects a worker gets for its dress component to choose from.
    /// </summary>
    public const int Outfits = 3;

    /// <summary>
    /// States that differ in name only: each lasts one second and poses nothing. "Awaking" is added
    /// apart because its length matters.
    /// </summary>
    private static readonly string[] States = ["Walking", "Running", "Cutting", "Gathering", "Idle", "Sleep", "LookUp"];

    public WorkerKit()
    {
        // The builder captures this kit so that it can count its runs, which lets a test see
        // whether and how often the hint was made.
        Hint = new Template("Hint", engine =>
        {
            HintsMade++;
            return engine.Scene.Create("Hint");
        });
        Worker = new Template("Worker", BuildWorker);
        Board = new Template("Board", BuildBoard);
    }

    public Template Worker { get; }

    public Template Board { get; }

    public Template Hint { get; }

    public int HintsMade { get; private set; }

    private SceneObject BuildWorker(Engine engine)
    {
        var scene = engine.Scene;
        var worker = scene.Create("Worker");
        var animator = worker.AddComponent<Animator>();
        foreach (var state in States)
        {
            animator.AddState(new AnimatorState(state, 1f, true, static (_, _) => { }));
        }

        animator.AddState(new AnimatorState("Awaking", AwakingSeconds, false, static (_, _) => { }));
        var agent = worker.AddComponent<NavAgent>();
        // Far above the crew's test speeds, such as 0.5, so a worker is at full speed almost at
        // once and timings stay simple.
        agent.Acceleration = 100f;
        var body = worker.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        // Raised to height 1, the height of CrewWorld's camera, so a ray through the middle of the
        // screen meets the body.
        body.Center = new Vector3(0f, 1f, 0f);

        var movement = worker.AddComponent<WorkerMovement>();
        movement.animator = animator;
        movement.navigationAgent = agent;

        var damage = worker.AddComponent<WorkerDamage>();
        damage.splash = new Template("Splash", static e =>
        {
            var splash = e.Scene.Create("Splash");
            // The splash stays still until something plays it, so a playing effect is the game's
            // doing.
            splash.AddComponent<ParticleEffect>().PlayOnActivate = false;
            return splash;
        });
        damage.balePlaceTransform = scene.Create("Bale place", worker.Transform).Transform;
        damage.splashPosition = scene.Create("Splash position", worker.Transform).Transform;
        var saw = scene.Create("Scythe", worker.Transform);
        var scythe = saw.AddComponent<ScytheComponent>();
        // Hung on the worker rather than on the scythe, so hiding one does not hide the other; it
        // starts hidden.
        scythe._fallenScythe = scene.Create("Fallen scythe", worker.Transform);
        scythe._fallenScythe.SetActive(false);
        damage.saw = saw.Transform;

        var behaviour = worker.AddComponent<WorkerBehaviourComponent>();
        behaviour._actionTutorialTemplate = Hint;
        behaviour.UITransform = scene.Create("Board anchor", worker.Transform).Transform;
        behaviour.UITransform.LocalPosition = new Vector3(0f, 3f, 0f);

        var dress = worker.AddComponent<WorkerDressComponent>();
        // The outfits all start hidden, so one that shows later was switched on by the dress
        // component or a test.
        dress._dress = [.. Enumerable.Range(0, Outfits).Select(i =>
        {
            var outfit = scene.Create($"Outfit {i}", worker.Transform);
            outfit.SetActive(false);
            return outfit;
        })];

        // Comes last, once the parts are wired; CrewWorld.Bring switches the worker on after
        // giving it its configuration.
        worker.SetActive(false);
        return worker;
    }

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
        // Two different sprites, so that the one shown behind the icon tells a break from work.
        ui._chillBack = Sprite.Circle("Chill back", new Color4(0.4f, 0.6f, 1f));
        ui._workBack = Sprite.Circle("Work back", new Color4(1f, 0.8f, 0.3f));
        ui.Circle = scene.Create("Ring", board.Transform).AddComponent<Image>();
        return board;
    }
}
