/*
 * Boots scene 1 and checks first what the road spawner lays out behind the start screen, then that
 * a crew of one can harvest the first plot to a win. Both tests end on an empty error log, so a
 * lookup that fails with only a logged error is caught too.
 */
using Fenwold.Game.Tests.Fixtures;

namespace Fenwold.Game.Tests.content.Scene;

/// <summary>Scene 1, the road variant: the road spawner stands where the plot builder does and finds what it needs.</summary>
public sealed class RoadSceneChecks
{
    [Fact]
    public void It_boots_with_a_road_and_three_plots_behind_the_start_screen()
    {
        var session = new GameSession(scene: 1);
        session.Host.RunSeconds(0.5);

        Assert.Equal(EGamestate.TapToStart, session.State);
        Assert.Equal("AmericanRoad", session.Game.Levels[0].Name);
        // The road takes the first place in Levels and the plots follow it, which is why the plots
        // are read with Skip(1) here and below.
        Assert.Equal(["AmericanBuild_1", "AmericanBuild_2", "AmericanBuild_3"], session.Game.Levels.Skip(1).Select(static l => l.Name));
        Assert.Equal(3, session.Game.FreeGrass.Count);
        Assert.NotNull(session.Engine.Scene.Find("GroundCollider"));
        foreach (var plot in session.Game.Levels.Skip(1))
        {
            Assert.NotNull(My.FindChildByTag(plot.Transform, "House"));
            // Every child under a Figure marker must start switched off.
            Assert.All(My.FindChildrenByTag(plot.Transform, "Figure"), static f => Assert.All(f.Children, static c => Assert.False(c.SceneObject.ActiveSelf)));
        }

        Assert.NotEmpty(session.Game.Destructibles);
        Assert.Empty(session.Host.Log.Errors);
    }

    [Fact]
    public void Its_crew_harvests_the_first_plot_to_a_win_with_the_buttons_and_workers_tapped()
    {
        var session = new GameSession(scene: 1);
        session.Tap("TapToStartButton");
        // Each tap gets two frames to take effect before the next one, as the worker button is of
        // use only once the game has started.
        session.Host.RunFrames(2);
        session.Tap("WorkerButton");
        session.Host.RunFrames(2);
        Assert.Equal(1, session.Player.WorkerLevel);

        session.PlayUntil(() => session.State == EGamestate.Win, 240, "the road variant's first win");

        Assert.Equal("LEVEL 1 COMPLETED!", session.TextOf("VictoryText"));
        Assert.Empty(session.Host.Log.Errors);
    }
}
