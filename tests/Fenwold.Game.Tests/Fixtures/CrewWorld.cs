using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Content;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Storage;
using Fenwold.Testing;

namespace Fenwold.Game.Tests.Fixtures;

/// <summary>A small plot for the crew and the economy: pick the pieces a test needs, then <see cref="Boot"/>.</summary>
/// <remarks>
/// Everything stands in one game state, in this order: crew loading, spawning, break counter, tap, buying, panel,
/// trade post. Rows stand along +z from <see cref="RowsStart"/>; the spawn point and the main camera, looking
/// along +z, stand at the origin. The stored player record is written before boot with <see cref="Stored"/>.
/// </remarks>
internal sealed class CrewWorld
{
    public static readonly Vector3 SpawnPoint = Vector3.Zero;

    private readonly FixtureScene _scene;
    private readonly List<SceneObject> _rows = [];
    private bool _crew;
    private bool _spawning;
    private bool _buying;
    private bool _panel;
    private bool _shop;
    private bool _coinCounter;
    private int _rowCount;
    private int _rowHp = 30;
    private float _breakDelay = 10f;

    public CrewWorld(IKeyValueStore? store = null) => _scene = new FixtureScene(new EngineOptions { Store = store });

    public HeadlessHost Host => _scene.Host;

    public Engine Engine => _scene.Engine;

    public GameConfig Config => _scene.Config;

    public WorkerKit Kit { get; } = new();

    public float RowsStart { get; set; } = 20f;

    public PlayerData Player { get; private set; } = null!;

    public GameData Game { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public VibrationManager Vibration { get; private set; } = null!;

    public ParticleEffect? SpawnPuff { get; private set; }

    public UpgradePanel Widgets { get; } = new();

    /// <summary>Writes a player record to the store, as a previous session would have saved it.</summary>
    public CrewWorld Stored(Action<PlayerData> edit)
    {
        var record = new PlayerData();
        edit(record);
        Engine.Store.Save(record, PlayerDataInstaller.saveKey);
        return this;
    }

    /// <summary>The crew loading, the break counter and the tap on workers.</summary>
    public CrewWorld WithCrew(float breakDelay = 10f)
    {
        _crew = true;
        _breakDelay = breakDelay;
        return this;
    }

    /// <summary>The starting crew and the bought worker, with the crew they need.</summary>
    public CrewWorld WithSpawning()
    {
        _spawning = true;
        return WithCrew(_breakDelay);
    }

    /// <summary>The four purchase systems.</summary>
    public CrewWorld WithBuying()
    {
        _buying = true;
        return this;
    }

    /// <summary>The panel's three systems and widgets, bound to the purchases.</summary>
    public CrewWorld WithPanel()
    {
        _panel = true;
        return WithBuying().WithSpawning();
    }

    /// <summary>The panel with a coin counter on its coin label, as the game's interface has it.</summary>
    public CrewWorld WithCoinCounter()
    {
        _coinCounter = true;
        return WithPanel();
    }

    /// <summary>A trade post that buys bales.</summary>
    public CrewWorld WithShop()
    {
        _shop = true;
        return this;
    }

    /// <summary>One plot of <paramref name="count"/> rows of <paramref name="hp"/> hit points.</summary>
    public CrewWorld WithRows(int count, int hp = 30)
    {
        _rowCount = count;
        _rowHp = hp;
        return this;
    }

    public CrewWorld Boot()
    {
        _scene.With(BuildWorld).State(EGamestate.Game, null, [.. Systems()]).State(EGamestate.Win).Order(EGamestate.Game);
        if (_panel)
        {
            _scene.With(BindButtons);
        }

        _scene.Boot();
        Player = Engine.Scene.FindComponent<PlayerDataInstaller>()!.Data;
        Game = Bootstrap.itemsToInject.OfType<GameData>().Last();
        Game.MainCamera = Camera;
        Game.FreeGrass.Add([.. _rows]);
        return this;
    }

    public T System<T>() where T : GameSystem => Engine.Scene.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name}.");

