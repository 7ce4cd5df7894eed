/*
 * Checks the chain of task states a worker goes through: FindingGrass picks a free row,
 * MovingToEndOfGrass works along it, MovingToShop carries the bale to the trade post, and then the
 * search starts again. Tests spawn workers in a harvest world, run until a state is reached and
 * compare the worker's target and row. The second theme is the end of a level: a worker without a
 * row is counted in DestroyedWorkers, and the level finishes when that number reaches
 * CurrentWorkCount. Tests that must not finish therefore set the crew size above the number of
 * workers spawned.
 */
using Fenwold.Game.Tests.Fixtures;

namespace Fenwold.Game.Tests.workers.Tasks;

public sealed class TaskStateTests
{
    [Fact]
    public void Two_workers_looking_in_one_frame_take_the_first_and_second_free_rows()
    {
        var world = new HarvestWorld().Plot(3).WithWorkers(2).Boot();

        var first = world.Spawn(0);
        var second = world.Spawn(1);

        // No frame has run since the spawns, so the targets show that the lookup happens during
        // spawning itself.
        Assert.Same(world.Rows[0].begin, first.Target);
        Assert.Same(world.Rows[1].begin, second.Target);
        // A taken row leaves the free list, which is what keeps the second worker off the first
        // one's row.
        Assert.Equal([world.Rows[2].SceneObject], world.Game.FreeGrass[0]);
    }

    [Fact]
    public void The_lookup_skips_rows_that_no_longer_exist()
    {
        var world = new HarvestWorld().Plot(2).WithWorkers(1).Boot();
        // Destroyed after boot and before the spawn, so the first row is already gone when the
        // worker looks.
        world.Engine.Scene.Destroy(world.Rows[0].SceneObject);
        world.Host.RunFrames(1);

        var worker = world.Spawn(0);

        Assert.Same(world.Rows[1].begin, worker.Target);
    }

    [Fact]
    public void Each_arrival_moves_the_worker_on_from_the_rows_entry_to_its_end_to_the_trade_post()
    {
        var world = new HarvestWorld(rowHp: 10).Plot(1).WithWorkers(1).Boot();
        var worker = world.Spawn(0);
        var row = world.Rows[0];

        Assert.IsType<FindingGrass>(worker.GetCotext().GetState());
        world.Host.RunUntil(() => worker.GetCotext().GetState() is MovingToEndOfGrass, 5, "the walk along the row");
        Assert.Same(row.end, worker.Target);
        world.Host.RunUntil(() => worker.GetCotext().GetState() is MovingToShop, 10, "the trip to the trade post");
        Assert.Same(world.Engine.Scene.FindWithTag("TradePost")!.Transform, worker.Target);
        // The row is handed from state to state, so the trip to the trade post still knows which
        // row it came from.
        Assert.Same(row, worker.GetCotext().GetState().GetGrassHp());
    }

    [Fact]
    public void After_the_hand_over_the_worker_takes_the_next_row_in_the_same_frame()
    {
        var world = new HarvestWorld(rowHp: 10).Plot(2).WithWorkers(1).Boot();
        var worker = world.Spawn(0);

        world.Host.RunUntil(() => worker.GetCotext().GetState() is MovingToShop, 10, "the trip to the trade post");
        world.Host.RunUntil(() => worker.GetCotext().GetState() is FindingGrass, 10, "the hand-over");

        // RunUntil stops at the first frame showing FindingGrass; the next row being the target
        // already proves that no extra frame is spent.
        Assert.Same(world.Rows[1].begin, worker.Target);
        Assert.Same(world.Rows[1], worker.GetCotext().GetState().GetGrassHp());
        Assert.Equal(1, world.Sale!.placesCount);
    }

    [Fact]
    public void A_worker_out_of_rows_keeps_its_old_row_is_counted_once_and_leaves_one_second_later()
    {
        var world = new HarvestWorld(rowHp: 10).Plot(1).WithWorkers(1).Boot();
        // With a crew size of 2 and one worker, a count of 1 does not finish the level, so the
        // leaving can be watched alone.
        world.Game.CurrentWorkCount = 2;
        var worker = world.Spawn(0);

        world.Host.RunUntil(() => world.Game.DestroyedWorkers == 1, 20, "the worker running out of rows");
        var state = worker.GetCotext().GetState();
        // At 0.9 s after being counted the worker is still there, and at 1.1 s it is gone, which
        // brackets the one-second delay. The count staying at 1 shows that later lookups do not
        // count it again.
        world.Host.RunSeconds(0.9);

        Assert.Same(world.Rows[0], state.GetGrassHp());
        Assert.Equal(1, world.Game.DestroyedWorkers);
        Assert.True(worker.SceneObject.ActiveSelf);
        world.Host.RunSeconds(0.2);
        Assert.False(worker.SceneObject.ActiveSelf);
        Assert.Equal(EGamestate.Game, Bootstrap.GetCurrentGamestate());
    }

