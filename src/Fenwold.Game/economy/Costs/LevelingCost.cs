namespace Fenwold;

/// <summary>The price tables of the three upgrades: level (from 1) to its price and its step.</summary>
/// <remarks>The steps are kept as designed but never read: speed and damage come from the tuning record.</remarks>
public static class LevelingCost
{
    private static readonly int[] SpeedPrices =
    [
        7, 9, 12, 15, 20, 26, 34, 44, 57, 74, 97, 125, 163, 212, 276, 358, 466, 606, 787, 1023,
        1330, 1729, 2248, 2923, 3800, 4939, 6421, 8348, 10852,
    ];

    private static readonly int[] WorkersPrices =
    [
        4, 7, 14, 18, 23, 30, 39, 50, 65, 85, 110, 143, 186, 242, 315, 409, 532, 692, 900, 1170,
        1520, 1977, 2569, 3340, 4342, 5645, 7339, 9540, 12402, 16123,
    ];

    private static readonly int[] PowerPrices =
    [
        8, 10, 14, 18, 23, 30, 39, 50, 65, 85, 110, 143, 186, 242, 315, 409, 532, 692, 900, 1170,
        1520, 1977, 2569, 3340, 4342, 5645, 7339, 9540, 12402,
    ];

    /// <summary>Speed levels 1 to 29: price and speed step.</summary>
    public static readonly IReadOnlyDictionary<int, (int Cost, float Step)> Speed = Table(SpeedPrices, 0.2f);

    /// <summary>Worker levels 1 to 30: price and workers added.</summary>
    public static readonly IReadOnlyDictionary<int, (int Cost, int Step)> Workers = Table(WorkersPrices, 1);

    /// <summary>Power levels 1 to 29: price and damage step.</summary>
    public static readonly IReadOnlyDictionary<int, (int Cost, float Step)> Power = Table(PowerPrices, 1f);

    /// <summary>The price of the level after <paramref name="level"/>, or false when there is none.</summary>
    /// <remarks>A stored level above the table (an edited save) counts as the highest level: nothing is left to buy.</remarks>
    public static bool TryGetNextCost<TStep>(IReadOnlyDictionary<int, (int Cost, TStep Step)> table, int level, out int cost)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (level < table.Count && table.TryGetValue(level + 1, out var entry))
        {
            cost = entry.Cost;
            return true;
        }

        cost = 0;
        return false;
    }

    private static Dictionary<int, (int Cost, TStep Step)> Table<TStep>(int[] prices, TStep step)
    {
        var table = new Dictionary<int, (int Cost, TStep Step)>(prices.Length);
        for (var i = 0; i < prices.Length; i++)
        {
            table.Add(i + 1, (prices[i], step));
        }

        return table;
    }
}
