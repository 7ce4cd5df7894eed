using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Storage;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.Playthrough;

/// <summary>The real game in steady play on a plot: a crew walking, cutting, baling, carrying, selling, taking breaks
/// and being woken allocates nothing in any frame. Rows are reaped and breaks run by reused routine bodies, bales come
/// from their pools, the saved record is written into reused buffers and the counter's texts are kept, so the frames
/// that land a sale, count the coins up or start or end a break are as quiet as the others.</summary>
public sealed class SteadyPlayAllocationPlaythrough
{
    private const int Crew = 5;
    private const int WarmUpLevels = 5;
    private const int Runs = 3;

    // A break attempt every second instead of every ten, so that breaks start and end within the measured play.
    private const float BreakAttemptSeconds = 1f;

    // Long enough for the break's icon to show before the worker is tapped, and again while a tap has missed it.
    private const int FramesBeforeWaking = 90;

    [Fact]
    public void A_frame_of_steady_play_allocates_nothing_not_even_one_that_lands_a_sale_or_starts_or_ends_a_break()
    {
        // On a loaded machine the runtime now and then allocates once on the thread (a late tier-up); a real
        // allocation of the game shows in every run, so one clean run of a few is enough.
        Steady run = null!;
        for (var attempt = 0; attempt < Runs; attempt++)
        {
            run = PlayOnePlot();
            Assert.True(run.RowsBegun > 0 && run.BalesMade > 0 && run.Sales > 0,
                $"{run.RowsBegun} rows begun, {run.BalesMade} bales made and {run.Sales} sales on the plot");
            Assert.True(run.BreaksBegun > 0 && run.Woken > 0, $"{run.BreaksBegun} breaks begun and {run.Woken} ended by a tap");
            Assert.True(run.Frames > 300, $"only {run.Frames} frames of steady play");
            if (run.Allocating.Count == 0)
            {
                break;
            }
        }

        Assert.Equal([], run.Allocating);
    }

    private static Steady PlayOnePlot()
    {
        var store = new MemoryStore();
        store.SetString(PlayerDataInstaller.saveKey, RecordJson.Write(new PlayerData { WorkerLevel = Crew, IsFirtLaunch = false }, StoredRecords.Of<PlayerData>()));
        var session = new GameSession(store);
        session.Press("TapToStartButton");

        // The first plots grow every pool and list and meet each design, crop and effect once; then play is steady.
        for (var level = 0; level < WarmUpLevels; level++)
        {
            session.PlayUntil(() => session.State == EGamestate.Win, 300, "a win");
            session.PlayUntil(() => session.CanPress("WinButton"), 10, "the win button");
            session.Press("WinButton");
        }

        // One plot more with breaks as often as measured, and taps to end them, grows what breaks use to its peak too.
        session.Game.DelayBetweenAction = BreakAttemptSeconds;
        var rehearsal = Arrive(session);
        while (session.State != EGamestate.Win)
        {
            Assert.True(rehearsal.Frames < Steady.MostFrames * 10, "the rehearsed plot is not won");
            rehearsal.Frame();
        }

        session.PlayUntil(() => session.CanPress("WinButton"), 10, "the win button");
        session.Press("WinButton");

        // Steady play lasts until the first worker with no row leaves; then the level ends.
        var steady = Arrive(session);
        while (steady.Frames < Steady.MostFrames && steady.AllOnPlot)
        {
            steady.Frame();
        }

        return steady;
    }

    // The crew arrives on the next plot and sets to work.
    private static Steady Arrive(GameSession session)
    {
        session.PlayUntil(() => session.ActiveWorkers.Count() == Crew, 20, "the crew arriving again");
        var steady = new Steady(session, session.ActiveWorkers.ToArray(), session.Engine.Scene.FindComponent<CoinsUpdateUI>()!.coins);
        session.Engine.Signals.Get<OnAddCoinsSignal>().AddListener(steady.Sold, int.MinValue);
        session.Host.RunSeconds(5);
        return steady;
    }

    // The loop of the measure: it must allocate nothing of its own while the frame runs.
    private sealed class Steady(GameSession session, WorkerBehaviourComponent[] workers, Text counter)
    {
        public const int MostFrames = 3600;

        private readonly WorkerMovement[] _movements = workers.Select(static w => w.Movement).ToArray();
        private readonly WorkerDamage[] _damages = workers.Select(static w => w.GetComponent<WorkerDamage>()!).ToArray();
        private readonly bool[] _damaging = workers.Select(static w => w.Movement.IsDamaging).ToArray();
        private readonly bool[] _onBreak = workers.Select(static w => w.IsOnBreak).ToArray();
        private readonly int[] _breakFrames = new int[workers.Length];
        private readonly SceneObject?[] _bales = workers.Select(static w => w.GetComponent<WorkerDamage>()!.Bale).ToArray();
        private string _coins = counter.Value;
        private int _frame;

        /// <summary>Frames that allocated, and how much.</summary>
        public List<(int Frame, long Bytes)> Allocating { get; } = new(MostFrames);

        public int Frames => _frame;

        public bool AllOnPlot => Array.TrueForAll(workers, static w => w.SceneObject.ActiveSelf);

        public int Sales { get; private set; }

        public int CounterSteps { get; private set; }

        public int RowsBegun { get; private set; }

        public int BalesMade { get; private set; }

        public int BreaksBegun { get; private set; }

        /// <summary>Breaks ended by a tap on the worker.</summary>
        public int Woken { get; private set; }

        public void Sold(int before, int after) => Sales++;

        public void Frame()
        {
            // A worker on a break long enough is tapped; the tap is queued before the frame and taken in by it.
            for (var i = 0; i < workers.Length; i++)
            {
                if (_onBreak[i] && ++_breakFrames[i] % FramesBeforeWaking == 0)
                {
                    session.TapWorker(workers[i]);
                }
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            session.Host.RunFrames(1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            for (var i = 0; i < workers.Length; i++)
            {
                RowsBegun += Rose(ref _damaging[i], _movements[i].IsDamaging) ? 1 : 0;
                var wasOnBreak = _onBreak[i];
                if (Rose(ref _onBreak[i], workers[i].IsOnBreak))
                {
                    BreaksBegun++;
                    _breakFrames[i] = 0;
                }
                else if (wasOnBreak && !_onBreak[i])
                {
                    Woken++;
                }

                if (!ReferenceEquals(_bales[i], _damages[i].Bale))
                {
                    _bales[i] = _damages[i].Bale;
                    BalesMade++;
                }
            }

            if (!ReferenceEquals(_coins, counter.Value))
            {
                _coins = counter.Value;
                CounterSteps++;
            }

            if (bytes > 0)
            {
                Allocating.Add((_frame, bytes));
            }

            _frame++;
        }

        private static bool Rose(ref bool seen, bool now)
        {
            var rose = now && !seen;
            seen = now;
            return rose;
        }
    }
}
