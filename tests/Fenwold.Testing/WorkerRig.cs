using System.Numerics;
using Fenwold.Platform.Animation;
using Fenwold.Platform.Content;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Navigation;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold.Testing;

/// <summary>Builds workers, icon boards, crop rows and a trade post in code, with the game's real components.</summary>
/// <remarks>The benchmarks build their plots with it too, so it takes no test library.</remarks>
public static class WorkerRig
{
    /// <summary>Length of the "Awaking" state: a napping worker walks on this long after the tap.</summary>
    public const float AwakingSeconds = 2f;

    private static readonly string[] TaskStates = ["Walking", "Running", "Cutting", "Gathering", "Idle"];
    private static readonly string[] MoodStates = ["Sleep", "LookUp"];
    private static readonly AnimationClip StillPose = static (_, _) => { };

    private static readonly Template Splash = new("Splash", static engine =>
    {
        var splash = engine.Scene.Create("Splash");
        splash.AddComponent<ParticleEffect>().PlayOnActivate = false;
        return splash;
    });

    /// <summary>An inactive worker of the task cycle alone, with its icon board already hung under it.</summary>
    public static WorkerMovement Worker(SceneGraph scene, string name)
    {
        var movement = Body(scene, name, TaskStates);
        Board(scene, BoardAnchor(scene, movement.Transform));
        return movement;
    }

    /// <summary>An inactive worker with moods and <paramref name="outfits"/> hidden outfits; the crew loading hangs its board.</summary>
    public static WorkerBehaviourComponent CrewWorker(SceneGraph scene, string name, Template hint, int outfits)
    {
        var movement = Body(scene, name, [.. TaskStates, .. MoodStates]);
        var worker = movement.SceneObject;
        movement.animator.AddState(new AnimatorState("Awaking", AwakingSeconds, false, StillPose));
        var behaviour = worker.AddComponent<WorkerBehaviourComponent>();
        behaviour._actionTutorialTemplate = hint;
        behaviour.UITransform = BoardAnchor(scene, worker.Transform);
        var dress = worker.AddComponent<WorkerDressComponent>();
        dress._dress = new SceneObject[outfits];
        for (var i = 0; i < outfits; i++)
        {
            dress._dress[i] = scene.Create($"Outfit {i}", worker.Transform);
            dress._dress[i].SetActive(false);
        }

        return behaviour;
    }

    /// <summary>An icon board with its four icons, both backgrounds and the ring, under <paramref name="parent"/>.</summary>
    public static WorkersUIComponent Board(SceneGraph scene, Transform? parent)
    {
        var board = scene.Create("Board", parent);
        var canvas = board.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        var ui = board.AddComponent<WorkersUIComponent>();
        ui._canvas = canvas;
        ui._cross = scene.Create("Cross", board.Transform);
        ui._dream = scene.Create("Dream", board.Transform);
        ui._scream = scene.Create("Scream", board.Transform);
        ui._work = scene.Create("Work", board.Transform);
        ui._back = scene.Create("Back", board.Transform).AddComponent<Image>();
        ui._chillBack = Sprite.Circle("Chill back", new Color4(0.4f, 0.6f, 1f));
        ui._workBack = Sprite.Circle("Work back", new Color4(1f, 0.8f, 0.3f));
        ui.Circle = scene.Create("Ring", board.Transform).AddComponent<Image>();
        return ui;
    }

    /// <summary>A crop kind worth 5 coins a bale.</summary>
    public static GrassType Kind(int hp, string name = "Grass") => new()
    {
        Name = name,
        Hp = hp,
        Coins = 5,
        bale = new Template("Bale", static engine => engine.Scene.Create("Bale")),
    };

    /// <summary>A crop row at <paramref name="at"/>: entry marker there, far marker <paramref name="length"/> along +z,
    /// and <paramref name="pieces"/> plant pieces spaced along it over as many hidden cut pieces.</summary>
    public static GrassHp Row(SceneGraph scene, string name, Transform parent, Vector3 at, GrassType kind, Template leaves, float length, int pieces)
    {
        var row = scene.Create(name, parent);
        row.Transform.Position = at;
        var grass = row.AddComponent<GrassHp>();
        grass.grassType = kind;
        grass.leafs = leaves;
        grass.NormalGrass = scene.Create("Standing", row.Transform);
        grass.begin = scene.Create("Begin", row.Transform).Transform;
        grass.end = scene.Create("End", row.Transform).Transform;
        grass.end.LocalPosition = new Vector3(0f, 0f, length);
        grass.grass = new SceneObject[pieces];
        grass.ripGrass = new SceneObject[pieces];
        for (var i = 0; i < pieces; i++)
        {
            grass.grass[i] = Piece(scene, grass.NormalGrass.Transform, $"Plant {i}", i * length / pieces);
        }

        for (var i = 0; i < pieces; i++)
        {
            grass.ripGrass[i] = Piece(scene, row.Transform, $"Stubble {i}", i * length / pieces);
            grass.ripGrass[i].SetActive(false);
        }

        return grass;
    }

