/*
 * Follows a bale from the trade post to the saved balance and the counters. Piling a bale starts a
 * timed chain: the bale lands on a place, a coin flies, and then the coins are credited, announced
 * and saved while the label counts up. The tests run the headless host for exact stretches of time
 * and check positions, balance and store along that chain. Others dispatch the clearing signal and
 * check what becomes of the piled bales.
 */
using System.Numerics;
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Content;
using Fenwold.Platform.Scene;

namespace Fenwold.Game.Tests.economy.Sale;

public sealed class SaleTests
{
    /// <summary>
    /// Length of one frame at 60 per second; half of it is the tolerance for the moment of credit.
    /// </summary>
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// The fallback holds -1 coins, so a store without a saved balance cannot be mistaken for a
    /// fresh record's 10.
    /// </summary>
    private static int SavedCoins(HarvestWorld world) =>
        world.Engine.Store.Override(PlayerDataInstaller.saveKey, new PlayerData { coins = -1 }).coins;

    private static Transform NewBale(HarvestWorld world) =>
        world.Engine.Scene.Instantiate(world.Kind.bale, new Vector3(-6f, 1f, -1f), Quaternion.Identity).Transform;

    [Fact]
    public void A_bale_of_5_at_balance_10_is_credited_after_0_8_s_announced_saved_and_counted_up_coin_by_coin()
    {
        var world = new HarvestWorld().WithCounters().Boot();
        var announced = new List<(int Before, int After)>();
        world.Engine.Signals.Get<OnAddCoinsSignal>().AddListener((before, after) => announced.Add((before, after)), 100);
        var label = world.CoinCounter!.coins;
        var labels = new List<(double At, string Text)>();
        double? credited = null;

        var handedOver = world.Host.Time;
        world.Sale!.Pile(NewBale(world), 5);
        while (world.Host.Time - handedOver < 1.5)
        {
            world.Host.RunFrames(1);
            // Keeps the time of the first frame that shows 15; later frames leave it alone.
            credited ??= world.Player.coins == 15 ? world.Host.Time - handedOver : null;
            // Logs a text only when it differs from the last one. The first entry is the label
            // before counting, which the assertions skip.
            if (labels.Count == 0 || labels[^1].Text != label.Value)
            {
                labels.Add((world.Host.Time - handedOver, label.Value));
            }
        }

        Assert.Equal(0.8, credited!.Value, 0.5 * Frame);
        Assert.Equal([(10, 15)], announced);
        Assert.Equal(15, SavedCoins(world));
        Assert.Equal(["11", "12", "13", "14", "15"], labels.Skip(1).Select(l => l.Text));
        // The credit falls at 0.8 s and each coin takes 0.1 s more, so the five steps end at 1.3
        // s. Rounding absorbs the error of summed frame times.
        Assert.Equal([0.9, 1.0, 1.1, 1.2, 1.3], labels.Skip(1).Select(l => Math.Round(l.At, 2)));
        Assert.False(world.Sale.coin.ActiveSelf);
    }

    [Fact]
    public void The_coin_flies_from_its_start_to_its_end_point_after_the_bale_has_landed_on_its_place()
    {
        var world = new HarvestWorld().Boot();
        var sale = world.Sale!;
        var place = sale.balesPlaces[0];
        // Piling moves the place itself by a small offset in X and Z, so its position is read
        // before the call and again after it.
        var before = place.Position;
        var bale = NewBale(world);

        sale.Pile(bale, 5);
        var shift = place.Position - before;
        Assert.InRange(shift.X, -0.3f, 0.1f);
        Assert.Equal(0f, shift.Y);
        Assert.InRange(shift.Z, -0.15f, 0.15f);
        Assert.Same(sale.sellPosition, bale.Parent);
        Assert.False(sale.coin.ActiveSelf);

        // The bale has landed by 0.5 s and the coin sets off; 0.3 s later it arrives, at the same
        // 0.8 s at which the balance is credited.
        world.Host.RunSeconds(0.5);
        Assert.Equal(place.Position, bale.Position);
        Assert.True(sale.coin.ActiveSelf);
        Assert.Equal(sale.startCoinPos.Position, sale.coin.Transform.Position);
        world.Host.RunSeconds(0.3);
        Assert.Equal(sale.endCoinPos.Position, sale.coin.Transform.Position);
    }

