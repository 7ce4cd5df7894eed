namespace Fenwold;

/// <summary>Brings a loaded player record into the range the game can play with, keeping every value it can.</summary>
/// <remarks>
/// Only an edited or damaged save holds such values: negative coins or levels, upgrade levels beyond their price
/// tables, or level numbers so close to the largest integer that the next levels could not be counted. Levels are
/// brought to the nearest usable one; a negative balance becomes a fresh record's.
/// </remarks>
public static class PlayerDataRepair
{
    /// <summary>Room kept above the level numbers so that counting the next levels never overflows.</summary>
    public const int LevelHeadroom = 1000;

    /// <summary>Corrects <paramref name="data"/> in place; returns what was changed, as "field old → new".</summary>
    public static IReadOnlyList<string> Repair(PlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var repairs = new List<string>();
        if (data.coins < 0)
        {
            // A negative balance reads as a missing one: with no coins and no crew a player could never earn any.
            var fresh = new PlayerData().coins;
            repairs.Add($"{nameof(PlayerData.coins)} {data.coins} → {fresh}");
            data.coins = fresh;
        }

        data.WorkerLevel = Clamp(repairs, nameof(PlayerData.WorkerLevel), data.WorkerLevel, 0, LevelingCost.Workers.Count);
        data.SpeedLevel = Clamp(repairs, nameof(PlayerData.SpeedLevel), data.SpeedLevel, 0, LevelingCost.Speed.Count);
        data.PowerLevel = Clamp(repairs, nameof(PlayerData.PowerLevel), data.PowerLevel, 0, LevelingCost.Power.Count);
        data.LevelNumber = Clamp(repairs, nameof(PlayerData.LevelNumber), data.LevelNumber, 0, int.MaxValue - LevelHeadroom);
        data.CurrentLevel = Clamp(repairs, nameof(PlayerData.CurrentLevel), data.CurrentLevel, 0, int.MaxValue - LevelHeadroom);
        if (!float.IsFinite(data.LevelGrassCount) || data.LevelGrassCount < 0)
        {
            repairs.Add($"{nameof(PlayerData.LevelGrassCount)} {data.LevelGrassCount} → {data.LevelNumber}");
            data.LevelGrassCount = data.LevelNumber;
        }

        return repairs;
    }

    private static int Clamp(List<string> repairs, string field, int value, int min, int max)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value)
        {
            repairs.Add($"{field} {value} → {clamped}");
        }

        return clamped;
    }
}
