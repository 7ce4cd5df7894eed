using System.Text.Json;

namespace Fenwold.Session.Tests.Session;

/// <summary>What any player record written by the game looks like, and how records may follow one another.</summary>
internal static class RecordRules
{
    /// <summary>The progress fields, which play never lowers.</summary>
    public static readonly string[] Progress = ["CurrentLevel", "LevelNumber", "WorkerLevel", "SpeedLevel", "PowerLevel"];

    private static readonly (string Name, JsonValueKind Kind)[] Members =
    [
        ("CurrentLevel", JsonValueKind.Number), ("IsFirtLaunch", JsonValueKind.True), ("IsFirsChill", JsonValueKind.True),
        ("LevelGrassCount", JsonValueKind.Number), ("Destructibles", JsonValueKind.Array), ("Levels", JsonValueKind.Array),
        ("coins", JsonValueKind.Number), ("WorkerLevel", JsonValueKind.Number), ("SpeedLevel", JsonValueKind.Number),
        ("PowerLevel", JsonValueKind.Number), ("LevelNumber", JsonValueKind.Number),
    ];

    /// <summary>Fails unless <paramref name="record"/> is a whole record, member by member, with values that play can reach.</summary>
    /// <param name="record">The stored record.</param>
    /// <param name="byPlayAlone">
    /// Whether only play moved the levels on: then the level being played is never ahead of the levels won. The debug
    /// level switch, which random input can reach, sets the level number alone.
    /// </param>
    public static void AssertWhole(JsonElement record, bool byPlayAlone = true)
    {
        Assert.Equal(Members.Select(static m => m.Name), record.EnumerateObject().Select(static p => p.Name));
        foreach (var (name, kind) in Members)
        {
            var value = record.GetProperty(name);
            Assert.True(
                kind == JsonValueKind.True ? value.ValueKind is JsonValueKind.True or JsonValueKind.False : value.ValueKind == kind,
                $"{name} is {value.ValueKind} in {record}");
        }

        Assert.InRange(record.GetProperty("coins").GetInt32(), 0, int.MaxValue);
        Assert.InRange(record.GetProperty("WorkerLevel").GetInt32(), 0, 30);
        Assert.InRange(record.GetProperty("SpeedLevel").GetInt32(), 0, 29);
        Assert.InRange(record.GetProperty("PowerLevel").GetInt32(), 0, 29);
        Assert.InRange(record.GetProperty("LevelNumber").GetInt32(), 0, byPlayAlone ? record.GetProperty("CurrentLevel").GetInt32() : int.MaxValue);
    }

    /// <summary>The progress fields of <paramref name="record"/>, in <see cref="Progress"/> order.</summary>
    public static int[] ProgressOf(JsonElement record) => [.. Progress.Select(name => record.GetProperty(name).GetInt32())];

    /// <summary>Fails if any progress field of <paramref name="now"/> is below the one of <paramref name="before"/>.</summary>
    public static void AssertNoLoss(int[] before, int[] now)
    {
        for (var i = 0; i < Progress.Length; i++)
        {
            Assert.True(now[i] >= before[i], $"{Progress[i]} went down from {before[i]} to {now[i]}");
        }
    }
}
