/*
 * Checks when an upgrade may be bought and in which order a purchase takes effect. Shop boots a
 * small world, after which Buy and CanBuy reach the speed, worker and power systems through the
 * static Bootstrap, so Shop has to be called first. The tests set coins and levels directly on the
 * player, then compare the player, the signals and the stored record. PanelTests shares SetLevel.
 */
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Services;

namespace Fenwold.Game.Tests.economy.Buying;

public sealed class PurchaseTests
{
    /// <summary>
    /// The cases sit on both sides of each price and of each highest level. Speed at 28 may still
    /// buy level 29 for 10852, but at 29 even int.MaxValue coins are refused, which shows that the
    /// level and not the money decides. Workers go one level further, to 30.
    /// </summary>
    [Theory]
    [InlineData(Buffs.Speed, 0, 7, true)]
    [InlineData(Buffs.Speed, 0, 6, false)]
    [InlineData(Buffs.Speed, 28, 10852, true)]
    [InlineData(Buffs.Speed, 29, int.MaxValue, false)]
    [InlineData(Buffs.Speed, 30, int.MaxValue, false)]
    [InlineData(Buffs.Workers, 0, 4, true)]
    [InlineData(Buffs.Workers, 29, 16123, true)]
    [InlineData(Buffs.Workers, 29, 16122, false)]
    [InlineData(Buffs.Workers, 30, int.MaxValue, false)]
    [InlineData(Buffs.Workers, 31, int.MaxValue, false)]
    [InlineData(Buffs.Power, 0, 8, true)]
    [InlineData(Buffs.Power, 0, 7, false)]
    [InlineData(Buffs.Power, 29, int.MaxValue, false)]
    [InlineData(Buffs.Power, 99, int.MaxValue, false)]
    public void The_purchase_rule_allows_the_exact_price_refuses_one_coin_less_and_refuses_at_and_above_the_highest_level(
        Buffs buff, int level, int coins, bool allowed)
    {
        var world = Shop();
        SetLevel(world.Player, buff, level);
        world.Player.coins = coins;

        Assert.Equal(allowed, CanBuy(buff));
    }

    [Theory]
    [InlineData(Buffs.Speed, 9)]
    [InlineData(Buffs.Workers, 7)]
    [InlineData(Buffs.Power, 10)]
    public void A_purchase_takes_the_price_and_saves_then_raises_the_level_pulses_tells_the_workers_and_saves_again(Buffs buff, int price)
    {
        var world = Shop();
        world.Player.coins = 20;
        SetLevel(world.Player, buff, 1);
        var trace = new List<string>();
        // Each note captures the live player and the stored record at the same moment, which makes
        // visible whether a change has been saved yet.
        void Note(string step) => trace.Add($"{step}: coins {world.Player.coins} level {Level(world.Player, buff)}, stored {Stored(world, buff)}");
        var bought = world.Engine.Signals.Get<OnBuyingSignal>();
        // Listeners run from the lowest number to the highest. 50, 500 and 1050 place the probes
        // before the price is taken, between price and level, and after the level has been raised
        // and saved.
        bought.AddListener(_ => Note("before"), 50);
        bought.AddListener(_ => Note("after the price"), 500);
        bought.AddListener(_ => Note("after the level"), 1050);
        world.Engine.Signals.Get<UpdateStatsSignal>().AddListener(b => Note($"stats {b}"));
        var left = 20 - price;

        Buy(buff);

        // For Speed the price is 9, so 20 coins become 11. The store goes from none to 11/1 to
        // 11/2, and the stats signal comes between the two saves: the level is already 2 while the
        // record still says 1.
        Assert.Equal(
            [
                "before: coins 20 level 1, stored none",
                $"after the price: coins {left} level 1, stored {left}/1",
                $"stats {buff}: coins {left} level 2, stored {left}/1",
                $"after the level: coins {left} level 2, stored {left}/2",
            ],
            trace);
        Assert.Equal([HapticImpact.Medium], ((RecordingHaptics)world.Engine.Haptics).Pulses);
        Assert.Contains("Vibrate! Type: Tap", world.Host.Log.Messages);
    }

