using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;
using Fenwold.Testing;

namespace Fenwold.Game.Tests.Fixtures;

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
    private readonly List<(int Count, float X)> _plots = [];
    private readonly List<Vector3> _fences = [];
    private int _workerCount;
    private int _pieces = 10;
    private int _balePlaces = 5;
    private bool _withShop = true;

    public HarvestWorld(int rowHp = 30, string kind = "Grass")
    {
        Kind = WorkerRig.Kind(rowHp, kind);
        Leaves = new Template("Leaves", engine =>
        {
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

    public PlayerData Player { get; private set; } = null!;

    public GameData Game { get; private set; } = null!;

    /// <summary>Rows of every plot, in build order.</summary>
    public List<GrassHp> Rows { get; } = [];

    public List<WorkerMovement> Workers { get; } = [];

    public List<DestructFence> Fences { get; } = [];

    public WorkerSaleSystem? Sale { get; private set; }

    public CoinsUpdateUI? CoinCounter { get; private set; }

    public WorkersUpdateUI? WorkerCounter { get; private set; }

    public Transform BalePlace(int worker) => Workers[worker].GetComponent<WorkerDamage>()!.balePlaceTransform;

    /// <summary>A plot of <paramref name="rows"/> rows; the first plot added is the one being played.</summary>
    public HarvestWorld Plot(int rows)
    {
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
        _scene.With(engine =>
        {
            var coins = engine.Scene.Create("Coin counter");
            CoinCounter = coins.AddComponent<CoinsUpdateUI>();
            CoinCounter.coins = coins.AddComponent<Text>();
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
        _scene.State(EGamestate.Game, null, _withShop ? FixtureScene.System<WorkerSaleSystem>(BuildShop) : FixtureScene.System<PassiveSystem>())
            .State(EGamestate.Win)
            .Order(EGamestate.Game)
            .With(BuildWorld)
            .Boot();
        Player = Engine.Scene.FindComponent<PlayerDataInstaller>()!.Data;
        Game = Bootstrap.itemsToInject.OfType<GameData>().Last();
        var field = 0;
        foreach (var (count, _) in _plots)
        {
            Game.FreeGrass.Add([.. Rows.Skip(field).Take(count).Select(static r => r.SceneObject)]);
            field += count;
        }

        Game.CurrentWorkCount = _workerCount;
        return this;
    }

    /// <summary>Configures worker <paramref name="index"/>, puts it at the spawn point and activates it, as the starting crew does.</summary>
    public WorkerMovement Spawn(int index)
    {
        var worker = Workers[index];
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

    private void BuildWorld(Engine engine)
    {
        WorkerRig.Landmarks(engine.Scene, TradePostPoint);

        foreach (var (count, x) in _plots)
        {
            var field = engine.Scene.Create("Field");
            for (var i = 0; i < count; i++)
            {
                Rows.Add(WorkerRig.Row(engine.Scene, $"Row {i}", field.Transform, new Vector3(x + 3f * i, 0f, 0f), Kind, Leaves, RowLength, _pieces));
            }
        }

        foreach (var position in _fences)
        {
            Fences.Add(BuildFence(engine, position));
        }

        for (var i = 0; i < _workerCount; i++)
        {
            Workers.Add(WorkerRig.Worker(engine.Scene, $"Worker {i}"));
        }
    }

    private static DestructFence BuildFence(Engine engine, Vector3 position)
    {
        var fence = engine.Scene.Create("Fence");
        fence.Tag = "Fence";
        fence.Transform.Position = position;
        fence.AddComponent<MeshFilter>().Mesh = new Mesh("Whole fence", []);
        fence.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 0.2f);
        var destruct = fence.AddComponent<DestructFence>();
        destruct.damagedFence = new Mesh("Broken fence", []);
        destruct.effects = engine.Scene.Create("Splinters", fence.Transform);
        destruct.effects.SetActive(false);
        return destruct;
    }

    private void BuildShop(WorkerSaleSystem shop)
    {
        var sellPosition = shop.Engine.Scene.Create("Sell position").Transform;
        sellPosition.Position = TradePostPoint;
        WorkerRig.TradePost(shop, sellPosition, [.. Enumerable.Range(0, _balePlaces).Select(static i => TradePostPoint + new Vector3(0f, 0f, i))]);
        Sale = shop;
    }
}
