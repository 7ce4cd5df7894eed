using System.Diagnostics;

namespace Fenwold.Bench.Suite;

/// <summary>How fast the game simulates with the whole crew at play: game seconds per wall second, the cost of a
/// frame against the 16.7 ms of a 60 Hz frame, and the bytes allocated per frame.</summary>
/// <param name="GameSecondsPerSecond">Game time simulated per second of wall time.</param>
/// <param name="MeanFrameMs">Mean cost of a frame (the autoplayer's move and the engine's step).</param>
/// <param name="MedianFrameMs">The median cost of a frame.</param>
/// <param name="P99FrameMs">The 99th percentile of the frame cost.</param>
/// <param name="BytesPerFrame">Bytes allocated per frame, on average.</param>
/// <param name="AllocatingFrames">Frames that allocated anything at all.</param>
/// <param name="Frames">Frames measured.</param>
internal sealed record SimulationRun(
    double GameSecondsPerSecond, double MeanFrameMs, double MedianFrameMs, double P99FrameMs, double BytesPerFrame, int AllocatingFrames, int Frames)
{
    public const double FrameBudgetMs = 1000.0 / 60.0;

    /// <summary>Plays <paramref name="gameSeconds"/> of the warmed-up <paramref name="crew"/>, timing every frame.</summary>
    public static SimulationRun Measure(FullCrew crew, double gameSeconds)
    {
        var frames = (int)Math.Ceiling(gameSeconds / FullCrew.FrameTime);
        var times = new double[frames];
        var startTime = crew.Engine.Clock.Time;
        long allocated = 0;
        var allocating = 0;
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            crew.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            allocated += bytes;
            allocating += bytes > 0 ? 1 : 0;
        }

        wall.Stop();
        Array.Sort(times);
        return new SimulationRun(
            (crew.Engine.Clock.Time - startTime) / wall.Elapsed.TotalSeconds,
            times.Average(),
            times[frames / 2],
            times[(int)(frames * 0.99)],
            allocated / (double)frames,
            allocating,
            frames);
    }
}
