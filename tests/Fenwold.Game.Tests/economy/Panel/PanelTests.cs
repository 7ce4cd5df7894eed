/*
 * Checks the upgrade panel: its labels, its buttons with their notices, and the bounce of the coin
 * label. Each test boots a CrewWorld with the panel, changes the player or presses a button, and
 * reads the widgets. Where player fields are set directly after booting, the refresh is called or
 * signalled by hand. CostUpdatingUISystem writes the labels and runs the bounce, while
 * UpgradesAvaibleSystem switches the buttons and notices.
 */
using System.Numerics;
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Game.Tests.economy.Buying;

namespace Fenwold.Game.Tests.economy.Panel;

public sealed class PanelTests
{
    [Theory]
    [InlineData(Buffs.Speed, 0, "LVL 1", "7 ")]
    [InlineData(Buffs.Workers, 0, "LVL 1", "4 ")]
    [InlineData(Buffs.Power, 0, "LVL 1", "8 ")]
    [InlineData(Buffs.Speed, 28, "LVL 29", "10.8K ")]
    [InlineData(Buffs.Workers, 29, "LVL 30", "16.1K ")]
    [InlineData(Buffs.Speed, 29, "max", "")]
    [InlineData(Buffs.Workers, 30, "max", "")]
    [InlineData(Buffs.Power, 35, "max", "")]
    public void Each_label_shows_the_level_the_next_purchase_buys_and_its_price_or_max(Buffs buff, int level, string levelLabel, string costLabel)
    {
        var world = new CrewWorld().Stored(p => p.coins = 57).WithPanel().Boot();
        PurchaseTests.SetLevel(world.Player, buff, level);

        Bootstrap.GetSystem<CostUpdatingUISystem>().UpdateLevelUI(buff);

        // The label names the level to be bought, so level 28 reads LVL 29. Prices in thousands
        // are cut and not rounded: 10852 shows as 10.8K, where rounding would give 10.9K. The
        // space after the price is part of the text.
        Assert.Equal((levelLabel, costLabel), world.Widgets.Labels(buff));
        Assert.Equal("57", world.Widgets.Coins.Value);
    }

    [Fact]
    public void After_a_speed_purchase_the_labels_show_the_balance_and_the_level_after()
    {
        var world = new CrewWorld().Stored(p => { p.coins = 20; p.IsFirtLaunch = false; }).WithPanel().Boot();

        world.Widgets.Speed.Press();

        // The first speed level costs 7, so 20 coins leave 13, and the labels already offer level
        // 2 for 9.
        Assert.Equal("13", world.Widgets.Coins.Value);
        Assert.Equal(("LVL 2", "9 "), world.Widgets.Labels(Buffs.Speed));
    }

    [Theory]
    [InlineData(Buffs.Speed, 0, 7, true)]
    [InlineData(Buffs.Speed, 0, 6, false)]
    [InlineData(Buffs.Workers, 29, 16123, true)]
    [InlineData(Buffs.Workers, 29, 16122, false)]
    [InlineData(Buffs.Power, 28, 12402, true)]
    [InlineData(Buffs.Power, 28, 12401, false)]
    public void A_button_and_its_notice_are_on_exactly_when_the_coins_cover_the_next_price(Buffs buff, int level, int coins, bool on)
    {
        var world = new CrewWorld().Stored(p => p.LevelNumber = 1).WithPanel().Boot();
        PurchaseTests.SetLevel(world.Player, buff, level);
        world.Player.coins = coins;

        Bootstrap.GetSystem<UpgradesAvaibleSystem>().UpdateFrames();

        var (button, notice) = world.Widgets.Frame(buff);
        Assert.Equal(on, button.Interactable);
        Assert.Equal(on, notice.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_highest_level_the_notice_hides_and_the_button_keeps_its_state(bool interactable)
    {
        var world = new CrewWorld().Stored(p => { p.LevelNumber = 1; p.SpeedLevel = 29; }).WithPanel().Boot();
        world.Widgets.Speed.Interactable = interactable;
        // The notice is switched on first so that hiding it can be seen. With the most coins
        // possible, only the highest level can be the reason, and trying both button states shows
        // that neither is forced.
        world.Widgets.SpeedNotice.SetActive(true);
        world.Player.coins = int.MaxValue;

        Bootstrap.GetSystem<UpgradesAvaibleSystem>().UpdateFrames();

        Assert.Equal(interactable, world.Widgets.Speed.Interactable);
        Assert.False(world.Widgets.SpeedNotice.ActiveSelf);
    }

    [Fact]
    public void A_sale_refreshes_the_buttons_after_the_coins_are_in()
    {
        var world = new CrewWorld().Stored(p => { p.LevelNumber = 1; p.coins = 5; }).WithPanel().Boot();
        Assert.False(world.Widgets.Power.Interactable);

        // Power costs 8 at first, so 5 coins leave the button off and 18 turn it on. The coins are
        // set before the signal goes out, because the refresh happens during the dispatch.
        world.Player.coins = 18;
        world.Engine.Signals.Get<OnAddCoinsSignal>().Dispatch(5, 18);

        Assert.True(world.Widgets.Power.Interactable);
        Assert.True(world.Widgets.PowerNotice.ActiveSelf);
    }

    [Fact]
    public void A_new_bounce_stops_the_running_one_where_it_is_and_the_label_comes_to_rest_at_the_origin_scale()
    {
        var world = new CrewWorld().WithPanel().Boot();
        var labels = Bootstrap.GetSystem<CostUpdatingUISystem>();
        var label = world.Widgets.Coins.Transform;
        // Gives any bounce started while booting time to end, so the test begins from the resting
        // scale.
        world.Host.RunSeconds(0.5);
        Assert.Equal(Vector3.One, label.LocalScale);

        labels.UpdateCoins(0, 0);
        world.Host.RunSeconds(0.1);
        // Keeps hold of the running wave, because ScaleWave refers to the new one after the next
        // call.
        var first = labels.ScaleWave;
        var midway = label.LocalScale.X;
        labels.UpdateCoins(0, 0);
        Assert.False(first.IsActive);
        Assert.True(labels.ScaleWave.IsActive);
        world.Host.RunFrames(1);
        // One frame into the new bounce the scale is no smaller than where the old one stopped, so
        // the label does not snap back to its resting size first.
        Assert.InRange(label.LocalScale.X, midway, 1.5f);

        var peak = 0f;
        world.Host.RunUntil(() =>
        {
            // The peak is collected each time the condition is polled. It is compared to two
            // decimals only, as no frame need fall exactly on the top of the bounce.
            peak = Math.Max(peak, label.LocalScale.X);
            return !labels.ScaleWave.IsActive;
        }, 1, "the bounce ending");
        Assert.Equal(1.5f, peak, 2);
        Assert.Equal(Vector3.One, label.LocalScale);
    }
}
