/*
 * Builds a harvesting scene from choices that a test makes in chained calls. Plot, Fence,
 * WithWorkers and the like only note what is wanted; Boot passes BuildShop and BuildWorld to the
 * fixture scene, boots it, and then picks up the player record and game data. Rows, Fences and
 * Workers are filled while BuildWorld runs, so the choices come before Boot, and Spawn and
 * BalePlace after it. Rows is one flat list, which Boot cuts back into plots by the counts kept in
 * _plots.
 */
using System.Numerics;
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform;
using Fenwold.Platform.Animation;
using Fenwold.Platform.Content;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Navigation;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.Harvest;

/// <summary>A small plot built in code: rows of one crop kind, inactive workers, a trade post with its sale system,
/// and fences; the workers are configured and brought in by the test.</summary>
/// <remarks>Rows stand along +z at x = 0, 3, 6, ...: entry marker at z 0, far marker at z <see cref="RowLength"/>.
/// Workers wait at <see cref="SpawnPoint"/>; the trade post stands to the left of the rows.</remarks>
internal sealed class HarvestWorld
{
    public const float RowLength = 6f;
    public static readonly Vector3 SpawnPoint = new(0f, 0f, -4f);
    public static readonly Vector3 TradePostPoint = new(-8f, 0f, 0f);

    private readonly FixtureScene _scene = new();
    /// <summary>
    /// The row count of each plot and the x of its first row, in the order in which the plots were
    /// added.
    /// </summary>
    private readonly List<(int Count, float X)> _plots = [];
    private readonly List<Vector3> _fences = [];
    private int _workerCount;
    /// <summary>
    /// Used twice for each row: this many standing plants and as many stubble pieces.
    /// </summary>
    private int _pieces = 10;
    private int _balePlaces = 5;
    private bool _withShop = true;

    public HarvestWorld(int rowHp = 30, string kind = "Grass")
    {
        // One GrassType is shared by all the rows, so a change to it after construction reaches
        // every one of them.
        Kind = new GrassType
        {
            Name = kind,
            Hp = rowHp,
            Coins = 5,
            bale = new Template("Bale", static engine => engine.Scene.Create("Bale")),
        };
        Leaves = new Template("Leaves", engine =>
        {
            // Counts runs of the factory, so a test can tell how many leaf objects were made.
            LeavesMade++;
            return engine.Scene.Create("Leaves");
        });
    }

    public HeadlessHost Host => _scene.Host;

    public Engine Engine => _scene.Engine;

    public GameConfig Config => _scene.Config;

    public GrassType Kind { get; }

    public Template Leaves { get; }

    public int LeavesMade { get; private set; }

    /// <summary>
    /// Null until Boot has run, despite the non-nullable type; the same holds for Game.
    /// </summary>
    public PlayerData Player { get; private set; } = null!;

    public GameData Game { get; private set; } = null!;

    /// <summary>Rows of every plot, in build order.</summary>
    public List<GrassHp> Rows { get; } = [];

    /// <summary>
    /// Filled in index order during Boot. The workers stay inactive until Spawn is called for them.
    /// </summary>
    public List<WorkerMovement> Workers { get; } = [];

    public List<DestructFence> Fences { get; } = [];

    /// <summary>
    /// Set by BuildShop, so it stays null after WithoutShop.
    /// </summary>
    public WorkerSaleSystem? Sale { get; private set; }

    /// <summary>
    /// Null unless WithCounters was called; WorkerCounter follows the same rule.
    /// </summary>
    public CoinsUpdateUI? CoinCounter { get; private set; }

    public WorkersUpdateUI? WorkerCounter { get; private set; }

    /// <summary>
    /// The index must be below the count given to WithWorkers, and the scene must have been booted.
    /// </summary>
    public Transform BalePlace(int worker) => Workers[worker].GetComponent<WorkerDamage>()!.balePlaceTransform;

    /// <summary>A plot of <paramref name="rows"/> rows; the first plot added is the one being played.</summary>
    public HarvestWorld Plot(int rows)
    {
        // Plots start 40 apart: the first at x = 0, the second at x = 40. With rows 3 apart, a
        // plot of 14 ends at x = 39, and a longer one would run into the next plot.
        _plots.Add((rows, _plots.Count * 40f));
        return this;
    }