    /// <summary>Configures worker <paramref name="index"/>, puts it at the spawn point and activates it, counting it in.</summary>
    public WorkerBehaviourComponent Bring(int index)
    {
        var worker = Game.Workers[index];
        Game.CurrentWorkCount++;
        worker.Movement.SetDataConfig(Game, Config, Player);
        worker.Transform.Position = SpawnPoint;
        worker.SceneObject.SetActive(true);
        return worker;
    }

    /// <summary>The workers active on the plot now, by their index.</summary>
    public List<int> ActiveWorkers() =>
        [.. Enumerable.Range(0, Game.Workers.Count).Where(i => Game.Workers[i].SceneObject.ActiveSelf)];

    private IEnumerable<Func<SceneObject, GameSystem>> Systems()
    {
        if (_crew)
        {
            yield return FixtureScene.System<WorkersLoadingSystem>(loading =>
            {
                loading._delayBetweenAction = _breakDelay;
                loading._worker = Kit.Worker;
                loading._workerUI = Kit.Board;
            });
        }

        if (_spawning)
        {
            yield return FixtureScene.System<StartingWorkersSystem>(starting => starting.SpawnFx = new Template("Spawn puff", engine =>
            {
                var puff = engine.Scene.Create("Spawn puff");
                SpawnPuff = puff.AddComponent<ParticleEffect>();
                SpawnPuff.PlayOnActivate = false;
                return puff;
            }));
            yield return FixtureScene.System<WorkerSpawnSystem>();
        }

        if (_crew)
        {
            yield return FixtureScene.System<ChillCounterSystem>();
            yield return FixtureScene.System<WorkerTapSystem>();
        }

        if (_buying)
        {
            yield return FixtureScene.System<CoinsSpendSystem>();
            yield return FixtureScene.System<LvLCostUpdateSystem>();
            yield return FixtureScene.System<WorkerSpeedSystem>();
            yield return FixtureScene.System<WorkerPowerSystem>();
        }

        if (_panel)
        {
            yield return FixtureScene.System<CostUpdatingUISystem>(Widgets.Fill);
            yield return FixtureScene.System<UpgradesAvaibleSystem>(Widgets.Fill);
            yield return FixtureScene.System<TraineeLevelSystem>(Widgets.Fill);
        }

        if (_shop)
        {
            yield return FixtureScene.System<WorkerSaleSystem>(BuildShop);
        }
    }

    private void BuildWorld(Engine engine)
    {
        var scene = engine.Scene;
        scene.Create("Spawn point").Tag = "SpawnPoint";
        scene.Create("Splash area").Tag = "SplashArea";
        Vibration = scene.Create("Haptics").AddComponent<VibrationManager>();
        Vibration.Vibration = 1;
        var camera = scene.Create("Main camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 1f, -10f);
        Camera = camera.AddComponent<Camera>();
        if (_panel)
        {
            Widgets.Build(scene, _coinCounter);
        }

        var kind = WorkerRig.Kind(_rowHp);
        var leaves = new Template("Leaves", static e => e.Scene.Create("Leaves"));
        var field = scene.Create("Field");
        for (var i = 0; i < _rowCount; i++)
        {
            _rows.Add(WorkerRig.Row(scene, $"Row {i}", field.Transform, new Vector3(3f * i, 0f, RowsStart), kind, leaves, 4f, 1).SceneObject);
        }
    }

    private void BindButtons(Engine engine)
    {
        var speed = engine.Scene.FindComponent<WorkerSpeedSystem>()!;
        var power = engine.Scene.FindComponent<WorkerPowerSystem>()!;
        var spawn = engine.Scene.FindComponent<WorkerSpawnSystem>()!;
        Widgets.Speed.OnClick.AddSceneListener(speed.BuySpeed);
        Widgets.Worker.OnClick.AddSceneListener(spawn.Instantiate);
        Widgets.Power.OnClick.AddSceneListener(power.BuyPower);
    }

    // A trade post with one bale place, where the bales are sold.
    private static void BuildShop(WorkerSaleSystem shop)
    {
        var tradePost = shop.Engine.Scene.Create("Trade post");
        tradePost.Tag = "TradePost";
        tradePost.Transform.Position = new Vector3(-6f, 0f, 0f);
        WorkerRig.TradePost(shop, tradePost.Transform, [Vector3.Zero]);
    }
}
