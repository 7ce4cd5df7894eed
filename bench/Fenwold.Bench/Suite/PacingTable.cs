/*
 * Turns a finished PacingRun into two Markdown tables and a closing summary on standard output,
 * reading only what the run has recorded and playing nothing further. Table rows are formatted
 * with the invariant culture, so decimals keep a point on any machine.
 */
using System.Globalization;

namespace Fenwold.Bench.Suite;

/// <summary>Prints a paced run: one line per won level, then the waits between purchases stretch by stretch.</summary>
internal static class PacingTable
{
    private const int Stretch = 10;

    /// <summary>Writes the table of <paramref name="run"/>.</summary>
    public static void Print(PacingRun run)
    {
        Console.WriteLine("| level | game s | crew | speed | power | rows | coins | purchases | longest wait s |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var level in run.Levels)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {level.Level} | {level.Seconds:0} | {level.Crew} | {level.Speed} | {level.Power} | {level.Rows} | {level.Coins} | {level.Purchases} | {level.LongestWait:0.0} |"));
        }

        Console.WriteLine();
        Console.WriteLine($"waits between purchases, {Stretch} purchases a stretch:");
        Console.WriteLine("| purchases | from game s | mean wait s | longest wait s |");
        Console.WriteLine("|---|---:|---:|---:|");
        var times = run.PurchaseTimes;
        // Index 0 has no purchase before it, so waits start at index 1; with fewer than two
        // purchases only the header is printed.
        for (var first = 1; first < times.Count; first += Stretch)
        {
            // Inclusive, and cut short in the last stretch: 25 purchases give rows 2-11, 12-21 and
            // 22-25.
            var last = Math.Min(first + Stretch, times.Count) - 1;
            var longest = 0.0;
            for (var i = first; i <= last; i++)
            {
                longest = Math.Max(longest, times[i] - times[i - 1]);
            }

            // The waits of a stretch add up to its last time minus the time just before it, so no
            // running sum is needed; row 22-25 divides by 4.
            var mean = (times[last] - times[first - 1]) / (last - first + 1);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {first + 1}-{last + 1} | {times[first - 1]:0} | {mean:0.0} | {longest:0.0} |"));
        }

        Console.WriteLine();
        var done = run.AllUpgradesAt is { } at
            ? string.Create(CultureInfo.InvariantCulture, $"every upgrade at its highest level after {at:0} game s ({at / 3600:0.00} h)")
            : string.Create(CultureInfo.InvariantCulture, $"not every upgrade reached its highest level in {run.Seconds:0} game s");
        Console.WriteLine($"{done}; {times.Count} purchases, {run.Levels.Count} levels won, {run.Errors.Count} error lines");
        // Caps the listing at 20 lines; the count above still covers them all.
        foreach (var line in run.Errors.Take(20))
        {
            Console.WriteLine($"  {line}");
        }
    }
}