    public HarvestWorld PiecesPerRow(int pieces)
    {
        _pieces = pieces;
        return this;
    }

    public HarvestWorld WithWorkers(int count)
    {
        _workerCount = count;
        return this;
    }

    public HarvestWorld BalePlaces(int count)
    {
        _balePlaces = count;
        return this;
    }

    public HarvestWorld WithoutShop()
    {
        _withShop = false;
        return this;
    }

    /// <summary>Adds the coin counter and the worker counter.</summary>
    public HarvestWorld WithCounters()
    {
        // Both counters are assigned inside the delegate, so they exist only once the scene has
        // run it.
        _scene.With(engine =>
        {
            var coins = engine.Scene.Create("Coin counter");
            CoinCounter = coins.AddComponent<CoinsUpdateUI>();
            CoinCounter.coins = coins.AddComponent<Text>();
            // Matches the 10 coins of a fresh player record, so the counter starts in step with
            // it.
            CoinCounter.coins.Value = "10";
            var workers = engine.Scene.Create("Worker counter");
            WorkerCounter = workers.AddComponent<WorkersUpdateUI>();
            WorkerCounter.workers = workers.AddComponent<TextMesh>();
        });
        return this;
    }

    /// <summary>Adds arbitrary content to the scene.</summary>
    public HarvestWorld With(Action<Engine> build)
    {
        _scene.With(build);
        return this;
    }

    public HarvestWorld Fence(Vector3 position)
    {
        _fences.Add(position);
        return this;
    }

    public HarvestWorld Boot()
    {
        // Without the shop a PassiveSystem takes its place, so the Game state still has a system
        // to run. Win is declared without one, which gives a finished plot a state to move to.
        _scene.State(EGamestate.Game, null, _withShop ? FixtureScene.System<WorkerSaleSystem>(BuildShop) : FixtureScene.System<PassiveSystem>())
            .State(EGamestate.Win)
            .Order(EGamestate.Game)
            .With(BuildWorld)
            .Boot();
        Player = Engine.Scene.FindComponent<PlayerDataInstaller>()!.Data;
        // The list is static and may hold more than one GameData; the last one in it is taken.
        Game = Bootstrap.itemsToInject.OfType<GameData>().Last();
        // Index in Rows of the current plot's first row. With plots of 2 and 3 rows, the first
        // takes rows 0 and 1 and the second rows 2 to 4. This works only because BuildWorld adds
        // rows in the order of _plots.
        var field = 0;
        foreach (var (count, _) in _plots)
        {
            Game.FreeGrass.Add([.. Rows.Skip(field).Take(count).Select(static r => r.SceneObject)]);
            field += count;
        }

        // Counts every worker built, including those the test has not spawned yet.
        Game.CurrentWorkCount = _workerCount;
        return this;
    }

    /// <summary>Configures worker <paramref name="index"/>, puts it at the spawn point and activates it, as the starting crew does.</summary>
    public WorkerMovement Spawn(int index)
    {
        var worker = Workers[index];
        // Data and position are set before activation, so the worker never runs unconfigured or
        // away from the spawn point.
        worker.SetDataConfig(Game, Config, Player);
        worker.Transform.Position = SpawnPoint;
        worker.SceneObject.SetActive(true);
        return worker;
    }

    /// <summary>Runs until the worker starts cutting and returns the time it did.</summary>
    public double RunUntilCutting(WorkerMovement worker, double limit = 10)
    {
        Host.RunUntil(() => worker.IsDamaging, limit, "the worker cutting");
        return Host.Time;
    }

    /// <summary>
    /// Runs during Boot. The loops follow the order of the builder calls, so an index into Rows,
    /// Fences or Workers matches the order in which the test asked for them.
    /// </summary>
    private void BuildWorld(Engine engine)
    {
        engine.Scene.Create("SplashArea").Tag = "SplashArea";
        engine.Scene.Create("Vibration").AddComponent<VibrationManager>().Vibration = 1;
        var tradePost = engine.Scene.Create("TradePost");
        tradePost.Tag = "TradePost";
        tradePost.Transform.Position = TradePostPoint;

        foreach (var (count, x) in _plots)
        {
            var field = engine.Scene.Create("Field");
            for (var i = 0; i < count; i++)
            {
                // The third row of the second plot stands at x = 40 + 3 * 2 = 46. The index
                // restarts with each plot, so row names repeat between plots.
                Rows.Add(BuildRow(engine, field.Transform, new Vector3(x + 3f * i, 0f, 0f), i));
            }
        }

        foreach (var position in _fences)
        {
            Fences.Add(BuildFence(engine, position));
        }

        for (var i = 0; i < _workerCount; i++)
        {
            Workers.Add(BuildWorker(engine, i));
        }
    }

