/*
 * Follows the coin label while the balance changes under it: a purchase in mid-count, overlapping
 * sales, a hidden panel and a sale at the integer limit. Sales are made by calling the sale system
 * directly, after which frames are run and the label is compared with the balance the player
 * holds.
 */
using Fenwold.Game.Tests.Fixtures;

namespace Fenwold.Game.Tests.economy.Sale;

/// <summary>The coin label that both counts up after sales and shows the balance after purchases.</summary>
public sealed class CoinCounterTests
{
    /// <summary>
    /// The first-launch flag is off so that the tutorial does not decide which buttons can be
    /// pressed.
    /// </summary>
    private static CrewWorld World(int coins) =>
        new CrewWorld().Stored(p => { p.coins = coins; p.IsFirtLaunch = false; p.LevelNumber = 1; }).WithCoinCounter().WithShop().Boot();

    /// <summary>
    /// Skips the bale and the coin's flight, so the balance rises within this call and only the
    /// label lags behind.
    /// </summary>
    private static void Sell(CrewWorld world, int coins)
    {
        var sale = world.System<WorkerSaleSystem>();
        sale.DestroyCoin(sale.coin, coins);
    }

    // Runs frame by frame and fails at the first frame whose label shows more than the balance.
    private static void RunNeverAbove(CrewWorld world, double seconds)
    {
        var end = world.Host.Time + seconds;
        while (world.Host.Time < end)
        {
            world.Host.RunFrames(1);
            var shown = int.Parse(world.Widgets.Coins.Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(shown <= world.Player.coins, $"The counter shows {shown} with {world.Player.coins} held at {world.Host.Time:0.00} s.");
        }
    }

    [Fact]
    public void A_purchase_during_a_count_shows_the_new_balance_and_the_count_never_climbs_past_it()
    {
        var world = World(2);
        Sell(world, 7);
        world.Host.RunSeconds(0.25);
        // The count runs from 2 to 9; a label from 3 to 8 proves the purchase below falls in the
        // middle of it.
        Assert.InRange(int.Parse(world.Widgets.Coins.Value, System.Globalization.CultureInfo.InvariantCulture), 3, 8);

        world.Widgets.Worker.Press();

        // 2 + 7 - 4 = 5. The label must drop to 5 at once, although the count was on its way to 9.
        Assert.Equal(5, world.Player.coins);
        Assert.Equal("5", world.Widgets.Coins.Value);
        RunNeverAbove(world, 2);
        Assert.Equal("5", world.Widgets.Coins.Value);
    }

    [Fact]
    public void Overlapping_sales_count_up_visibly_and_come_to_rest_on_the_balance()
    {
        var world = World(10);
        var seen = new HashSet<string>();

        Sell(world, 5);
        world.Host.RunSeconds(0.15);
        Sell(world, 7);
        world.Host.RunSeconds(0.15);
        Sell(world, 3);
        var end = world.Host.Time + 3;
        while (world.Host.Time < end)
        {
            world.Host.RunFrames(1);
            seen.Add(world.Widgets.Coins.Value);
        }

        Assert.Equal(25, world.Player.coins);
        Assert.Equal("25", world.Widgets.Coins.Value);
        // 10 + 5 + 7 + 3 = 25. A label that jumped once per sale would give too few distinct texts
        // to pass.
        Assert.True(seen.Count >= 4, $"The counter showed only {string.Join(", ", seen)} on its way up.");
    }

    [Fact]
    public void A_sale_while_the_counter_is_hidden_is_shown_when_it_is_seen_again()
    {
        var world = World(10);
        // Hides the parent, so the label goes out of view without its own active flag being
        // changed.
        var panel = world.Widgets.Coins.Transform.Parent!.SceneObject;
        Sell(world, 4);
        world.Host.RunSeconds(0.15);

        panel.SetActive(false);
        Sell(world, 6);
        world.Host.RunSeconds(1);
        panel.SetActive(true);
        world.Host.RunFrames(1);

        Assert.Equal(20, world.Player.coins);
        Assert.Equal("20", world.Widgets.Coins.Value);
    }

    [Fact]
    public void A_sale_that_would_pass_the_largest_balance_stops_at_it()
    {
        var world = World(int.MaxValue - 3);
        var announced = new List<(int Before, int After)>();
        world.Engine.Signals.Get<OnAddCoinsSignal>().AddListener((before, after) => announced.Add((before, after)), 100);

        Sell(world, 10);

        // Adding 10 to a balance 3 below the limit would overflow; the balance stops at the limit,
        // and the signal reports that capped value.
        Assert.Equal(int.MaxValue, world.Player.coins);
        Assert.Equal([(int.MaxValue - 3, int.MaxValue)], announced);
    }
}
