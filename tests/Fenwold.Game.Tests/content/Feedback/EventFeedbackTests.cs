/*
 * Checks that what the player sees agrees with what happened in play. Each session test triggers
 * an event, looks at the feedback within a few frames while it is still showing, and in the sale
 * and purchase tests looks again later to see it cleared away. Signal listeners and coin balances
 * supply the expected values, so the tests hold no fixed prices. The win card's time format is
 * also tested directly with chosen durations.
 */
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Storage;

namespace Fenwold.Game.Tests.content.Feedback;

/// <summary>Every event of play answers on screen: a sale, a purchase, a woken worker, a win.</summary>
public sealed class EventFeedbackTests
{
    [Fact]
    public void A_sale_raises_its_worth_over_the_trade_post_and_sends_coins_to_the_counter_which_all_come_back_to_the_pool()
    {
        var session = Crew(workers: 1);
        var sales = new List<int>();
        // The signal carries the balance before and after, so the difference is the worth of the
        // sale: 10 and then 15 would record 5.
        session.Engine.Signals.Get<OnAddCoinsSignal>().AddListener((before, after) => sales.Add(after - before), int.MinValue);
        var floaters = session.Engine.Scene.FindComponent<WorldFloaters>()!;
        var burst = session.Engine.Scene.FindComponent<CoinBurst>()!;

        session.PlayUntil(() => sales.Count > 0, 120, "the first sale");
        session.Host.RunFrames(1);

        // Labels are pooled and stay in the list when idle, so being active is what marks one as
        // shown.
        var shown = Assert.Single(floaters.Labels, static label => label.SceneObject.ActiveSelf);
        Assert.Equal("+" + sales[0], shown.Value);
        Assert.InRange(burst.Flying, 2, 6);

        // One and a half seconds outlasts both effects, after which every label and coin must be
        // inactive and ready for reuse.
        session.Host.RunSeconds(1.5);
        Assert.DoesNotContain(floaters.Labels, static label => label.SceneObject.ActiveSelf);
        Assert.Equal(0, burst.Flying);
        Assert.DoesNotContain(burst.Coins, static coin => coin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_purchase_pops_and_lights_the_bought_button_and_settles_back()
    {
        var session = new GameSession(new MemoryStore());
        session.Host.RunFrames(2);
        session.Press("TapToStartButton");
        session.Host.RunFrames(2);
        var button = session.Engine.Scene.Find("WorkerButton")!;
        var glow = button.Transform.Children.Single(static child => child.SceneObject.Name == "BuyGlow").SceneObject;

        session.Tap("WorkerButton");
        // Six frames land in the middle of the pop, when the button is enlarged and the glow is
        // lit; a longer wait would find it already settling.
        session.Host.RunFrames(6);
        Assert.True(button.Transform.LocalScale.X > 1.05f, $"scale {button.Transform.LocalScale.X}");
        Assert.True(glow.ActiveSelf);

        session.Host.RunSeconds(1);
        // The comparison is exact, so the animation has to end on a scale of 1 and not merely near
        // it. A leftover error would otherwise build up over many purchases.
        Assert.Equal(1f, button.Transform.LocalScale.X);
        Assert.False(glow.ActiveSelf);
    }

    [Fact]
    public void Waking_a_worker_pops_over_its_head_once()
    {
        var session = Crew(workers: 1);
        var wake = session.Engine.Scene.FindComponent<WakeFeedback>()!;
        var woken = 0;
        session.Engine.Signals.Get<WorkerWokenSignal>().AddListener(_ => woken++, 0);
        session.PlayUntil(() => session.ActiveWorkers.Any(), 30, "the worker arriving");
        var worker = session.ActiveWorkers.First();
        session.Host.RunFrames(2);
        Draws.BreakAttempt(session.Engine, 0, 1);
        worker.Chill();
        // Confirms the setup: if the worker were not on a break, the taps below would have nothing
        // to wake.
        Assert.True(worker.Movement.IsChill);

        session.TapWorker(worker);
        session.Host.RunFrames(2);
        // The second tap hits a worker who is already awake and must raise no further signal, so
        // the count stays at 1.
        session.TapWorker(worker);
        session.Host.RunFrames(2);

        Assert.Equal(1, woken);
        Assert.True(wake.Flash.IsPlaying && wake.Sparkles.IsPlaying);
    }

    [Fact]
    public void The_win_card_shows_what_the_plot_earned_and_how_long_it_took()
    {
        var session = Crew(workers: 3);
        // The balance and the clock are read as play starts, so the card is compared with this
        // plot alone and not with the record's total.
        var start = session.Player.coins;
        var began = session.Host.Time;

        session.PlayUntil(() => session.State == EGamestate.Win, 300, "the win");

        var earned = session.Player.coins - start;
        Assert.Equal("+" + earned, session.TextOf("EarnedValue"));
        var seconds = session.Host.Time - began;
        // Only the first two parts are used, minutes and seconds, so 1:15 gives 1 * 60 + 15 = 75.
        // The 300 second limit above keeps the time short of an hours part.
        var shown = session.TextOf("TimeValue").Split(':').Select(int.Parse).ToArray();
        // The card shows whole seconds, and its clock need not start and stop in the same frames
        // as the test's, hence the margin on both sides.
        Assert.InRange(shown[0] * 60 + shown[1], seconds - 2, seconds + 1);
    }

    /// <summary>
    /// The cases cover zero, a fraction that must not round up to a minute, a carry into minutes,
    /// and hours: 3725 = 3600 + 2 * 60 + 5, with minutes padded to two digits.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.4f, "0:59")]
    [InlineData(75f, "1:15")]
    [InlineData(3725f, "1:02:05")]
    public void Times_read_as_minutes_and_seconds(float seconds, string text) => Assert.Equal(text, WinCardStats.FormatTime(seconds));

    private static GameSession Crew(int workers)
    {
        var store = new MemoryStore();
        store.SetString(PlayerDataInstaller.saveKey, RecordJson.Write(new PlayerData { WorkerLevel = workers, IsFirtLaunch = false }, StoredRecords.Of<PlayerData>()));
        var session = new GameSession(store);
        session.Host.RunFrames(2);
        session.Press("TapToStartButton");
        return session;
    }
}