    /// <summary>What the crew looks up on a plot: the splash area, a vibration manager switched on, and the trade post
    /// standing at <paramref name="tradePost"/>.</summary>
    public static void Landmarks(SceneGraph scene, Vector3 tradePost)
    {
        scene.Create("SplashArea").Tag = "SplashArea";
        scene.Create("Vibration").AddComponent<VibrationManager>().Vibration = 1;
        var post = scene.Create("TradePost");
        post.Tag = "TradePost";
        post.Transform.Position = tradePost;
    }

    /// <summary>Makes <paramref name="shop"/> the trade post's sale system: selling at <paramref name="sellPosition"/>,
    /// piling on one place per point of <paramref name="places"/>, flying its coin 10 units up.</summary>
    public static void TradePost(WorkerSaleSystem shop, Transform sellPosition, IReadOnlyList<Vector3> places)
    {
        var scene = shop.Engine.Scene;
        shop.SceneObject.Tag = "ShopSystem";
        shop.sellPosition = sellPosition;
        shop.coinPf = new Template("Coin", static engine => engine.Scene.Create("Coin"));
        shop.startCoinPos = scene.Create("Coin start").Transform;
        shop.endCoinPos = scene.Create("Coin end").Transform;
        shop.endCoinPos.Position = new Vector3(0f, 10f, 0f);
        shop.parent = scene.Create("Coin parent").Transform;
        shop.balesPlaces = new Transform[places.Count];
        for (var i = 0; i < places.Count; i++)
        {
            shop.balesPlaces[i] = scene.Create($"Place {i}").Transform;
            shop.balesPlaces[i].Position = places[i];
        }
    }

    // Everything a worker needs to walk, cut and carry; quick to reach its speed, so times follow the speed alone.
    private static WorkerMovement Body(SceneGraph scene, string name, string[] states)
    {
        var worker = scene.Create(name);
        var animator = worker.AddComponent<Animator>();
        foreach (var state in states)
        {
            animator.AddState(new AnimatorState(state, 1f, true, StillPose));
        }

        var agent = worker.AddComponent<NavAgent>();
        agent.Acceleration = 100f;
        var body = worker.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Center = new Vector3(0f, 1f, 0f);
        body.Radius = 0.3f;

        var movement = worker.AddComponent<WorkerMovement>();
        movement.animator = animator;
        movement.navigationAgent = agent;
        movement.speedBuff = Effect(scene, worker.Transform, "Speed puff");

        var damage = worker.AddComponent<WorkerDamage>();
        damage.powerUpBuy = Effect(scene, worker.Transform, "Power puff");
        damage.splash = Splash;
        damage.balePlaceTransform = scene.Create("Bale place", worker.Transform).Transform;
        damage.splashPosition = scene.Create("Splash position", worker.Transform).Transform;
        damage.splashPosition.LocalPosition = new Vector3(0f, 0f, 1f);

        var saw = scene.Create("Scythe", worker.Transform);
        var scythe = saw.AddComponent<ScytheComponent>();
        scythe._fallenScythe = scene.Create("Fallen scythe", worker.Transform);
        scythe._fallenScythe.SetActive(false);
        damage.saw = saw.Transform;

        worker.SetActive(false);
        return movement;
    }

    private static Transform BoardAnchor(SceneGraph scene, Transform worker)
    {
        var anchor = scene.Create("Board anchor", worker).Transform;
        anchor.LocalPosition = new Vector3(0f, 3f, 0f);
        return anchor;
    }

    private static ParticleEffect Effect(SceneGraph scene, Transform parent, string name)
    {
        var effect = scene.Create(name, parent).AddComponent<ParticleEffect>();
        effect.PlayOnActivate = false;
        return effect;
    }

    private static SceneObject Piece(SceneGraph scene, Transform parent, string name, float along)
    {
        var piece = scene.Create(name, parent);
        piece.Transform.LocalPosition = new Vector3(0f, 0f, along);
        return piece;
    }
}
