using System.Diagnostics;

namespace Fenwold.Bench.Suite;

/// <summary>Small timing helpers of the suite.</summary>
internal static class Timing
{
    /// <summary>Runs <paramref name="frame"/> <paramref name="count"/> times, adding each duration in ms to <paramref name="into"/>.</summary>
    public static void Frames(Action frame, int count, List<double>? into)
    {
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            into?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    /// <summary>The median of <paramref name="values"/>.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN
            : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2]
            : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) * 0.5;
    }
}
