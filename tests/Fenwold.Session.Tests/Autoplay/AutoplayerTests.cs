/*
 * Checks how the autoplayer paces its moves, what it chooses to do first and what it counts. Each
 * test arranges an AutoplayStage, lets game time pass, and compares the clicks and worker hits the
 * stage recorded with the player's own figures. Many tests run for 0.1 s, which is shorter than
 * the smallest gap of 0.2 s between moves and so leaves room for one move only.
 */
using Fenwold.Session.Autoplay;

namespace Fenwold.Session.Tests.Autoplay;

public sealed class AutoplayerTests
{
    private const string Start = Autoplayer.TapToStartButton;
    private const string Win = Autoplayer.WinButton;
    private const string Speed = UpgradeShop.SpeedButton;
    private const string Workers = UpgradeShop.WorkerButton;
    private const string Power = UpgradeShop.PowerButton;

    [Fact]
    public void Moves_come_at_a_quick_players_pace_and_each_press_is_a_real_click()
    {
        var stage = new AutoplayStage();
        stage.ShowOnly(Start);

        stage.RunSeconds(10);

        // One move every 0.2 to 0.5 s gives 20 to 50 clicks in ten seconds; one is allowed on
        // either side for where the first and last fall, so 19 to 51.
        Assert.InRange(stage.Clicks.Count, 10 / 0.5 - 1, 10 / 0.2 + 1);
        for (var i = 1; i < stage.Clicks.Count; i++)
        {
            // Clicks can only happen on a frame, so a gap may overrun 0.5 s by up to one frame;
            // the 1e-6 absorbs rounding.
            Assert.InRange(stage.Clicks[i].Time - stage.Clicks[i - 1].Time, 0.2 - 1e-6, 0.5 + AutoplayStage.FrameTime + 1e-6);
        }

        Assert.Equal(stage.Clicks.Count, stage.Player.ScreenPresses);
        Assert.Empty(stage.Log.Errors);
    }

    /// <summary>
    /// The rows take away the most urgent need one at a time: the start button, the win button, a
    /// worker on break, then an upgrade. A null button means that the move is a tap on worker 1,
    /// even though all three upgrades are on show.
    /// </summary>
    [Theory]
    [InlineData(new[] { Start, Win, Speed, Workers, Power }, true, Start)]
    [InlineData(new[] { Win, Speed, Workers, Power }, true, Win)]
    [InlineData(new[] { Speed, Workers, Power }, true, null)]
    [InlineData(new[] { Speed, Workers, Power }, false, Workers)]
    public void The_first_move_serves_the_most_urgent_need(string[] shown, bool workerOnBreak, string? pressed)
    {
        var stage = new AutoplayStage();
        stage.ShowOnly(shown);
        stage.ShowBreak(1, nap: workerOnBreak, cross: false);

        stage.RunSeconds(0.1);

        Assert.Equal(pressed is null ? [] : [pressed], stage.Clicks.Select(click => click.Button));
        Assert.Equal(pressed is null ? [1] : [], stage.WorkersHit);
    }

    /// <summary>
    /// An upgrade with an empty price is passed over. The K rows need the suffix to be scaled: read
    /// as a bare number, 1.0K would beat 999, and compared as text, 12.4K would come before 9.5K.
    /// </summary>
    [Theory]
    [InlineData("7 ", "4 ", "8 ", "", Workers)]
    [InlineData("7 ", "4 ", "8 ", Workers, Speed)]
    [InlineData("", "4 ", "3 ", "", Power)]
    [InlineData("", "", "", "", null)]
    [InlineData("7 ", "4 ", "8 ", Speed + Workers + Power, null)]
    [InlineData("1.0K ", "999 ", "1.1K ", "", Workers)]
    [InlineData("2.2K ", "2.5K ", "2.5K ", "", Speed)]
    [InlineData("12.4K ", "9.5K ", "", "", Workers)]
    public void Buys_the_cheapest_upgrade_that_is_enabled_and_shows_a_price(
        string speedPrice, string workerPrice, string powerPrice, string disabled, string? bought)
    {
        var stage = new AutoplayStage();
        stage.ShowOnly(Speed, Workers, Power);
        stage.Price(Speed).Value = speedPrice;
        stage.Price(Workers).Value = workerPrice;
        stage.Price(Power).Value = powerPrice;
        foreach (var name in new[] { Speed, Workers, Power })
        {
            // The disabled names arrive joined in one string and are matched as substrings, so an
            // empty string disables none. This works only while no button name is contained in
            // another.
            stage.Button(name).Interactable = !disabled.Contains(name, StringComparison.Ordinal);
        }

        stage.RunSeconds(0.1);

        Assert.Equal(bought is null ? [] : [bought], stage.Clicks.Select(click => click.Button));
        Assert.Equal(bought is null ? 0 : 1, stage.Player.Purchases);
    }

    [Fact]
    public void Taps_each_worker_that_shows_a_break_icon_and_no_other()
    {
        var stage = new AutoplayStage(workers: 3);
        stage.ShowOnly();
        stage.ShowBreak(0, nap: false, cross: true);
        stage.ShowBreak(2, nap: true, cross: false);

        stage.RunSeconds(0.1);
        // Takes the icon down once its worker was tapped. The next 0.6 s is longer than the
        // largest gap between moves, so worker 2 must get its turn; its icon stays up all that
        // time, yet a single tap is expected.
        stage.ShowBreak(0, nap: false, cross: false);
        stage.RunSeconds(0.6);
        stage.ShowBreak(2, nap: false, cross: false);
        // Two more seconds without icons show that no further taps follow.
        stage.RunSeconds(2);

        Assert.Equal([0, 2], stage.WorkersHit);
        Assert.Equal(2, stage.Player.WorkerTaps);
    }

    [Fact]
    public void Levels_are_counted_from_the_screens_on_show()
    {
        var stage = new AutoplayStage();
        stage.ShowOnly();
        // The world comes on show four times, but only three level starts are expected, so not
        // each return to it counts. The single win card gives the one win.
        ShownScreen[] shown = [ShownScreen.World, ShownScreen.Start, ShownScreen.World, ShownScreen.Win, ShownScreen.World, ShownScreen.Start, ShownScreen.World];

        foreach (var screen in shown)
        {
            stage.Show(screen);
            // Six frames per screen, so the player has time to notice each change.
            stage.RunSeconds(0.1);
        }

        Assert.Equal((3, 1), (stage.Player.LevelsStarted, stage.Player.LevelsWon));
        Assert.Equal([1, 2, 3], stage.Player.LevelStarts.Select(static sample => sample.Level));
    }

    [Fact]
    public void Watching_a_game_with_nothing_to_do_allocates_nothing()
    {
        var stage = new AutoplayStage(workers: 3);
        stage.ShowOnly(Speed, Workers, Power);
        foreach (var name in new[] { Speed, Workers, Power })
        {
            // The buttons stay visible but cannot be bought, so the player still has something to
            // look at on each frame and nothing to press.
            stage.Button(name).Interactable = false;
        }

        // Lets one-time work such as JIT compilation and growing collections happen before the
        // count is taken. The counter covers the current thread only, which is the one running the
        // frames.
        stage.RunSeconds(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        stage.RunSeconds(10);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
