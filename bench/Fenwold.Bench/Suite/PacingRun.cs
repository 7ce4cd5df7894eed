using Fenwold.Session.Autoplay;
using Fenwold.Session.Session;
using Fenwold.Platform;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Services;

namespace Fenwold.Bench.Suite;

/// <summary>What stood at one won level of a paced run.</summary>
/// <param name="Level">1-based number of the level won.</param>
/// <param name="Seconds">Game seconds from the start of the run to the win.</param>
/// <param name="Crew">Workers owned at the win.</param>
/// <param name="Speed">Speed level at the win.</param>
/// <param name="Power">Power level at the win.</param>
/// <param name="Rows">Crop rows of the plot won.</param>
/// <param name="Coins">Coins credited from the plot's start to the next plot's start (its last sales land on the win card).</param>
/// <param name="Purchases">Upgrades bought so far.</param>
/// <param name="LongestWait">The longest time between two purchases so far.</param>
internal readonly record struct PacedLevel(
    int Level, double Seconds, int Crew, int Speed, int Power, int Rows, int Coins, int Purchases, double LongestWait);

/// <summary>The real game from a fresh store, played by the autoplayer in this process, with the figures of its
/// progression: every won level and every purchase.</summary>
/// <remarks>The game is composed exactly as the executable composes it and stepped at a fixed 1/60 s, as when headless.</remarks>
internal sealed class PacingRun : ILogSink
{
    private const float FrameTime = 1f / 60f;

    private readonly Engine _engine;
    private readonly FrameDriver _frames;
    private readonly List<PacedLevel> _levels = [];
    private readonly List<double> _purchaseTimes = [];
    private readonly List<string> _errors = [];
    private PlayerData? _record;
    private EGamestate _seenState;
    private int _coinsOnPlot;
    private int _wonCoinsPending = -1;
    private double _longestWait;

    private PacingRun(ulong seed)
    {
        _engine = new Engine(new EngineOptions { Seed = seed });
        _engine.Screen.Width = 540;
        _engine.Screen.Height = 960;
        _engine.Log.AddSink(this);
        GameComposition.Compose(_engine, new SessionReport());
        _engine.LoadScene(0);
        _frames = new FrameDriver(_engine);
        _frames.AddInput(new Autoplayer(_engine, seed, measureHeap: false));
        _engine.Signals.Get<OnBuyingSignal>().AddListener(Bought, int.MaxValue);
        _engine.Signals.Get<OnAddCoinsSignal>().AddListener(Credited, int.MaxValue);
    }

    /// <summary>The won levels, in order.</summary>
    public IReadOnlyList<PacedLevel> Levels => _levels;

    /// <summary>When each purchase was made, in game seconds.</summary>
    public IReadOnlyList<double> PurchaseTimes => _purchaseTimes;

    /// <summary>The error lines the game wrote.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Game seconds when the last upgrade reached its highest level, or null if that did not happen.</summary>
    public double? AllUpgradesAt { get; private set; }

    /// <summary>Game seconds played.</summary>
    public double Seconds => _engine.Clock.Time;

    /// <summary>Plays from a fresh store until every upgrade is at its highest level and one more plot is won, or
    /// <paramref name="seconds"/> of game time have passed.</summary>
    public static PacingRun Play(double seconds, ulong seed)
    {
        var run = new PacingRun(seed);
        while (run._engine.Clock.Time < seconds && !(run.AllUpgradesAt is { } done && run._levels.Count > 0 && run._levels[^1].Seconds > done))
        {
            run.Frame();
        }

        return run;
    }

    void ILogSink.Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            _errors.Add(message);
        }
    }

    private void Frame()
    {
        _frames.Run(FrameTime);
        WatchState();
    }

    private void WatchState()
    {
        var state = Bootstrap.GetCurrentGamestate();
        if (state == _seenState)
        {
            return;
        }

        if (state == EGamestate.Win)
        {
            Won();
        }
        else if (state == EGamestate.Game && _seenState == EGamestate.Win)
        {
            // The sales still in flight at the win belong to the plot just won.
            Patch(_wonCoinsPending, _coinsOnPlot);
            _coinsOnPlot = 0;
        }

        _seenState = state;
    }

    private void Won()
    {
        var record = Record();
        var game = Bootstrap.itemsToInject.OfType<GameData>().Last();
        var rows = new List<GrassHp>();
        game.Grass[0].GetComponentsInChildren(rows, includeInactive: true);
        _wonCoinsPending = _levels.Count;
        _levels.Add(new PacedLevel(
            _levels.Count + 1, _engine.Clock.Time, record.WorkerLevel, record.SpeedLevel, record.PowerLevel, rows.Count, _coinsOnPlot, _purchaseTimes.Count, _longestWait));
    }

    private void Patch(int index, int coins)
    {
        if (index >= 0 && index < _levels.Count)
        {
            _levels[index] = _levels[index] with { Coins = coins };
        }
    }

    private void Bought(Buffs buff)
    {
        var now = _engine.Clock.Time;
        if (_purchaseTimes.Count > 0)
        {
            _longestWait = Math.Max(_longestWait, now - _purchaseTimes[^1]);
        }

        _purchaseTimes.Add(now);
        var record = Record();
        if (AllUpgradesAt is null
            && record.SpeedLevel == LevelingCost.Speed.Count
            && record.WorkerLevel == LevelingCost.Workers.Count
            && record.PowerLevel == LevelingCost.Power.Count)
        {
            AllUpgradesAt = now;
        }
    }

    private void Credited(int before, int after) => _coinsOnPlot += after - before;

    private PlayerData Record() => _record ??= _engine.Scene.FindComponent<PlayerDataInstaller>()?.Data
        ?? throw new InvalidOperationException("The game scene has no player record.");
}
