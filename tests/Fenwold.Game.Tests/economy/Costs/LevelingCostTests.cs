/*
 * Pins down the price tables for speed, workers and power. One test asks TryGetNextCost for the
 * price at a given level, the other reads the tables directly for their range, steps and shared
 * prices.
 */
namespace Fenwold.Game.Tests.economy.Costs;

public sealed class LevelingCostTests
{
    [Theory]
    [InlineData(Buffs.Speed, 0, 7)]
    [InlineData(Buffs.Workers, 0, 4)]
    [InlineData(Buffs.Power, 0, 8)]
    [InlineData(Buffs.Speed, 28, 10852)]
    [InlineData(Buffs.Workers, 29, 16123)]
    [InlineData(Buffs.Power, 28, 12402)]
    [InlineData(Buffs.Speed, 29, null)]
    [InlineData(Buffs.Workers, 30, null)]
    [InlineData(Buffs.Power, 29, null)]
    [InlineData(Buffs.Speed, 40, null)]
    [InlineData(Buffs.Workers, 31, null)]
    public void The_next_price_follows_the_listed_table_and_the_highest_level_and_above_have_none(Buffs buff, int level, int? price)
    {
        // The level passed in is the one already reached, and the price found is that of the next:
        // speed at 0 gives 7, the cost of level 1. A failed lookup becomes null, so having no
        // price cannot be mistaken for a price of zero.
        var found = buff switch
        {
            Buffs.Speed => LevelingCost.TryGetNextCost(LevelingCost.Speed, level, out var cost) ? cost : (int?)null,
            Buffs.Workers => LevelingCost.TryGetNextCost(LevelingCost.Workers, level, out var cost) ? cost : null,
            _ => LevelingCost.TryGetNextCost(LevelingCost.Power, level, out var cost) ? cost : null,
        };

        Assert.Equal(price, found);
    }

    [Fact]
    public void The_tables_run_from_level_1_without_gaps_to_29_30_and_29_with_their_fixed_steps()
    {
        Assert.Equal(Enumerable.Range(1, 29), LevelingCost.Speed.Keys.Order());
        Assert.Equal(Enumerable.Range(1, 30), LevelingCost.Workers.Keys.Order());
        Assert.Equal(Enumerable.Range(1, 29), LevelingCost.Power.Keys.Order());
        Assert.All(LevelingCost.Speed.Values, v => Assert.Equal(0.2f, v.Step));
        Assert.All(LevelingCost.Workers.Values, v => Assert.Equal(1, v.Step));
        Assert.All(LevelingCost.Power.Values, v => Assert.Equal(1f, v.Step));
        // The second argument of Range is a count, so this covers levels 3 to 29. Below that the
        // two tables differ: level 1 costs 4 for workers and 8 for power.
        Assert.All(Enumerable.Range(3, 27), level => Assert.Equal(LevelingCost.Workers[level].Cost, LevelingCost.Power[level].Cost));
        Assert.Equal((7, 9, 12), (LevelingCost.Speed[1].Cost, LevelingCost.Speed[2].Cost, LevelingCost.Speed[3].Cost));
    }
}
