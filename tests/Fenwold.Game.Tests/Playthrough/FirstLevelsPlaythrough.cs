/*
 * Plays whole sessions through button presses and simulated time, checking coins, levels and the
 * stored record along the way. The first test follows one plot closely, the second wins four plots
 * while buying upgrades, and the third reopens a store in a new session. The rows' pay is read
 * through PlotPay before the win is confirmed, because confirming moves the next plot into first
 * place.
 */
using Fenwold.Game.Tests.Fixtures;

namespace Fenwold.Game.Tests.Playthrough;

/// <summary>A fresh game played as a player would: start, the first worker, the first win, and on through the next
/// plots buying upgrades; then a second session on the same store.</summary>
public sealed class FirstLevelsPlaythrough
{
    /// <summary>
    /// The longest a single plot may take, in seconds of the host's time.
    /// </summary>
    private const double LevelLimit = 400;

    [Fact]
    public void A_fresh_game_buys_its_first_worker_wins_the_first_plot_and_moves_on()
    {
        var store = new RecordingStore();
        var session = new GameSession(store);

        session.Press("TapToStartButton");
        session.Host.RunFrames(1);
        Assert.Equal(EGamestate.Game, session.State);
        Assert.NotNull(session.Engine.Scene.Find("TutorialHand"));
        // The 10 starting coins would cover the speed upgrade at 7, yet neither upgrade can be
        // pressed while the tutorial hand is showing.
        Assert.False(session.CanPress("SpeedButton"));
        Assert.False(session.CanPress("PowerButton"));

        session.Press("WorkerButton");
        // The first worker costs 4 of the 10 starting coins.
        Assert.Equal(6, session.Player.coins);
        Assert.Equal(1, session.Player.WorkerLevel);
        // Record is read back from the stored text, so this shows that the purchase was saved at
        // once.
        Assert.Equal(6, store.Record.coins);
        Assert.Null(session.Engine.Scene.Find("TutorialHand"));

        session.PlayUntil(() => session.State == EGamestate.Win, LevelLimit, "the first win");
        Assert.Equal("LEVEL 1 COMPLETED!", session.TextOf("VictoryText"));
        Assert.Equal(1, store.Record.CurrentLevel);

        // The last bale's coin lands on the win screen: the 6 coins left and what the first plot's rows pay.
        var earned = 6 + PlotPay(session);
        session.Host.RunUntil(() => session.Player.coins == earned, 5, "the last coin");
        // Taken before the win is confirmed, as that sends the camera on to the next plot.
        var targetBefore = session.Engine.Scene.Find("CameraTarget")!.Transform.Position;

        session.Press("WinButton");
        Assert.Equal(EGamestate.Game, session.State);
        // CurrentLevel already rose with the win; LevelNumber follows only when the win is
        // confirmed.
        Assert.Equal(1, store.Record.LevelNumber);

        // The crew of the won plot has left it; the next wave comes once the camera has moved on, after 3 s.
        var confirmed = session.Host.Time;
        session.PlayUntil(() => session.Host.Time > confirmed + 3 && session.ActiveWorkers.Count() == 1, 6, "the crew arriving again");

        // The next plot lies 90 units further along negative z; the match is to two decimals.
        Assert.Equal(targetBefore.Z - 90f, session.Engine.Scene.Find("CameraTarget")!.Transform.Position.Z, 2);
        // The level in play is kept at index 0, so after one win the second design has moved
        // there.
        Assert.Equal("LevelDesign1", session.Game.Levels[0].Name);
        Assert.Equal("Level1", session.Game.Grass[0].Name);
        Assert.Empty(session.Host.Log.Errors);
    }

