/*
 * Plays scene 1 with a single bought worker to a win, confirms it, and plays on to a second win
 * that is left unconfirmed. Between the two it checks that the harvested plot is gone, that fresh
 * rows are free, and that the second win takes time and brings in coins.
 */
using Fenwold.Game.Tests.Fixtures;

namespace Fenwold.Game.Tests.Playthrough;

/// <summary>The road variant played through two plots: each confirmed win moves on to a new plot that has to be harvested.</summary>
public sealed class RoadPlaythrough
{
    private const double LevelLimit = 400;

    [Fact]
    public void Each_confirmed_win_on_the_road_moves_on_to_a_new_plot_that_pays_as_it_is_harvested()
    {
        var store = new RecordingStore();
        var session = new GameSession(store, scene: 1);
        session.Press("TapToStartButton");
        session.Press("WorkerButton");
        session.PlayUntil(() => session.State == EGamestate.Win, LevelLimit, "the first win");
        session.Host.RunSeconds(1);
        // Held across the confirmation so that the old row itself can be checked for removal, not
        // just the list it stood in.
        var firstPlot = session.Game.Grass[0];

        session.Press("WinButton");
        Assert.Equal(1, store.Record.LevelNumber);
        session.Host.RunSeconds(3.5);
        Assert.False(firstPlot.IsAlive);
        Assert.NotEmpty(session.Game.FreeGrass[0]);
        // The baseline is read after the change of plot, so only coins from the second harvest can
        // raise it.
        var coins = session.Player.coins;
        var confirmed = session.Host.Time;

        session.PlayUntil(() => session.State == EGamestate.Win, LevelLimit, "the second win");
        Assert.True(session.Host.Time - confirmed > 5, $"The second plot was won {session.Host.Time - confirmed:0.0} s after the first.");
        Assert.True(session.Player.coins > coins, $"The second plot paid nothing: {coins} coins before, {session.Player.coins} after.");
        // CurrentLevel already counts the second win, while LevelNumber still stands at 1 because
        // only a press of the win button moves it.
        Assert.Equal((2, 1), (store.Record.CurrentLevel, store.Record.LevelNumber));
        Assert.Empty(session.Host.Log.Errors);
    }
}
