/*
 * Checks the upgrade panel against the balance and the first-launch tutorial. Each test boots its
 * own world, optionally from a stored record, then reads the widgets before and after a button
 * press or a coin signal. A first launch restricts the buttons whatever the coins allow; later
 * launches follow the balance alone.
 */
using Fenwold.Game.Tests.Fixtures;

namespace Fenwold.Game.Tests.economy.Panel;

public sealed class TutorialTests
{
    [Fact]
    public void On_a_first_launch_the_hand_shows_the_worker_button_and_one_worker_purchase_ends_the_tutorial()
    {
        var world = new CrewWorld().WithPanel().WithRows(3).Boot();
        var panel = world.Widgets;

        Assert.Equal("10", panel.Coins.Value);
        Assert.Equal(("LVL 1", "7 "), panel.Labels(Buffs.Speed));
        Assert.Equal(("LVL 1", "4 "), panel.Labels(Buffs.Workers));
        Assert.Equal(("LVL 1", "8 "), panel.Labels(Buffs.Power));
        Assert.True(panel.Hand.ActiveSelf);
        // 10 coins would cover both 7 and 8, so these buttons are held back by the tutorial, not
        // by the price.
        Assert.False(panel.Speed.Interactable);
        Assert.False(panel.Power.Interactable);
        Assert.True(panel.Worker.Interactable);
        Assert.False(panel.SpeedNotice.ActiveSelf);
        Assert.False(panel.PowerNotice.ActiveSelf);
        Assert.False(world.Player.IsFirtLaunch);

        Assert.True(panel.Worker.Press());

        // 10 less the price of 4 leaves 6, below the next prices of 7, 7 and 8, so all three
        // buttons end disabled.
        Assert.Equal(6, world.Player.coins);
        Assert.Equal(1, world.Player.WorkerLevel);
        Assert.Equal(("LVL 2", "7 "), panel.Labels(Buffs.Workers));
        Assert.False(panel.Hand.ActiveSelf);
        Assert.False(panel.Speed.Interactable);
        Assert.False(panel.Worker.Interactable);
        Assert.False(panel.Power.Interactable);
        Assert.Equal(0, panel.Worker.OnClick.ListenerCount);
        Assert.Equal(1, panel.Worker.OnClick.SceneListenerCount);
        // The fallback record has the flag set, so false can come only from what was saved.
        var stored = world.Engine.Store.Override(PlayerDataInstaller.saveKey, new PlayerData());
        Assert.False(stored.IsFirtLaunch);
    }

    [Fact]
    public void A_sale_during_the_tutorial_sets_the_buttons_by_what_the_coins_afford()
    {
        var world = new CrewWorld().WithPanel().Boot();

        world.Player.coins = 20;
        world.Engine.Signals.Get<OnAddCoinsSignal>().Dispatch(10, 20);

        Assert.True(world.Widgets.Speed.Interactable);
        Assert.True(world.Widgets.Power.Interactable);
        Assert.True(world.Widgets.Hand.ActiveSelf);
    }

    [Fact]
    public void On_a_second_launch_there_is_no_hand_and_the_buttons_follow_the_coins_from_the_start()
    {
        // 7 coins meet the speed price exactly and miss the power price of 8 by one, which tests
        // both sides of the limit.
        var world = new CrewWorld().Stored(p => { p.IsFirtLaunch = false; p.coins = 7; }).WithPanel().WithRows(3).Boot();
        var panel = world.Widgets;

        Assert.False(panel.Hand.ActiveSelf);
        Assert.True(panel.Speed.Interactable);
        Assert.True(panel.SpeedNotice.ActiveSelf);
        Assert.True(panel.Worker.Interactable);
        Assert.False(panel.Power.Interactable);
        Assert.False(panel.PowerNotice.ActiveSelf);

        Assert.True(panel.Worker.Press());
        Assert.Equal(1, world.Player.WorkerLevel);
    }
}