    [Fact]
    public void Three_more_levels_are_won_buying_upgrades_on_the_way()
    {
        var session = new GameSession();
        session.Press("TapToStartButton");
        session.Press("WorkerButton");

        for (var level = 1; level <= 4; level++)
        {
            // Purchases are made inside the condition, so coins are spent while the plot is being
            // played and not only between levels.
            session.PlayUntil(() =>
            {
                BuyWhatIsAffordable(session);
                return session.State == EGamestate.Win;
            }, LevelLimit, $"win {level}");
            Assert.Equal($"LEVEL {level} COMPLETED!", session.TextOf("VictoryText"));
            session.Host.RunSeconds(1);
            session.Press("WinButton");
        }

        var player = session.Player;
        Assert.Equal(4, player.CurrentLevel);
        Assert.Equal(4, player.LevelNumber);
        // The worker bought before the loop already gives level 1, so 2 proves that another was
        // bought on the way.
        Assert.True(player.WorkerLevel >= 2 && player.SpeedLevel >= 1 && player.PowerLevel >= 1,
            $"Upgrades bought: workers {player.WorkerLevel}, speed {player.SpeedLevel}, power {player.PowerLevel}.");
        Assert.Empty(session.Host.Log.Errors);
    }

    [Fact]
    public void A_second_session_on_the_same_store_resumes_at_the_saved_level_with_the_saved_crew()
    {
        var store = new RecordingStore();
        var first = new GameSession(store);
        first.Press("TapToStartButton");
        first.Press("WorkerButton");
        first.PlayUntil(() => first.State == EGamestate.Win, LevelLimit, "the first win");
        var earned = 6 + PlotPay(first);
        first.Host.RunUntil(() => first.Player.coins == earned, 5, "the last coin");
        first.Press("WinButton");

        // The panel comes back once the camera has reached the next plot.
        first.Host.RunUntil(() => first.CanPress("WorkerButton"), 4, "the panel back");
        first.Press("WorkerButton");
        // Each read of Record parses the stored text anew, so this copy stays as it is when later
        // saves are made.
        var saved = store.Record;
        // The second worker costs 7, which leaves earned - 7 coins and a crew of two at level
        // number 1.
        Assert.Equal((1, 2, earned - 7), (saved.LevelNumber, saved.WorkerLevel, saved.coins));

        var second = new GameSession(store);
        second.Host.RunSeconds(0.5);
        // The saved level must be in place before the start button is pressed.
        Assert.Equal("LevelDesign1", second.Game.Levels[0].Name);
        Assert.Equal("Level1", second.Game.Grass[0].Name);
        second.Press("TapToStartButton");
        second.PlayUntil(() => second.ActiveWorkers.Count() == 2, 5, "the saved crew arriving");

        Assert.Equal(saved.coins, second.Player.coins);
        // The hand belongs to a game without workers; the saved crew keeps it away.
        Assert.Null(second.Engine.Scene.Find("TutorialHand"));
        // The comparison with 7 binds tighter than the equality, so the button's state is compared
        // with whether the coins suffice.
        Assert.True(second.CanPress("SpeedButton") == second.Player.coins >= 7, "The speed upgrade (7) is on offer exactly when the saved coins pay for it.");
        second.PlayUntil(() => second.State == EGamestate.Win, LevelLimit, "the second session's win");
        // The title counts from 1, so level number 1 is shown as level 2.
        Assert.Equal("LEVEL 2 COMPLETED!", second.TextOf("VictoryText"));
    }

    /// <summary>
    /// Tries each button once, the worker first, so a new worker has first call on the coins. The
    /// state is checked again before each press, as the panel is of use only during play.
    /// </summary>
    private static void BuyWhatIsAffordable(GameSession session)
    {
        foreach (var button in new[] { "WorkerButton", "SpeedButton", "PowerButton" })
        {
            if (session.State == EGamestate.Game && session.CanPress(button))
            {
                session.Press(button);
            }
        }
    }

    // The coins the rows of the plot being played bring in all.
    private static int PlotPay(GameSession session)
    {
        var rows = new List<GrassHp>();
        // Inactive rows are included so that rows already harvested still count towards the plot's
        // full pay.
        session.Game.Grass[0].GetComponentsInChildren(rows, includeInactive: true);
        return rows.Sum(static row => row.Coins);
    }
}