    /// <summary>
    /// Wires one row by hand. The entry marker stays at the row's own origin and the far marker
    /// goes RowLength along z, so a worker crosses the row from one to the other.
    /// </summary>
    private GrassHp BuildRow(Engine engine, Transform field, Vector3 at, int index)
    {
        var row = engine.Scene.Create($"Row {index}", field);
        row.Transform.Position = at;
        var grass = row.AddComponent<GrassHp>();
        grass.grassType = Kind;
        grass.leafs = Leaves;
        grass.NormalGrass = engine.Scene.Create("Standing", row.Transform);
        grass.begin = engine.Scene.Create("Begin", row.Transform).Transform;
        grass.end = engine.Scene.Create("End", row.Transform).Transform;
        grass.end.LocalPosition = new Vector3(0f, 0f, RowLength);
        // Standing plants hang under NormalGrass and start active, while the stubble hangs under
        // the row itself and starts inactive. Hiding NormalGrass therefore leaves the stubble
        // alone.
        grass.grass = [.. Enumerable.Range(0, _pieces).Select(i => Piece(engine, grass.NormalGrass.Transform, $"Plant {i}", i, true))];
        grass.ripGrass = [.. Enumerable.Range(0, _pieces).Select(i => Piece(engine, row.Transform, $"Stubble {i}", i, false))];
        return grass;
    }

    private SceneObject Piece(Engine engine, Transform parent, string name, int i, bool active)
    {
        var piece = engine.Scene.Create(name, parent);
        // With 10 pieces the step is 0.6, giving 0, 0.6 and so on to 5.4; the last piece stops one
        // step short of the far marker. Zero pieces cause no division, because the callers' ranges
        // are then empty.
        piece.Transform.LocalPosition = new Vector3(0f, 0f, i * RowLength / _pieces);
        piece.SetActive(active);
        return piece;
    }

