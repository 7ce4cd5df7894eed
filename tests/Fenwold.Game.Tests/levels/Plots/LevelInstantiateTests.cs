/*
 * Boots a small level scene through LevelWorld with a chosen stored level and checks what start-up
 * and the later level step leave behind. Results are read from world.Game, whose Levels, Grass and
 * FreeGrass lists are compared by index, so entry 0 is the current plot and entry 1 the next.
 * Templates are swapped with With or Without before Boot, because start-up already builds two
 * plots from them. The last test then calls NextLevel by hand and lets simulated time run to see
 * the camera target arrive.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Services;
using static Fenwold.Game.Tests.Fixtures.VectorAssert;

namespace Fenwold.Game.Tests.levels.Plots;

public sealed class LevelInstantiateTests
{
    // Design and field index of plot number 0 to 10 with five field templates.
    private static readonly int[] Designs = [0, 1, 2, 3, 1, 1, 2, 3, 1, 1, 2];
    /// <summary>
    /// Both tables need eleven entries for ten cases because each case also reads level + 1. From
    /// plot 4 on the field stays at 4 while the design repeats 1, 1, 2, 3, so level 7 expects
    /// designs 3 and 1 and field 4 twice.
    /// </summary>
    private static readonly int[] Fields = [0, 1, 2, 3, 4, 4, 4, 4, 4, 4, 4];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Start_up_builds_this_level_and_the_next_from_their_templates_and_reports_the_start(int level)
    {
        var world = new LevelWorld(level).Boot();

        Assert.Equal([$"LevelDesign{Designs[level]}", $"LevelDesign{Designs[level + 1]}"], world.Game.Levels.Select(static l => l.Name));
        Assert.Equal([$"Level{Fields[level]}", $"Level{Fields[level + 1]}"], world.Game.Grass.Select(static g => g.Name));
        Assert.Equal(2, world.Game.FreeGrass.Count);
        // The reported number counts from one: stored level 0 is announced as 1. Comparing the
        // whole list also shows that building the second plot reports nothing.
        Assert.Equal([(ProgressionEvent.Start, level + 1)], world.Analytics);
    }

    [Fact]
    public void A_plot_is_laid_out_from_the_spawn_position_and_the_next_begins_70_units_past_its_end_marker()
    {
        var world = new LevelWorld().Boot();
        var first = world.Game.Levels[0].Transform;
        var second = world.Game.Levels[1].Transform;

        Assert.Equal(LevelWorld.FirstSpawn, first.Position);
        Assert.Equal(90f, Rotations.Yaw(first.Rotation), 3);
        // The field stands 2.5 units towards +z from the plot's origin and keeps the identity
        // rotation, although the plot itself is turned by 90 degrees.
        Assert.Equal(LevelWorld.FirstSpawn + new Vector3(0f, 0f, 2.5f), world.Game.Grass[0].Transform.Position);
        Assert.Equal(Quaternion.Identity, world.Game.Grass[0].Transform.Rotation);
        var trigger = My.FindChildByName(first, "LevelTrigger")!;
        Assert.Same(first, trigger.Parent);
        Assert.Equal(LevelWorld.FirstSpawn, trigger.Position);

        var end = My.FindChildByTag(first, "End")!;
        // The plot runs along world -z, so its End marker lies one PlotLength below the spawn
        // position in z. The second plot stands on that marker, and after two plots the builder's
        // spawn position has moved by two lengths, taking the plane with it.
        AssertNear(LevelWorld.FirstSpawn - new Vector3(0f, 0f, LevelWorld.PlotLength), end.Position);
        AssertNear(end.Position, second.Position);
        AssertNear(LevelWorld.FirstSpawn - new Vector3(0f, 0f, 2 * LevelWorld.PlotLength), world.Builder.SpawnPosition);
        AssertNear(world.Builder.SpawnPosition, world.Builder.plane.Position);
    }

    [Fact]
    public void Start_up_logs_its_lines_keeps_the_screen_awake_and_records_the_main_camera()
    {
        var world = new LevelWorld().Boot();

        var lines = world.Host.Log.Messages.ToList();
        Assert.Contains("SADASDASDASDASDASDASDASD", lines);
        // Filtering on the slashes keeps other log lines out of the comparison. What remains fixes
        // the order: a number line comes before the field line of the same plot, and plot 0 is
        // finished before plot 1.
        Assert.Equal(["///0", "0///Level0", "///1", "0///Level1"], lines.Where(static l => l.Contains("///", StringComparison.Ordinal)));
        Assert.Equal(ScreenInfo.NeverSleep, world.Engine.Screen.SleepTimeout);
        Assert.Same(world.MainCamera, world.Game.MainCamera);
    }

    [Fact]
    public void Free_rows_are_the_active_rows_in_hierarchy_order_and_a_field_without_rows_still_counts()
    {
        var world = new LevelWorld()
            .With("Level0", static engine =>
            {
                var field = engine.Scene.Create("Field");
                // The field object itself becomes a row here, which is why the expected list
                // starts with Level0: the instance carries the template's name, not "Field".
                LevelWorld.MakeRow(field);
                var nested = LevelWorld.Row(engine, "B", field.Transform);
                LevelWorld.Row(engine, "C", nested.Transform);
                LevelWorld.Row(engine, "Hidden", field.Transform).SetActive(false);
                LevelWorld.Row(engine, "E", field.Transform);
                return field;
            })
            .With("Level1", static engine => engine.Scene.Create("Bare field"))
            .Boot();

        // C is nested in B and so comes before E; a breadth-first walk would give B, E, C. The
        // inactive row is left out.
        Assert.Equal(["Level0", "B", "C", "E"], world.Game.FreeGrass[0].Select(static r => r.Name));
        // A field without rows adds an empty list instead of no entry, which keeps the indexes of
        // FreeGrass in step with those of Grass.
        Assert.Empty(world.Game.FreeGrass[1]);
        Assert.Equal(2, world.Game.Grass.Count);
    }

    [Theory]
    [InlineData("LevelDesign1")]
    [InlineData("Level1")]
    public void A_missing_template_is_named_in_the_log_and_that_plot_is_left_out_whole(string missing)
    {
        var world = new LevelWorld().Without(missing).Boot();

        // The quotes are part of the match, so an error about "LevelDesign1" cannot pass for one
        // about "Level1".
        Assert.Contains(world.Host.Log.Errors, e => e.Contains($"\"{missing}\"", StringComparison.Ordinal));
        Assert.Equal(["LevelDesign0"], world.Game.Levels.Select(static l => l.Name));
        Assert.Single(world.Game.Grass);
        Assert.Single(world.Game.FreeGrass);
        // This matters most when the field is the missing template: the design exists then, yet no
        // instance of it may stay in the scene without its field.
        Assert.Null(world.Engine.Scene.Find("LevelDesign1"));
    }

    [Fact]
    public void The_level_step_sets_the_worker_count_moves_the_camera_target_to_ground_height_and_builds_one_plot_more()
    {
        var world = new LevelWorld(workerLevel: 3).Boot();
        // The test raises the level itself before the step. With level 1 the step builds plot 2,
        // one ahead, which is where LevelDesign2 comes from.
        world.Player.LevelNumber = 1;

        world.Builder.NextLevel();

        Assert.Equal(3, world.Game.CurrentWorkCount);
        Assert.Equal(["LevelDesign0", "LevelDesign1", "LevelDesign2"], world.Game.Levels.Select(static l => l.Name));
        Assert.Equal(3, world.Game.Grass.Count);
        Assert.Equal(3, world.Game.FreeGrass.Count);
        // The two waits bracket a move of about 3 seconds: at 2.9 the target is still above the
        // ground, at 3.05 it has arrived. Its x stays, y drops to 0 and z falls by one PlotLength.
        world.Host.RunSeconds(2.9);
        Assert.NotEqual(0f, world.Builder.cameraTarget.Position.Y);
        world.Host.RunSeconds(0.15);
        AssertNear(LevelWorld.CameraStart with { Y = 0f, Z = LevelWorld.CameraStart.Z - LevelWorld.PlotLength }, world.Builder.cameraTarget.Position);
    }
}
