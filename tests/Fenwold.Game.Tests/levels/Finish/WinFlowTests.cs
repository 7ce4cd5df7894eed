/*
 * Follows a win from entering the Win state to the removal of the finished plot. Entering Win
 * updates the text, the stored level and the analytics; pressing the button returns to Game and
 * builds the next plot, and about three seconds later the Finisher takes the oldest one down.
 * LevelWorld boots the scene with two plots standing and exposes the systems, the stored record
 * and the recorded events. Other tests skip the button and dispatch the trigger signal or call
 * DestroyLevel directly.
 */
using Fenwold.Platform.Services;

namespace Fenwold.Game.Tests.levels.Finish;

public sealed class WinFlowTests
{
    [Fact]
    public void First_win_counts_level_one_and_the_confirmation_saves_the_next_level_before_the_old_plot_goes()
    {
        var world = new LevelWorld().Boot();

        Bootstrap.ChangeGameState(EGamestate.Win);

        Assert.Equal("LEVEL 1 COMPLETED!", world.WinScreen._victoryText.Value);
        Assert.Equal(1, world.Stored.CurrentLevel);
        Assert.Equal((ProgressionEvent.Complete, 1), world.Analytics[^1]);

        world.Host.RunFrames(1);
        world.WinScreen.winButton.Press();

        Assert.Equal(EGamestate.Game, Bootstrap.GetCurrentGamestate());
        Assert.Equal(1, world.Stored.LevelNumber);
        // The new plot is added to the two that stood at the start, and the finished one is still
        // there, hence three.
        Assert.Equal(3, world.Game.Levels.Count);
        Assert.Equal(3, world.Game.Grass.Count);
        Assert.Equal(3, world.Game.FreeGrass.Count);
        Assert.False(world.GameScreen.SceneObject.ActiveSelf);

        // The two waits bracket the delay: nothing has changed after 2.95 seconds, and everything
        // has after 3.05.
        world.Host.RunSeconds(2.95);
        Assert.Equal(3, world.Game.Levels.Count);
        Assert.Equal(2, world.Analytics.Count);

        world.Host.RunSeconds(0.1);
        Assert.Equal((ProgressionEvent.Start, 2), world.Analytics[^1]);
        Assert.True(world.GameScreen.SceneObject.ActiveSelf);
        Assert.Equal(["LevelDesign1", "LevelDesign2"], world.Game.Levels.Select(static l => l.Name));
        Assert.Equal(["Level1", "Level2"], world.Game.Grass.Select(static g => g.Name));
        Assert.Equal(2, world.Game.FreeGrass.Count);
        Assert.Null(world.Engine.Scene.Find("Level0"));
    }

    [Fact]
    public void Each_win_counts_one_level_more_and_reports_start_and_completion_in_turn()
    {
        var world = new LevelWorld().Boot();

        for (var win = 1; win <= 3; win++)
        {
            world.Win();
            Assert.Equal($"LEVEL {win} COMPLETED!", world.WinScreen._victoryText.Value);
            // This outlasts the three-second delay, so the old plot is gone and the next start is
            // reported before the next win.
            world.Host.RunSeconds(3.1);
        }

        Assert.Equal(3, world.Player.LevelNumber);
        Assert.Equal(3, world.Stored.CurrentLevel);
        Assert.Equal(
            [
                (ProgressionEvent.Start, 1), (ProgressionEvent.Complete, 1),
                (ProgressionEvent.Start, 2), (ProgressionEvent.Complete, 2),
                (ProgressionEvent.Start, 3), (ProgressionEvent.Complete, 3),
                (ProgressionEvent.Start, 4),
            ],
            world.Analytics);
        // The level number is now 3, and the plots for levels 3 and 4 stand. Only LevelDesign0 to
        // LevelDesign3 exist, and the choice after the last one continues with LevelDesign1, not
        // LevelDesign0.
        Assert.Equal(["LevelDesign3", "LevelDesign1"], world.Game.Levels.Select(static l => l.Name));
    }

    [Fact]
    public void A_win_resets_the_count_of_workers_that_left_the_plot()
    {
        var world = new LevelWorld().Boot();
        world.Game.DestroyedWorkers = 4;

        // Entering the state is enough for the reset; no confirmation is needed.
        Bootstrap.ChangeGameState(EGamestate.Win);

        Assert.Equal(0, world.Game.DestroyedWorkers);
    }

    [Fact]
    public void A_confirmation_while_five_plots_stand_is_ignored_but_destroyed_plots_do_not_count()
    {
        var world = new LevelWorld().Boot();
        // Three extras and the two plots from booting make five, the number at which a
        // confirmation is ignored.
        var extras = Enumerable.Range(0, 3).Select(i => world.Engine.Scene.Create($"Extra plot {i}")).ToList();
        world.Game.Levels.AddRange(extras);
        var trigger = world.Engine.Signals.Get<NextLevelTriggerSignal>();

        trigger.Dispatch();

        Assert.Equal(0, world.Player.LevelNumber);
        Assert.Equal(5, world.Game.Levels.Count);
        Assert.Equal(2, world.Game.Grass.Count);

        world.Engine.Scene.Destroy(extras[1]);
        // The frame lets the destruction take effect. The dead entry is then dropped from the
        // list, four plots remain, and the accepted confirmation brings the count back to five.
        world.Host.RunFrames(1);
        trigger.Dispatch();

        Assert.Equal(1, world.Player.LevelNumber);
        Assert.Equal(5, world.Game.Levels.Count);
        Assert.DoesNotContain(extras[1], world.Game.Levels);
    }

    [Fact]
    public void Taking_a_plot_down_destroys_its_field_and_queues_its_pieces_in_child_order_then_the_design()
    {
        var world = new LevelWorld().Boot();
        var design = world.Game.Levels[0];
        var field = world.Game.Grass[0];
        // Children and positions are copied beforehand, because taking the plot down moves the
        // pieces to another parent.
        var pieces = design.Transform.Children.ToList();
        var placed = pieces.Select(static p => p.Position).ToList();

        world.Finisher.DestroyLevel();

        // The field is destroyed at once, whereas the design's pieces only join the queue.
        Assert.True(field.IsDestroyPending);
        Assert.Equal(["Piece 0", "Piece 1", "End", "LevelTrigger", "LevelDesign0"], world.Game.ToDestroy.Select(static t => t.SceneObject.Name));
        // The pieces hang under the Finisher while they wait, and their positions must not shift
        // when the parent changes.
        Assert.All(pieces, p => Assert.Same(world.Finisher.Transform, p.Parent));
        Assert.Equal(placed, pieces.Select(static p => p.Position));
        Assert.Equal(["LevelDesign1"], world.Game.Levels.Select(static l => l.Name));
        Assert.Single(world.Game.Grass);
        Assert.Single(world.Game.FreeGrass);
    }

    [Fact]
    public void A_design_without_children_puts_exactly_one_entry_into_the_queue()
    {
        var world = new LevelWorld().Boot();
        var bare = world.Engine.Scene.Create("Bare design");
        world.Game.Levels[0] = bare;

        world.Finisher.DestroyLevel();

        // With no children to queue, the design itself is still entered, and only once.
        Assert.Same(bare.Transform, Assert.Single(world.Game.ToDestroy));
    }
}
