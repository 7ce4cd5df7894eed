using System.Globalization;
using System.Text.Json;

namespace Fenwold.Bench.Suite;

/// <summary>Prints the figures of every level start of an autoplayed run, and how the last levels compare with the
/// first ones after the warm-up.</summary>
internal static class SoakTable
{
    private static readonly string[] Counts = ["sceneObjects", "signalListeners", "routines", "tweens"];

    /// <summary>Writes the table for the "levels" array of an autoplay report.</summary>
    public static void Print(JsonElement levels, int warmUp)
    {
        Console.WriteLine("| level | game s | crew | objects | listeners | routines | tweens | heap MB |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|");
        var rows = levels.EnumerateArray().ToArray();
        foreach (var row in rows)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {row.GetProperty("level").GetInt32()} | {row.GetProperty("seconds").GetDouble():0} | {row.GetProperty("crew").GetInt32()} | {row.GetProperty("sceneObjects").GetInt32()} | {row.GetProperty("signalListeners").GetInt32()} | {row.GetProperty("routines").GetInt32()} | {row.GetProperty("tweens").GetInt32()} | {Megabytes(row):0.00} |"));
        }

        if (rows.Length < warmUp + 6)
        {
            return;
        }

        var first = rows[warmUp..(warmUp + 3)];
        var last = rows[^3..];
        Console.WriteLine();
        Console.WriteLine($"levels {warmUp + 1}-{warmUp + 3} against levels {rows.Length - 2}-{rows.Length} (highest of each band):");
        foreach (var name in Counts)
        {
            Console.WriteLine($"  {name}: {first.Max(r => r.GetProperty(name).GetInt32())} -> {last.Max(r => r.GetProperty(name).GetInt32())}");
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  heap MB: {first.Max(Megabytes):0.00} -> {last.Max(Megabytes):0.00}"));
    }

    private static double Megabytes(JsonElement row) => row.GetProperty("heapBytes").GetInt64() / 1048576.0;
}
