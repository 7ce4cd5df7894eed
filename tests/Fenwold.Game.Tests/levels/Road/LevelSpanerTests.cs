/*
 * Checks LevelSpaner through RoadWorld: which road, buildings and fields start-up chooses, where
 * they stand, and what one further level step adds. In world.Game.Levels the road takes index 0,
 * so plot i is Levels[i + 1] while its field is Grass[i]. Slides and camera moves take simulated
 * time, so their end positions are checked after the host has run a little over 3 seconds.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using static Fenwold.Game.Tests.Fixtures.VectorAssert;

namespace Fenwold.Game.Tests.levels.Road;

public sealed class LevelSpanerTests
{
    /// <summary>
    /// The columns are stored level, StartLevel, resulting level, road, buildings and fields. With
    /// StartLevel -1 the stored level counts, and 6, 12 and 18 move on by one to 7, 13 and 19; a
    /// StartLevel of 0 or more replaces the stored level and is kept as it is, even at 6. The three
    /// fields are the levels n, n + 1 and n + 2 capped at 4: level 0 gives 0, 1, 2 and level 5
    /// gives 4, 4, 4.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0, "AmericanRoad", new[] { 1, 2, 3 }, new[] { 0, 1, 2 })]
    [InlineData(5, -1, 5, "AmericanRoad", new[] { 1, 1, 2 }, new[] { 4, 4, 4 })]
    [InlineData(6, -1, 7, "MedivelRoad", new[] { 2, 3, 4 }, new[] { 4, 4, 4 })]
    [InlineData(12, -1, 13, "AsiaRoad", new[] { 2, 3, 4 }, new[] { 4, 4, 4 })]
    [InlineData(18, -1, 19, "AmericanRoad", new[] { 2, 3, 4 }, new[] { 4, 4, 4 })]
    [InlineData(0, 6, 6, "MedivelRoad", new[] { 1, 2, 3 }, new[] { 4, 4, 4 })]
    [InlineData(6, 6, 6, "MedivelRoad", new[] { 1, 2, 3 }, new[] { 4, 4, 4 })]
    [InlineData(3, 0, 0, "AmericanRoad", new[] { 1, 2, 3 }, new[] { 0, 1, 2 })]
    public void Start_up_builds_the_themed_road_and_three_plots(int stored, int startLevel, int level, string road, int[] buildings, int[] fields)
    {
        var world = new RoadWorld(stored, startLevel).Boot();

        Assert.Equal(level, world.Player.LevelNumber);
        Assert.Equal([road, .. buildings.Select(static b => $"AmericanBuild_{b}")], world.Game.Levels.Select(static l => l.Name));
        Assert.Equal(fields.Select(static f => $"Level{f}"), world.Game.Grass.Select(static g => g.Name));
        Assert.Equal(3, world.Game.FreeGrass.Count);
        // The whole message list is compared, so any additional log message during start-up fails
        // the test.
        Assert.Equal(["1", "2", "3"], world.Host.Log.Messages);
    }

    [Fact]
    public void Plots_stand_end_to_end_turned_45_degrees_with_the_house_sliding_in_and_the_figures_hidden()
    {
        var world = new RoadWorld().Boot();
        var road = world.Game.Levels[0].Transform;
        var plot = world.Game.Levels[1].Transform;

        Assert.Equal(RoadWorld.FirstSpawn, road.Position);
        Assert.Equal(45f, Rotations.Yaw(road.Rotation), 3);
        var roadEnd = My.FindChildByName(road, "End")!.Position;
        // RoadWorld's End markers sit 3 units up. Setting y to 0 keeps the plots on the ground;
        // otherwise each one would stand 3 units higher than the last.
        AssertNear(roadEnd with { Y = 0f }, plot.Position);
        AssertNear(plot.Position, world.Game.Grass[0].Transform.Position);
        var trigger = My.FindChildByName(plot, "LevelTrigger")!;
        Assert.Same(plot, trigger.Parent);
        Assert.Equal(45f, Rotations.Yaw(trigger.Rotation), 3);

        // Levels[3] is the third and last plot, and its End marker is where the next plot would
        // begin. The ground moves there too.
        var lastEnd = My.FindChildByName(world.Game.Levels[3].Transform, "End")!.Position;
        AssertNear(lastEnd with { Y = 0f }, world.Spawner.SpawnPosition);
        AssertNear(world.Spawner.SpawnPosition, world.Ground.Position);

        var house = My.FindChildByTag(plot, "House")!;
        // TransformPoint turns the house's local place into world space, including the plot's 45
        // degree turn. The house starts 8 units off in both x and z, measured along the world
        // axes, and needs about 3 seconds to get there.
        var stood = plot.TransformPoint(RoadWorld.HousePlace);
        AssertNear(stood + new Vector3(-8f, 0f, 8f), house.Position);
        world.Host.RunSeconds(3.05);
        AssertNear(stood, house.Position);

        var figures = My.FindChildByTag(plot, "Figure")!;
        Assert.All(figures.Children, f => Assert.False(f.SceneObject.ActiveSelf));
        // Crate comes first because it is nested in the figure group, which precedes Barrel in the
        // hierarchy. Three buildings hold two props each, but the list has those of the first plot
        // alone.
        Assert.Equal(["Crate", "Barrel"], world.Game.Destructibles.Select(static d => d.SceneObject.Name));
        Assert.Same(figures, world.Game.Destructibles[0].Parent);
        Assert.Same(plot, world.Game.Destructibles[1].Parent);
    }

    [Fact]
    public void The_unwired_level_step_builds_a_plot_two_ahead_and_aims_the_camera_target_past_the_third_object()
    {
        var world = new RoadWorld(workerLevel: 2).Boot();
        // Taken before the step, as the camera's goal is measured from it. Index 2 is the second
        // plot, because the road comes first.
        var third = world.Game.Levels[2].Transform.Position;

        world.Spawner.NextLevel();

        Assert.Equal(2, world.Game.CurrentWorkCount);
        Assert.Equal(5, world.Game.Levels.Count);
        // The level is still 0 here, so two ahead is plot 2 and its building is number 3, the same
        // one that start-up placed last.
        Assert.Equal("AmericanBuild_3", world.Game.Levels[4].Name);
        Assert.Equal(4, world.Game.Grass.Count);
        // The step leaves the list of props as it was: still two entries, both alive.
        Assert.All(world.Game.Destructibles, d => Assert.True(d.SceneObject.IsAlive));
        Assert.Equal(2, world.Game.Destructibles.Count);
        world.Host.RunSeconds(3.05);
        AssertNear(new Vector3(third.X - 3.5f, 0f, third.Z + 21.5f), world.Spawner.cameraTarget.Position);
    }
}
