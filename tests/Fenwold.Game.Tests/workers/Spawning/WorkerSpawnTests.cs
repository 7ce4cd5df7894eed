/*
 * Checks how the starting crew and bought workers come onto the plot, and how the crew count, the
 * signals and the arrivals line up in time. Stored player data and the spawning or buying systems
 * are chosen before Boot; after that the tests run frames and compare. Timeline turns a run into
 * two lists of times, when workers were counted and when they became active, and AssertNear
 * compares such a list with the expected seconds.
 */
using Fenwold.Game.Tests.Fixtures;

namespace Fenwold.Game.Tests.workers.Spawning;

public sealed class WorkerSpawnTests
{
    /// <summary>
    /// Two frames at 60 per second, about 0.033 s, since times are only sampled once a frame.
    /// </summary>
    private const double Tolerance = 2.0 / 60.0;

    [Fact]
    public void The_crew_arrives_one_per_second_counted_a_second_ahead_at_start_and_from_three_seconds_after_a_win()
    {
        var world = new CrewWorld().Stored(p => p.WorkerLevel = 3).WithSpawning().WithRows(6).Boot();
        world.Config.WorkerBaseSpeed = 0.5f;

        var start = Timeline(world, 0, 4);
        AssertNear([0, 1, 2], start.Counted);
        AssertNear([1, 2, 3], start.Arrived);

        // Timeline reads arrivals from ActiveSelf, so workers still active from the first wave
        // would be noted as arrived at once.
        foreach (var worker in world.Game.Workers)
        {
            worker.SceneObject.SetActive(false);
        }

        world.Engine.Signals.Get<NextLevelTriggerSignal>().Dispatch();
        var next = Timeline(world, world.Host.Time, 7);
        // Counting from 3 s on also requires the crew count to have dropped to 0 after the signal;
        // a leftover 3 would be noted in the first frame.
        AssertNear([3, 4, 5], next.Counted);
        AssertNear([4, 5, 6], next.Arrived);
        Assert.Equal(3, world.Game.CurrentWorkCount);
        Assert.Null(world.System<StartingWorkersSystem>().startSpawning);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(35, 30)]
    public void The_starting_crew_announces_the_workers_owned_and_a_stored_level_past_the_table_counts_as_its_highest(int stored, int announced)
    {
        var world = new CrewWorld().Stored(p => p.WorkerLevel = stored).WithSpawning().WithRows(3);
        var heard = new List<int>();
        // Added before Boot so that an announcement made during start-up is heard too.
        world.Engine.Signals.Get<OnAddWorkerSignal>().AddListener(heard.Add);

        world.Boot();
        world.Host.RunSeconds(0.5);

        Assert.Equal([announced], heard);
        Assert.Equal(announced, world.System<StartingWorkersSystem>().numbersOfWorkers);
        // Half a second in, only the first worker is counted: 0 owned gives 0, while 3 or 30 give
        // 1. The first arrival is due at 1 s, so nobody is active yet.
        Assert.Equal(Math.Min(announced, 1), world.Game.CurrentWorkCount);
        Assert.Empty(world.ActiveWorkers());
    }

    [Fact]
    public void A_bought_worker_is_counted_before_the_purchase_runs_and_is_the_first_worker_not_yet_on_the_plot()
    {
        var world = new CrewWorld().Stored(p => { p.WorkerLevel = 2; p.coins = 100; }).WithSpawning().WithBuying().WithRows(6).Boot();
        world.Config.WorkerBaseSpeed = 0.5f;
        // The two owned workers arrive at about 1 s and 2 s, which leaves index 2 as the first one
        // not on the plot.
        world.Host.RunSeconds(2.5);
        var seen = new List<string>();
        world.Engine.Signals.Get<OnBuyingSignal>().AddListener(
            b => seen.Add($"{b} count {world.Game.CurrentWorkCount} level {world.Player.WorkerLevel}"), 50);
        world.Engine.Signals.Get<OnAddWorkerSignal>().AddListener(w => seen.Add($"workers {w}"));

        world.System<WorkerSpawnSystem>().Instantiate();

        // When the buying signal is heard, the count is already 3 but the level is still 2; the
        // new total of 3 is announced after it.
        Assert.Equal(["Workers count 3 level 2", "workers 3"], seen);
        Assert.Equal([0, 1, 2], world.ActiveWorkers());
        Assert.Equal(CrewWorld.SpawnPoint, world.Game.Workers[2].Transform.Position);
        Assert.NotNull(world.Game.Workers[2].Movement.GetCotext());
    }

