using Fenwold.Session.Scripting;
using Fenwold.Platform;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Input;
using Fenwold.Platform.Services;
using Fenwold.Platform.Ui;

namespace Fenwold.Session.Autoplay;

/// <summary>Plays the game by itself through the player's own input: it starts, wakes workers on a break, buys the
/// cheapest upgrade it can afford and moves on from each win, at the pace of a quick player.</summary>
/// <remarks>
/// Fills the frame last, after the host (and a storm or a script) filled theirs, before the engine steps. It looks
/// only at what a player sees (active buttons, whether they are enabled, the price labels, the icons over the
/// workers) and acts only by pointer taps: down in one frame, up in the next, at a button's centre or
/// where the main camera shows a worker. One move every 0.2 to 0.5 s of game time, in this order of need: the start
/// button, the win button, a worker on a break, the cheapest affordable upgrade. Nothing is allocated while there is
/// nothing to do.
/// </remarks>
internal sealed class Autoplayer : IFrameInput
{
    /// <summary>The start screen's button.</summary>
    public const string TapToStartButton = "TapToStartButton";

    /// <summary>The win screen's button.</summary>
    public const string WinButton = "WinButton";

    private const float ShortestPause = 0.2f;
    private const float LongestPause = 0.5f;
    private const ulong SeedMix = 0x9E3779B97F4A7C15;

    private readonly Engine _engine;
    private readonly ScreenTargets _targets;
    private readonly ScreenWatch _screens;
    private readonly BreakSpotter _breaks;
    private readonly UpgradeShop _shop;
    private readonly Randomness _pace;
    private readonly TapGesture _tap = new();
    private readonly List<LevelSample> _levelStarts = [];
    private readonly bool _measureHeap;
    private ShownScreen _seenScreen;
    private double _nextMove;
    private string? _lastProblem;

    /// <summary>Creates a player for <paramref name="engine"/>.</summary>
    /// <param name="engine">The engine whose input is driven.</param>
    /// <param name="seed">Seeds the pauses between moves; the game's own randomness is left alone.</param>
    /// <param name="measureHeap">Whether each level start also measures the managed heap (a full collection).</param>
    public Autoplayer(Engine engine, ulong seed, bool measureHeap)
    {
        _engine = engine;
        _targets = new ScreenTargets(engine);
        _screens = new ScreenWatch(engine);
        _breaks = new BreakSpotter(engine);
        _shop = new UpgradeShop(engine);
        _pace = new Randomness(seed ^ SeedMix);
        _measureHeap = measureHeap;
    }

    /// <summary>Levels begun: the start screen or the win card went away, leaving the world in view.</summary>
    public int LevelsStarted { get; private set; }

    /// <summary>Levels won: the win card came up.</summary>
    public int LevelsWon { get; private set; }

    /// <summary>Taps on workers showing a break icon.</summary>
    public int WorkerTaps { get; private set; }

    /// <summary>Presses of upgrade buttons.</summary>
    public int Purchases { get; private set; }

    /// <summary>Presses of the start and win buttons.</summary>
    public int ScreenPresses { get; private set; }

    /// <summary>The engine's figures at each level start, in order.</summary>
    public IReadOnlyList<LevelSample> LevelStarts => _levelStarts;

    /// <summary>Adds this frame's move, if any, to the input.</summary>
    public void Fill(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        WatchScreens();
        if (_tap.Continue(input))
        {
            return;
        }

        var now = _engine.Clock.Time;
        if (now < _nextMove)
        {
            return;
        }

        _nextMove = now + _pace.Range(ShortestPause, LongestPause);
        if (TryPress(TapToStartButton, input) || TryPress(WinButton, input))
        {
            ScreenPresses++;
        }
        else if (TryTapWorker(input))
        {
            WorkerTaps++;
        }
        else if (_shop.CheapestAffordable() is { } upgrade && TryPress(upgrade, input))
        {
            Purchases++;
        }
    }

    private void WatchScreens()
    {
        var screen = _screens.Current();
        if (screen == _seenScreen)
        {
            return;
        }

        if (screen == ShownScreen.World && _seenScreen is ShownScreen.Start or ShownScreen.Win)
        {
            LevelsStarted++;
            _levelStarts.Add(LevelSample.Take(_engine, LevelsStarted, _measureHeap));
        }
        else if (screen == ShownScreen.Win)
        {
            LevelsWon++;
        }

        _seenScreen = screen;
    }

    private bool TryPress(string name, InputState input)
    {
        if (_engine.Scene.Find(name)?.GetComponent<Button>() is not { IsClickable: true })
        {
            return false;
        }

        if (!_targets.TryWidgetCentre(name, out var centre, out var problem))
        {
            Report(problem);
            return false;
        }

        _tap.Begin(input, centre);
        return true;
    }

    private bool TryTapWorker(InputState input)
    {
        for (var index = _breaks.NextOnBreak(); index >= 0; index = _breaks.NextOnBreak(index))
        {
            if (_targets.TryObjectPoint(BreakSpotter.WorkerName, index, out var point, out _))
            {
                _tap.Begin(input, point);
                return true;
            }
        }

        return false;
    }

    private void Report(string problem)
    {
        // A button that cannot be reached stays so for a while; say it once, not at every move.
        if (problem != _lastProblem)
        {
            _lastProblem = problem;
            _engine.Log.Error($"Autoplay: {problem}");
        }
    }
}