    [Fact]
    public void Only_the_worker_whose_count_reaches_the_crew_size_finishes_the_level_once()
    {
        // A plot with no rows gives an empty free list, so each worker runs out of rows as soon as
        // it is spawned.
        var world = new HarvestWorld().Plot(0).WithWorkers(3).Boot();
        world.Game.CurrentWorkCount = 3;
        var finished = new List<double>();
        world.Engine.Signals.Get<LevelFinished>().AddListener(() => finished.Add(world.Host.Time));

        world.Spawn(0);
        world.Host.RunSeconds(2);
        world.Spawn(1);
        world.Host.RunSeconds(2);
        // After 4 s the count is 2 of 3, so neither of the first two workers may have finished the
        // level.
        Assert.Empty(finished);
        Assert.Equal(EGamestate.Game, Bootstrap.GetCurrentGamestate());

        var last = world.Spawn(2);
        var spawned = world.Host.Time;
        world.Host.RunSeconds(3);

        // Configured while inactive: counted at once, the first retry 0.5 s after arriving starts the finish.
        var finish = Assert.Single(finished);
        // The finish comes 1 s after the spawn, half a second after the retry at 0.5 s that
        // started it.
        Assert.InRange(finish - spawned, 1.0 - 0.02, 1.0 + 0.04);
        Assert.Equal(3, world.Game.DestroyedWorkers);
        Assert.Equal(EGamestate.Win, Bootstrap.GetCurrentGamestate());
        Assert.False(last.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Workers_running_out_of_rows_close_together_finish_the_level_once()
    {
        var world = new HarvestWorld().Plot(0).WithWorkers(2).Boot();
        world.Game.CurrentWorkCount = 2;
        var finished = new List<double>();
        world.Engine.Signals.Get<LevelFinished>().AddListener(() => finished.Add(world.Host.Time));

        world.Spawn(0);
        // Shorter than the 0.5 s before the first retry, so the first worker asks again when the
        // count is already 2 and the second asks 0.3 s later.
        world.Host.RunSeconds(0.3);
        world.Spawn(1);
        world.Host.RunSeconds(3);

        // Both ask again while the count stands reached; the first asker still on the plot must not finish it twice.
        Assert.Single(finished);
        Assert.Equal(EGamestate.Win, Bootstrap.GetCurrentGamestate());
    }

    [Fact]
    public void The_next_plots_rows_are_never_taken_while_the_played_plots_list_stands()
    {
        // The played plot has an empty list and the next one holds two rows, so a lookup that
        // strayed into the next list would find a target.
        var world = new HarvestWorld().Plot(0).Plot(2).WithWorkers(1).Boot();
        world.Game.CurrentWorkCount = 5;

        var worker = world.Spawn(0);
        // Long enough for the retry at 0.5 s, and short of the one second after which a worker
        // leaves.
        world.Host.RunSeconds(0.8);

        Assert.Null(worker.Target);
        Assert.Equal(2, world.Game.FreeGrass[1].Count);
        Assert.Equal(1, world.Game.DestroyedWorkers);
    }

    [Fact]
    public void Without_any_free_row_list_the_lookup_gives_nothing_and_counts_nothing()
    {
        // No plot is added, so there is no list at all. That differs from an empty list, which
        // gets the worker counted and sent away.
        var world = new HarvestWorld().WithWorkers(1).Boot();

        var worker = world.Spawn(0);
        world.Host.RunSeconds(2);

        Assert.Null(worker.Target);
        Assert.Equal(0, world.Game.DestroyedWorkers);
        Assert.True(worker.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The first row has a shop but no bale, the second a bale but no sale system; each must log
    /// its own error and still lead to the next row.
    /// </summary>
    [Theory]
    [InlineData(true, false, "reached the trade post without a bale")]
    [InlineData(false, true, "finds no WorkerSaleSystem")]
    public void A_hand_over_without_a_bale_or_a_sale_system_is_logged_and_the_worker_goes_on(bool withShop, bool withBale, string error)
    {
        var world = new HarvestWorld(rowHp: 10).Plot(2).WithWorkers(1);
        // The shop has to be left out before Boot, which builds the world.
        world = (withShop ? world : world.WithoutShop()).Boot();
        var worker = world.Spawn(0);
        var row = world.Rows[0];
        if (withBale)
        {
            world.Host.RunUntil(() => worker.GetCotext().GetState() is MovingToShop, 10, "the trip to the trade post");
        }
        else
        {
            var context = worker.GetCotext();
            // Jumping straight to the trip skips the cutting, so the worker arrives with no bale.
            context.TransitionTo(new MovingToShop(world.Game, row, worker.Transform));
        }

        world.Host.RunUntil(() => worker.GetCotext().GetState() is FindingGrass, 10, "the hand-over");

        Assert.Contains(world.Host.Log.Errors, e => e.Contains(error, StringComparison.Ordinal));
        Assert.Same(world.Rows[1].begin, worker.Target);
        Assert.Equal(10, world.Player.coins);
    }

    [Fact]
    public void A_missing_trade_post_is_logged_once_per_trip_and_the_worker_waits_for_one()
    {
        var world = new HarvestWorld(rowHp: 10).Plot(1).WithWorkers(1).Boot();
        var worker = world.Spawn(0);
        // Looked up while active and kept, because the test needs the object again to switch it
        // back on.
        var tradePost = world.Engine.Scene.FindWithTag("TradePost")!;
        tradePost.SetActive(false);

        world.Host.RunUntil(() => worker.GetCotext().GetState() is MovingToShop, 10, "the trip to the trade post");
        // Two seconds of waiting span many frames, so the single matching error proves that it is
        // not logged each frame.
        world.Host.RunSeconds(2);
        Assert.Null(worker.Target);
        Assert.Single(world.Host.Log.Errors, e => e.Contains("\"TradePost\"", StringComparison.Ordinal));

        // Nothing else prompts the worker: it has to keep looking during the wait to notice the
        // trade post again.
        tradePost.SetActive(true);
        world.Host.RunUntil(() => worker.GetCotext().GetState() is FindingGrass, 10, "the hand-over");
        Assert.Equal(1, world.Sale!.placesCount);
    }
}
