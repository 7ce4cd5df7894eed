using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Content;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;
using Fenwold.Testing;

namespace Fenwold.Bench.workers;

/// <summary>How the benchmark's plot keeps its crew busy.</summary>
public enum HarvestScenario
{
    /// <summary>Rows so far away that the crew only walks.</summary>
    Walking,

    /// <summary>Rows under the crew's feet with hit points that never run out: the crew only cuts.</summary>
    Cutting,

    /// <summary>The whole loop: walk, cut, gather, carry, sell; harvested rows grow back so it never ends.</summary>
    FullLoop,
}

/// <summary>A plot of crop rows with a crew of workers, a trade post and its sale system, built on a headless host.</summary>
/// <remarks>In the full loop a harvested row grows back and joins the free rows again, and the pile is cleared when
/// the places are taken, so the crew walks, cuts and sells for as long as the benchmark runs.</remarks>
internal sealed class HarvestPlot
{
    private const int PiecesPerRow = 10;
    private static readonly Vector3 TradePost = new(-6f, 0f, 4f);

    private readonly HarvestScenario _scenario;
    private readonly int _workerCount;
    private readonly int _rowCount;
    private readonly List<GrassHp> _rows = [];
    private readonly List<WorkerMovement> _workers = [];
    private readonly GrassType _kind;
    private WorkerSaleSystem _sale = null!;

    public HarvestPlot(HarvestScenario scenario, int workers, int rows)
    {
        _scenario = scenario;
        _workerCount = workers;
        _rowCount = rows;
        _kind = WorkerRig.Kind(scenario == HarvestScenario.Cutting ? 1_000_000_000 : 30);
        Host = new HeadlessHost(new EngineOptions { Haptics = new SilentHaptics() });

        // The host's memory sink keeps every line for tests; a long run would measure its growth, not the game.
        Host.Engine.Log.RemoveSink(Host.Log);
    }

    public HeadlessHost Host { get; }

    public GameData Game { get; } = new();

    public PlayerData Player { get; } = new() { SpeedLevel = 2 };

    public GameConfig Config { get; } = new();

    public int Harvests { get; private set; }

    /// <summary>Builds the plot, brings the crew in and plays <paramref name="warmUpSeconds"/> to reach steady play.</summary>
    public HarvestPlot Start(double warmUpSeconds)
    {
        Host.Engine.Scenes.Register(0, Build);
        Host.Boot(0);
        Game.FreeGrass.Add(new List<SceneObject>(_rowCount * 2));
        foreach (var row in _rows)
        {
            Game.FreeGrass[0].Add(row.SceneObject);
        }

        Game.CurrentWorkCount = _workerCount;
        InjectionsInstaller.Process([_sale], [Player, Config, Game]);
        _sale.OnInit();
        for (var i = 0; i < _workers.Count; i++)
        {
            var worker = _workers[i];
            worker.SetDataConfig(Game, Config, Player);
            worker.Transform.Position = new Vector3(i % 6 - 3f, 0f, -3f - i / 6);
            worker.SceneObject.SetActive(true);
        }

        var frames = (int)(warmUpSeconds / Host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }

        return this;
    }

    /// <summary>One frame of play, then the upkeep of the endless plot.</summary>
    public void Frame()
    {
        Host.RunFrames(1);
        if (_scenario != HarvestScenario.FullLoop)
        {
            return;
        }

        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            if (!row.NormalGrass.ActiveSelf)
            {
                Regrow(row);
            }
        }

        if (_sale.placesCount == _sale.balesPlaces.Length)
        {
            Host.Engine.Signals.Get<CanDestroyBale>().Dispatch();
        }
    }

    private void Regrow(GrassHp row)
    {
        row.Hp = row.GrassType.Hp;
        row.NormalGrass.SetActive(true);
        for (var i = 0; i < row.grass.Length; i++)
        {
            row.grass[i].SetActive(true);
            row.ripGrass[i].SetActive(false);
        }

        Game.FreeGrass[0].Add(row.SceneObject);
        Harvests++;
    }

    private void Build(Engine engine)
    {
        var camera = engine.Scene.Create("Main camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 20f, -20f);
        camera.Transform.LookAt(Vector3.Zero);

        WorkerRig.Landmarks(engine.Scene, TradePost);
        BuildShop(engine);

        var leaves = new Template("Leaves", static e =>
        {
            var puff = e.Scene.Create("Leaves");
            var effect = puff.AddComponent<ParticleEffect>();
            effect.Settings = new ParticleSettings { Count = 6, Lifetime = 0.4f };
            effect.DestroyWhenDone = true;
            return puff;
        });
        var field = engine.Scene.Create("Field");
        var distance = _scenario == HarvestScenario.Walking ? 1_000_000f : 0f;
        var length = _scenario == HarvestScenario.Cutting ? 0f : 6f;
        for (var i = 0; i < _rowCount; i++)
        {
            var at = new Vector3(2f * (i % 30) - 30f, 0f, distance + 8f * (i / 30));
            _rows.Add(WorkerRig.Row(engine.Scene, "Row", field.Transform, at, _kind, leaves, length, PiecesPerRow));
        }

        for (var i = 0; i < _workerCount; i++)
        {
            _workers.Add(WorkerRig.Worker(engine.Scene, $"Worker {i}"));
        }
    }

    private void BuildShop(Engine engine)
    {
        var shop = engine.Scene.Create("Shop");
        _sale = shop.AddComponent<WorkerSaleSystem>();
        var sellPosition = engine.Scene.Create("Sell position").Transform;
        sellPosition.Position = TradePost;
        var places = new Vector3[12];
        for (var i = 0; i < places.Length; i++)
        {
            places[i] = TradePost + new Vector3(i % 4, 0f, i / 4);
        }

        WorkerRig.TradePost(_sale, sellPosition, places);
    }

    private sealed class SilentHaptics : IHaptics
    {
        public void Pulse(HapticImpact impact)
        {
        }
    }
}
