using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Storage;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.Playthrough;

/// <summary>The real game in steady play on a plot: a crew walking, cutting, baling, carrying and selling allocates
/// nothing in any frame but those that start or end a break or land a sale (the saved record and the counter's new
/// number). Rows are reaped by reused routine bodies and bales come from their pools, so the frames that
/// begin a row or make a bale are quiet too.</summary>
public sealed class SteadyPlayAllocationPlaythrough
{
    private const int Crew = 5;
    private const int WarmUpLevels = 5;
    private const int Runs = 3;

    [Fact]
    public void A_frame_of_steady_play_allocates_nothing_unless_a_break_starts_or_a_sale_lands()
    {
        // On a loaded machine the runtime now and then allocates once on the thread (a late tier-up); a real
        // allocation of the game shows in every run, so one clean run of a few is enough.
        Steady run = null!;
        for (var attempt = 0; attempt < Runs; attempt++)
        {
            run = PlayOnePlot();
            Assert.True(run.RowsBegun > 0 && run.BalesMade > 0, $"{run.RowsBegun} rows begun and {run.BalesMade} bales made on the plot");
            Assert.True(run.QuietFrames > 300, $"only {run.QuietFrames} frames without an event");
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

        session.PlayUntil(() => session.ActiveWorkers.Count() == Crew, 20, "the crew arriving again");
        var movements = session.ActiveWorkers.Select(static w => w.Movement).ToArray();
        var damages = movements.Select(static m => m.GetComponent<WorkerDamage>()!).ToArray();
        var steady = new Steady(movements, damages, session.Engine.Scene.FindComponent<CoinsUpdateUI>()!.coins);
        session.Engine.Signals.Get<OnAddCoinsSignal>().AddListener(steady.Sold, int.MinValue);
        session.Host.RunSeconds(5);

        // Steady play lasts until the first worker with no row left leaves; then the level ends.
        for (var frame = 0; frame < Steady.MostFrames && Array.TrueForAll(movements, static m => m.SceneObject.ActiveSelf); frame++)
        {
            steady.Frame(session.Host.RunFrames);
        }

        return steady;
    }

    // The loop of the measure: it must allocate nothing of its own in a quiet frame.
    private sealed class Steady(WorkerMovement[] movements, WorkerDamage[] damages, Text counter)
    {
        public const int MostFrames = 3600;

        private readonly bool[] _damaging = movements.Select(static m => m.IsDamaging).ToArray();
        private readonly bool[] _resting = movements.Select(static m => m.IsChill).ToArray();
        private readonly SceneObject?[] _bales = damages.Select(static d => d.Bale).ToArray();
        private string _coins = counter.Value;
        private int _sales;
        private int _frame;

        /// <summary>Quiet frames that allocated, and how much.</summary>
        public List<(int Frame, long Bytes)> Allocating { get; } = new(MostFrames);

        public int Events { get; private set; }

        public int QuietFrames { get; private set; }

        /// <summary>Rows begun meanwhile; their frames count as quiet.</summary>
        public int RowsBegun { get; private set; }

        /// <summary>Bales made meanwhile; their frames count as quiet.</summary>
        public int BalesMade { get; private set; }

        public void Sold(int before, int after) => _sales++;

        public void Frame(Action<int> run)
        {
            var sales = _sales;
            var before = GC.GetAllocatedBytesForCurrentThread();
            run(1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var events = _sales - sales;
            for (var i = 0; i < movements.Length; i++)
            {
                RowsBegun += Rose(ref _damaging[i], movements[i].IsDamaging) ? 1 : 0;
                events += Flipped(ref _resting[i], movements[i].IsChill) ? 1 : 0;
                if (!ReferenceEquals(_bales[i], damages[i].Bale))
                {
                    _bales[i] = damages[i].Bale;
                    BalesMade++;
                }
            }

            if (!ReferenceEquals(_coins, counter.Value))
            {
                _coins = counter.Value;
                events++;
            }

            Events += events;
            if (events == 0)
            {
                QuietFrames++;
                if (bytes > 0)
                {
                    Allocating.Add((_frame, bytes));
                }
            }

            _frame++;
        }

        private static bool Rose(ref bool seen, bool now)
        {
            var rose = now && !seen;
            seen = now;
            return rose;
        }

        private static bool Flipped(ref bool seen, bool now)
        {
            var flipped = now != seen;
            seen = now;
            return flipped;
        }
    }
}