    [Fact]
    public void A_worker_purchase_logs_the_level_before_and_after_and_the_exact_price_leaves_nothing()
    {
        var world = Shop();
        world.Player.coins = 4;

        Buy(Buffs.Workers);

        Assert.Equal(0, world.Player.coins);
        Assert.Equal(1, world.Player.WorkerLevel);
        // Only the messages that are exactly 0 or 1 are kept, in their logged order, so other log
        // lines cannot disturb the comparison.
        var lines = world.Host.Log.Messages.Where(m => m is "0" or "1").ToList();
        Assert.Equal(["0", "1"], lines);
    }

    [Theory]
    [InlineData(Buffs.Speed)]
    [InlineData(Buffs.Workers)]
    [InlineData(Buffs.Power)]
    public void A_refused_purchase_changes_and_saves_nothing(Buffs buff)
    {
        var world = Shop();
        // Three coins are one short of the cheapest first price, 4 for a worker, so all three
        // purchases must be refused.
        world.Player.coins = 3;
        var heard = 0;
        world.Engine.Signals.Get<OnBuyingSignal>().AddListener(_ => heard++);

        Buy(buff);

        Assert.Equal(3, world.Player.coins);
        Assert.Equal(0, Level(world.Player, buff));
        // A refusal has to come before the buying signal is sent, since its listeners take the
        // price and save.
        Assert.Equal(0, heard);
        Assert.False(world.Engine.Store.HasKey(PlayerDataInstaller.saveKey));
    }

    private static CrewWorld Shop() => new CrewWorld().WithSpawning().WithBuying().WithRows(3).Boot();

    private static string Stored(CrewWorld world, Buffs buff)
    {
        // The key is tested first, so that an absent record reads as none and not as the default
        // values.
        if (!world.Engine.Store.HasKey(PlayerDataInstaller.saveKey))
        {
            return "none";
        }

        // The record is read into a new PlayerData, which leaves the live player untouched. With
        // 11 coins and level 2 the result is 11/2.
        var record = world.Engine.Store.Override(PlayerDataInstaller.saveKey, new PlayerData());
        return $"{record.coins}/{Level(record, buff)}";
    }

    private static void Buy(Buffs buff)
    {
        switch (buff)
        {
            case Buffs.Speed:
                Bootstrap.GetSystem<WorkerSpeedSystem>().BuySpeed();
                break;
            case Buffs.Workers:
                Bootstrap.GetSystem<WorkerSpawnSystem>().Instantiate();
                break;
            default:
                Bootstrap.GetSystem<WorkerPowerSystem>().BuyPower();
                break;
        }
    }

    private static bool CanBuy(Buffs buff) => buff switch
    {
        Buffs.Speed => Bootstrap.GetSystem<WorkerSpeedSystem>().CanBuy(),
        Buffs.Workers => Bootstrap.GetSystem<WorkerSpawnSystem>().CanBuy(),
        _ => Bootstrap.GetSystem<WorkerPowerSystem>().CanBuy(),
    };

    internal static int Level(PlayerData player, Buffs buff) => buff switch
    {
        Buffs.Speed => player.SpeedLevel,
        Buffs.Workers => player.WorkerLevel,
        _ => player.PowerLevel,
    };

    /// <summary>
    /// Writes the level straight to the player, with no price, signal or save, so a test can start
    /// at any level, even one above the highest.
    /// </summary>
    internal static void SetLevel(PlayerData player, Buffs buff, int level)
    {
        switch (buff)
        {
            case Buffs.Speed:
                player.SpeedLevel = level;
                break;
            case Buffs.Workers:
                player.WorkerLevel = level;
                break;
            default:
                player.PowerLevel = level;
                break;
        }
    }
}