    /// <summary>
    /// The whole and the broken mesh are separate objects with separate names, so a test can tell
    /// which one the fence shows.
    /// </summary>
    private static DestructFence BuildFence(Engine engine, Vector3 position)
    {
        var fence = engine.Scene.Create("Fence");
        fence.Tag = "Fence";
        fence.Transform.Position = position;
        fence.AddComponent<MeshFilter>().Mesh = new Mesh("Whole fence", []);
        // Wide along x and thin along z, so the fence lies across the way of a worker walking
        // along the rows.
        fence.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 0.2f);
        var destruct = fence.AddComponent<DestructFence>();
        destruct.damagedFence = new Mesh("Broken fence", []);
        destruct.effects = engine.Scene.Create("Splinters", fence.Transform);
        // Starts switched off, so finding it active shows that breaking the fence turned it on.
        destruct.effects.SetActive(false);
        return destruct;
    }

    /// <summary>
    /// Assembles a worker with its animator, agent, collider, effects, scythe and mood board,
    /// joining the parts by setting their fields directly. Game data is not set here; Spawn does
    /// that.
    /// </summary>
    private static WorkerMovement BuildWorker(Engine engine, int index)
    {
        var worker = engine.Scene.Create($"Worker {index}");
        var animator = worker.AddComponent<Animator>();
        foreach (var state in new[] { "Walking", "Running", "Cutting", "Gathering", "Idle" })
        {
            // The callback does nothing, so the states can be played without any model to pose.
            animator.AddState(new AnimatorState(state, 1f, true, static (_, _) => { }));
        }

        var agent = worker.AddComponent<NavAgent>();
        // High enough that speeding up takes next to no time: a speed of 5 is reached in 0.05 s.
        // Walking times then follow from distance and speed.
        agent.Acceleration = 100f;
        var body = worker.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.3f;

        var movement = worker.AddComponent<WorkerMovement>();
        movement.animator = animator;
        movement.navigationAgent = agent;
        movement.speedBuff = Effect(engine, worker.Transform, "Speed puff");

        var damage = worker.AddComponent<WorkerDamage>();
        damage.powerUpBuy = Effect(engine, worker.Transform, "Power puff");
        damage.splash = new Template("Splash", static e =>
        {
            var splash = e.Scene.Create("Splash");
            // The splash must be started by game code, as creating it does not play it.
            splash.AddComponent<ParticleEffect>().PlayOnActivate = false;
            return splash;
        });
        damage.balePlaceTransform = engine.Scene.Create("Bale place", worker.Transform).Transform;
        damage.splashPosition = engine.Scene.Create("Splash position", worker.Transform).Transform;
        // One unit ahead of the worker along z, the direction in which the rows run.
        damage.splashPosition.LocalPosition = new Vector3(0f, 0f, 1f);

        var saw = engine.Scene.Create("Scythe", worker.Transform);
        var scythe = saw.AddComponent<ScytheComponent>();
        scythe._fallenScythe = engine.Scene.Create("Fallen scythe", worker.Transform);
        // The fallen scythe is a sibling of the held one, not its child, so either can be shown
        // while the other is hidden.
        scythe._fallenScythe.SetActive(false);
        damage.saw = saw.Transform;

        BuildBoard(engine, engine.Scene.Create("Board anchor", worker.Transform).Transform);
        // Switched off once everything is wired, and left so until Spawn.
        worker.SetActive(false);
        return movement;
    }

    private static ParticleEffect Effect(Engine engine, Transform parent, string name)
    {
        var effect = engine.Scene.Create(name, parent).AddComponent<ParticleEffect>();
        // Activating the worker in Spawn must not set off its puffs; a playing effect then means
        // that game code started it.
        effect.PlayOnActivate = false;
        return effect;
    }

    /// <summary>
    /// Gives the board one object for each mood picture, and different back sprites for breaks and
    /// work so that a test can tell them apart.
    /// </summary>
    private static void BuildBoard(Engine engine, Transform anchor)
    {
        var board = engine.Scene.Create("Board", anchor);
        var canvas = board.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        var ui = board.AddComponent<WorkersUIComponent>();
        ui._canvas = canvas;
        ui._cross = engine.Scene.Create("Cross", board.Transform);
        ui._dream = engine.Scene.Create("Dream", board.Transform);
        ui._scream = engine.Scene.Create("Scream", board.Transform);
        ui._work = engine.Scene.Create("Work", board.Transform);
        ui._back = engine.Scene.Create("Back", board.Transform).AddComponent<Image>();
        ui._chillBack = Sprite.Circle("Chill back", new Platform.Mathematics.Color4(0.4f, 0.6f, 1f));
        ui._workBack = Sprite.Circle("Work back", new Platform.Mathematics.Color4(1f, 0.8f, 0.3f));
        ui.Circle = engine.Scene.Create("Ring", board.Transform).AddComponent<Image>();
    }

    /// <summary>
    /// Runs as the set-up of the sale system while the scene boots, and is not used after
    /// WithoutShop. It fills in the positions and templates that the system needs and keeps the
    /// instance for the test.
    /// </summary>
    private void BuildShop(WorkerSaleSystem shop)
    {
        var scene = shop.Engine.Scene;
        shop.SceneObject.Tag = "ShopSystem";
        shop.sellPosition = scene.Create("Sell position").Transform;
        // The same point as the object tagged TradePost, so bales are sold where the workers bring
        // them.
        shop.sellPosition.Position = TradePostPoint;
        shop.coinPf = new Template("Coin", static e => e.Scene.Create("Coin"));
        shop.startCoinPos = scene.Create("Coin start").Transform;
        shop.endCoinPos = scene.Create("Coin end").Transform;
        // The coin start stays at the origin, so a coin has 10 units to rise.
        shop.endCoinPos.Position = new Vector3(0f, 10f, 0f);
        shop.parent = scene.Create("Coin parent").Transform;
        shop.balesPlaces = [.. Enumerable.Range(0, _balePlaces).Select(i =>
        {
            var place = scene.Create($"Place {i}").Transform;
            // Places lie one unit apart along z from the trade post; the default five have z from
            // 0 to 4.
            place.Position = TradePostPoint + new Vector3(0f, 0f, i);
            return place;
        })];
        Sale = shop;
    }
}