    [Fact]
    public void Bales_beyond_the_places_land_on_the_sell_position_and_the_count_of_places_stays()
    {
        var world = new HarvestWorld().BalePlaces(5).Boot();
        var sale = world.Sale!;
        // The list is built once here; a lazy sequence would create new bales each time it was
        // enumerated.
        var bales = Enumerable.Range(0, 6).Select(_ => NewBale(world)).ToList();

        foreach (var bale in bales)
        {
            sale.Pile(bale, 5);
        }

        world.Host.RunSeconds(1);

        Assert.Equal(5, sale.placesCount);
        Assert.Equal(sale.balesPlaces.Select(p => p.Position), bales.Take(5).Select(b => b.Position));
        // The sixth bale has no place left and lands on the sell position, yet it still pays: 10 +
        // 6 × 5 = 40.
        Assert.Equal(sale.sellPosition.Position, bales[5].Position);
        Assert.Equal(40, world.Player.coins);
    }

    [Fact]
    public void Clearing_the_trade_post_destroys_every_piled_bale_and_frees_the_places()
    {
        var world = new HarvestWorld().Boot();
        var sale = world.Sale!;
        var piled = new[] { NewBale(world), NewBale(world) };
        foreach (var bale in piled)
        {
            sale.Pile(bale, 5);
        }

        world.Host.RunSeconds(1);

        world.Engine.Signals.Get<CanDestroyBale>().Dispatch();
        world.Host.RunFrames(1);
        Assert.All(piled, b => Assert.False(b.SceneObject.IsAlive));
        // The bales are children of the sell position, so clearing must remove them without taking
        // their parent along.
        Assert.True(sale.sellPosition.SceneObject.IsAlive);
        Assert.Equal(0, sale.placesCount);

        var next = NewBale(world);
        sale.Pile(next, 5);
        world.Host.RunSeconds(0.6);
        // With the count back at 0, the next bale goes to the first place again.
        Assert.Equal(sale.balesPlaces[0].Position, next.Position);
    }

    [Fact]
    public void Clearing_the_trade_post_gives_pooled_bales_back_to_their_pool_whole()
    {
        var world = new HarvestWorld().Boot();
        var sale = world.Sale!;
        // The crate has a child so that the test can tell a bale returned whole from one whose
        // parts were destroyed.
        var crate = new Template("Crate", static engine =>
        {
            var root = engine.Scene.Create("Crate");
            engine.Scene.Create("Lid").Transform.SetParent(root.Transform, keepWorldPosition: false);
            return root;
        });
        PoolingSystem.InitPool(world.Engine, crate, 2, false, 0);
        var piled = new[] { PoolingSystem.GetObject(crate)!, PoolingSystem.GetObject(crate)! };
        foreach (var bale in piled)
        {
            sale.Pile(bale.Transform, 5);
        }

        world.Host.RunSeconds(1);

        world.Engine.Signals.Get<CanDestroyBale>().Dispatch();
        world.Host.RunFrames(1);
        Assert.All(piled, b => Assert.True(b.IsAlive && !b.ActiveSelf && b.Transform.Children[0].SceneObject.IsAlive));
        // Both copies are idle and none is busy, so the pool can hand them out again.
        Assert.Equal((2, 0), (PoolingSystem.IdleCount(crate), PoolingSystem.BusyCount(crate)));
        Assert.Equal(0, sale.placesCount);
        Assert.Empty(world.Host.Log.Errors);
    }

    [Fact]
    public void With_the_coin_label_hidden_the_balance_still_rises_is_saved_and_is_on_the_label_when_it_shows_again()
    {
        var world = new HarvestWorld().WithCounters().Boot();
        world.CoinCounter!.coins.SceneObject.SetActive(false);

        world.Sale!.Pile(NewBale(world), 5);
        world.Host.RunSeconds(2);

        Assert.Equal(15, world.Player.coins);
        Assert.Equal(15, SavedCoins(world));
        // The text is read while the label is still inactive, which shows that it was brought up
        // to date without being visible.
        Assert.Equal("15", world.CoinCounter.coins.Value);
    }

    [Fact]
    public void The_worker_counter_shows_the_number_of_workers_announced()
    {
        var world = new HarvestWorld().WithCounters().Boot();

        // No worker is hired here; the counter takes its number from the signal.
        world.Engine.Signals.Get<OnAddWorkerSignal>().Dispatch(3);

        Assert.Equal("3", world.WorkerCounter!.workers.Value);
    }
}