    [Fact]
    public void At_the_highest_worker_level_buying_changes_nothing()
    {
        // A million coins rule out the price as the reason for the refusal.
        var world = new CrewWorld().Stored(p => { p.WorkerLevel = 30; p.coins = 1_000_000; }).WithSpawning().WithBuying().Boot();
        var heard = 0;
        world.Engine.Signals.Get<OnAddWorkerSignal>().AddListener(_ => heard++);
        var count = world.Game.CurrentWorkCount;

        world.System<WorkerSpawnSystem>().Instantiate();

        Assert.Equal(count, world.Game.CurrentWorkCount);
        Assert.Equal(0, heard);
        Assert.Equal(1_000_000, world.Player.coins);
    }

    /// <summary>
    /// The first purchase falls before any arrival, the second between the first and second
    /// arrivals.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(1.5)]
    public void A_worker_bought_while_the_crew_arrives_is_brought_once_and_the_level_still_ends(double boughtAt)
    {
        var world = new CrewWorld().Stored(p => { p.WorkerLevel = 3; p.coins = 100; })
            .WithSpawning().WithBuying().WithShop().WithRows(4, hp: 10).Boot();
        var contexts = new Dictionary<int, Context>();
        void Track()
        {
            foreach (var i in world.ActiveWorkers())
            {
                // TryAdd keeps the context from the first sighting, so a worker brought a second
                // time with a new context fails the comparison below.
                contexts.TryAdd(i, world.Game.Workers[i].Movement.GetCotext());
            }
        }

        world.Host.RunSeconds(boughtAt);
        world.System<WorkerSpawnSystem>().Instantiate();
        Track();
        world.Host.RunUntil(() => { Track(); return world.ActiveWorkers().Count == 4 && world.System<StartingWorkersSystem>().startSpawning is null; }, 5, "the wave ending");
        world.Host.RunFrames(1);

        Assert.Equal(4, world.Player.WorkerLevel);
        Assert.Equal(4, world.Game.CurrentWorkCount);
        Assert.Equal([0, 1, 2, 3], world.ActiveWorkers());
        Assert.All(contexts, c => Assert.Same(c.Value, world.Game.Workers[c.Key].Movement.GetCotext()));
        // Four rows for four workers: an empty list means that each worker has taken one.
        Assert.Empty(world.Game.FreeGrass[0]);
        // Reaching the win shows that the count matches the workers who can leave; a worker
        // counted twice would hold the level open.
        world.Host.RunUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Win, 60, "the level ending");
    }

    private static (List<double> Counted, List<double> Arrived) Timeline(CrewWorld world, double from, double seconds)
    {
        var counted = new List<double>();
        var arrived = new List<double>();
        var workers = world.Game.Workers;
        var end = world.Host.Time + seconds;
        while (world.Host.Time < end)
        {
            world.Host.RunFrames(1);
            // A loop and not a single check, so a count that jumps by two in one frame adds two
            // equal times.
            while (counted.Count < world.Game.CurrentWorkCount)
            {
                counted.Add(world.Host.Time - from);
            }

            // Goes through the list in order: a worker that becomes active early is noted only
            // once all before it are active.
            while (arrived.Count < workers.Count && workers[arrived.Count].SceneObject.ActiveSelf)
            {
                arrived.Add(world.Host.Time - from);
            }
        }

        return (counted, arrived);
    }

    private static void AssertNear(double[] expected, List<double> actual)
    {
        // Comes first, so a missing entry fails here and not as an index out of range, and a
        // surplus one is not overlooked.
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(actual[i], expected[i] - Tolerance, expected[i] + Tolerance);
        }
    }
}
