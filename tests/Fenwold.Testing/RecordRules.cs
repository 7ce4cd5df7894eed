using System.Text.Json;

namespace Fenwold.Testing;

/// <summary>What any player record written by the game looks like, and how records may follow one another.</summary>
/// <remarks>A broken rule throws one exception that names every problem found, so a test fails with all of them.</remarks>
public static class RecordRules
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

    /// <summary>Throws unless <paramref name="record"/> is a whole record, member by member, with values that play can reach.</summary>
    /// <param name="record">The stored record.</param>
    /// <param name="byPlayAlone">
    /// Whether only play moved the levels on: then the level being played is never ahead of the levels won. The debug
    /// level switch, which random input can reach, sets the level number alone.
    /// </param>
    /// <exception cref="InvalidDataException">The record breaks a rule; the message lists every broken one.</exception>
    public static void CheckWhole(JsonElement record, bool byPlayAlone = true)
    {
        var problems = new List<string>();
        var names = record.EnumerateObject().Select(static p => p.Name).ToArray();
        if (!names.SequenceEqual(Members.Select(static m => m.Name)))
        {
            problems.Add($"the members are {string.Join(", ", names)} instead of {string.Join(", ", Members.Select(static m => m.Name))}");
        }

        foreach (var (name, kind) in Members)
        {
            if (!record.TryGetProperty(name, out var value))
            {
                continue;
            }

            var fits = kind == JsonValueKind.True ? value.ValueKind is JsonValueKind.True or JsonValueKind.False : value.ValueKind == kind;
            if (!fits)
            {
                problems.Add($"{name} is {value.ValueKind}");
            }
        }

        if (problems.Count == 0)
        {
            CheckRange(record, "coins", 0, int.MaxValue, problems);
            CheckRange(record, "WorkerLevel", 0, 30, problems);
            CheckRange(record, "SpeedLevel", 0, 29, problems);
            CheckRange(record, "PowerLevel", 0, 29, problems);
            CheckRange(record, "LevelNumber", 0, byPlayAlone ? record.GetProperty("CurrentLevel").GetInt32() : int.MaxValue, problems);
        }

        ThrowIfAny(problems, $" in {record}");
    }

    /// <summary>The progress fields of <paramref name="record"/>, in <see cref="Progress"/> order.</summary>
    public static int[] ProgressOf(JsonElement record) => [.. Progress.Select(name => record.GetProperty(name).GetInt32())];

    /// <summary>Throws if any progress field of <paramref name="now"/> is below the one of <paramref name="before"/>.</summary>
    /// <exception cref="InvalidDataException">Progress was lost; the message names every field that went down.</exception>
    public static void CheckNoLoss(int[] before, int[] now)
    {
        var problems = new List<string>();
        for (var i = 0; i < Progress.Length; i++)
        {
            if (now[i] < before[i])
            {
                problems.Add($"{Progress[i]} went down from {before[i]} to {now[i]}");
            }
        }

        ThrowIfAny(problems, string.Empty);
    }

    private static void CheckRange(JsonElement record, string name, int lowest, int highest, List<string> problems)
    {
        if (!record.GetProperty(name).TryGetInt32(out var value) || value < lowest || value > highest)
        {
            problems.Add($"{name} is {record.GetProperty(name)}, outside {lowest} to {highest}");
        }
    }

    private static void ThrowIfAny(List<string> problems, string where)
    {
        if (problems.Count > 0)
        {
            throw new InvalidDataException($"{string.Join("; ", problems)}{where}");
        }
    }
}
