/*
 * Turns the array of level records into a Markdown table, one line per record in array order, then
 * compares two bands of three records. The first band starts right after the warm-up and the
 * second is the end of the array. Each figure is reduced to its band's median, and PerWorker
 * spreads the change over the growth of the crew. A short array gets the table alone.
 */
using System.Globalization;
using System.Text.Json;

namespace Fenwold.Bench.Suite;

/// <summary>Prints the figures of every level start of an autoplayed run, and how the medians of the last levels
/// compare with those of the first ones after the warm-up, per worker bought in between.</summary>
internal static class SoakTable
{
    /// <summary>
    /// Each name is both the JSON property read and the label printed. The heap is handled apart
    /// because it is a 64-bit byte count shown in megabytes.
    /// </summary>
    private static readonly string[] Counts = ["sceneObjects", "plotObjects", "signalListeners", "routines", "tweens"];

    /// <summary>Writes the table for the "levels" array of an autoplay report.</summary>
    public static void Print(JsonElement levels, int warmUp)
    {
        Console.WriteLine("| level | game s | crew | objects | of them the plots' | listeners | routines | tweens | heap MB |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        var rows = levels.EnumerateArray().ToArray();
        foreach (var row in rows)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {row.GetProperty("level").GetInt32()} | {row.GetProperty("seconds").GetDouble():0} | {row.GetProperty("crew").GetInt32()} | {row.GetProperty("sceneObjects").GetInt32()} | {row.GetProperty("plotObjects").GetInt32()} | {row.GetProperty("signalListeners").GetInt32()} | {row.GetProperty("routines").GetInt32()} | {row.GetProperty("tweens").GetInt32()} | {Megabytes(row):0.00} |"));
        }

        // Six records past the warm-up keep the two bands from overlapping: with a warm-up of 5
        // and 11 records, they cover positions 6-8 and 9-11.
        if (rows.Length < warmUp + 6)
        {
            return;
        }

        var first = rows[warmUp..(warmUp + 3)];
        var last = rows[^3..];
        var crewBefore = Median(first, static r => r.GetProperty("crew").GetInt32());
        var crewAfter = Median(last, static r => r.GetProperty("crew").GetInt32());
        Console.WriteLine();
        Console.WriteLine($"medians of levels {warmUp + 1}-{warmUp + 3} against levels {rows.Length - 2}-{rows.Length}; the crew went from {crewBefore} to {crewAfter}:");
        foreach (var name in Counts)
        {
            var before = Median(first, r => r.GetProperty(name).GetInt32());
            var after = Median(last, r => r.GetProperty(name).GetInt32());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name}: {before} -> {after} ({PerWorker(after - before, crewAfter - crewBefore)})"));
        }

        var heapBefore = Median(first, Megabytes);
        var heapAfter = Median(last, Megabytes);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  heap MB: {heapBefore:0.00} -> {heapAfter:0.00} ({PerWorker(heapAfter - heapBefore, crewAfter - crewBefore)})"));
    }

    /// <summary>
    /// Without crew growth the plain change is printed, which avoids dividing by zero. A change of
    /// 12 over 4 more workers gives "+3 per worker bought".
    /// </summary>
    private static string PerWorker(double change, double workers) =>
        workers > 0 ? string.Create(CultureInfo.InvariantCulture, $"{change / workers:+0.###;-0.###;0} per worker bought") : string.Create(CultureInfo.InvariantCulture, $"{change:+0.###;-0.###;0}");

    /// <summary>
    /// Takes the element at index 1 of three sorted values, so one outlying level cannot shift the
    /// result.
    /// </summary>
    private static double Median(JsonElement[] band, Func<JsonElement, double> figure) => band.Select(figure).Order().ElementAt(band.Length / 2);

    private static double Megabytes(JsonElement row) => row.GetProperty("heapBytes").GetInt64() / 1048576.0;
}
