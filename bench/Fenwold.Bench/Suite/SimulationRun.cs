using System.Diagnostics;

namespace Fenwold.Bench.Suite;

/// <summary>How fast the game simulates with the whole crew at play: game seconds per wall second, the cost of a
/// frame against the 16.7 ms of a 60 Hz frame, and the bytes allocated per frame, over all frames and split into
/// play within a level and level changes.</summary>
/// <param name="GameSecondsPerSecond">Game time simulated per second of wall time.</param>
/// <param name="MeanFrameMs">Mean cost of a frame (the autoplayer's move and the engine's step).</param>
/// <param name="MedianFrameMs">The median cost of a frame.</param>
/// <param name="P99FrameMs">The 99th percentile of the frame cost.</param>
/// <param name="BytesPerFrame">Bytes allocated per frame, on average over every frame measured.</param>
/// <param name="AllocatingFrames">Frames that allocated anything at all.</param>
/// <param name="Frames">Frames measured.</param>
/// <param name="WithinLevel">The frames of play within a level: every frame outside a level change.</param>
/// <param name="LevelChanges">The level changes measured whole, and what they allocated.</param>
internal sealed record SimulationRun(
    double GameSecondsPerSecond, double MeanFrameMs, double MedianFrameMs, double P99FrameMs, double BytesPerFrame, int AllocatingFrames, int Frames,
    SimulationRun.Share WithinLevel, SimulationRun.Share LevelChanges)
{
    public const double FrameBudgetMs = 1000.0 / 60.0;

    /// <summary>Game seconds after the return to play that still count to the level change: the camera's hand-over
    /// to the next plot and the take-apart of the finished one, up to the new crew's first arrival.</summary>
    public const double ChangeTailSeconds = 4;

    /// <summary>Bytes allocated in a share of the frames.</summary>
    /// <param name="Bytes">Bytes allocated in those frames.</param>
    /// <param name="Frames">Frames in the share.</param>
    /// <param name="AllocatingFrames">Frames of the share that allocated anything.</param>
    /// <param name="Spans">Unbroken runs of those frames: level changes, or stretches of play.</param>
    internal sealed record Share(long Bytes, int Frames, int AllocatingFrames, int Spans)
    {
        public double BytesPerFrame => Frames == 0 ? 0 : Bytes / (double)Frames;

        public double BytesPerSpan => Spans == 0 ? 0 : Bytes / (double)Spans;
    }

    /// <summary>Plays <paramref name="gameSeconds"/> of the warmed-up <paramref name="crew"/>, timing every frame.</summary>
    /// <remarks>A level change runs from the frame the game enters its win state to <see cref="ChangeTailSeconds"/>
    /// after it returns to play. Level changes cut off by the start or the end of the run are left out of both
    /// shares' span counts and their frames counted to neither share.</remarks>
    public static SimulationRun Measure(FullCrew crew, double gameSeconds)
    {
        var frames = (int)Math.Ceiling(gameSeconds / FullCrew.FrameTime);
        var times = new double[frames];
        var bytesOf = new long[frames];
        var changing = new bool[frames];
        var clock = crew.Engine.Clock;
        var startTime = clock.Time;
        var tailEnd = double.NegativeInfinity;
        var seen = Bootstrap.GetCurrentGamestate();
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            crew.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytesOf[i] = GC.GetAllocatedBytesForCurrentThread() - bytes;

            // The frame belongs to a change if the game was out of play at its start or came back during it.
            var state = Bootstrap.GetCurrentGamestate();
            if (state != EGamestate.Game && seen == EGamestate.Game)
            {
                tailEnd = double.PositiveInfinity;
            }
            else if (state == EGamestate.Game && seen != EGamestate.Game)
            {
                tailEnd = clock.Time + ChangeTailSeconds;
            }

            changing[i] = state != EGamestate.Game || seen != EGamestate.Game || clock.Time <= tailEnd;
            seen = state;
        }

        wall.Stop();
        var (within, changes) = Split(bytesOf, changing);
        var allocated = bytesOf.Sum();
        var allocating = bytesOf.Count(static b => b > 0);
        Array.Sort(times);
        return new SimulationRun(
            (clock.Time - startTime) / wall.Elapsed.TotalSeconds,
            times.Average(),
            times[frames / 2],
            times[(int)(frames * 0.99)],
            allocated / (double)frames,
            allocating,
            frames,
            within,
            changes);
    }

    private static (Share Within, Share Changes) Split(long[] bytesOf, bool[] changing)
    {
        // A change cut by either end of the run is not a whole one: its frames go to neither share.
        var first = 0;
        while (first < changing.Length && changing[first] && changing[0])
        {
            first++;
        }

        var last = changing.Length;
        while (last > first && changing[last - 1] && changing[^1])
        {
            last--;
        }

        long withinBytes = 0, changeBytes = 0;
        int withinFrames = 0, changeFrames = 0, withinAllocating = 0, changeAllocating = 0, withinSpans = 0, changeSpans = 0;
        for (var i = first; i < last; i++)
        {
            var opens = i == first || changing[i] != changing[i - 1];
            if (changing[i])
            {
                changeBytes += bytesOf[i];
                changeFrames++;
                changeAllocating += bytesOf[i] > 0 ? 1 : 0;
                changeSpans += opens ? 1 : 0;
            }
            else
            {
                withinBytes += bytesOf[i];
                withinFrames++;
                withinAllocating += bytesOf[i] > 0 ? 1 : 0;
                withinSpans += opens ? 1 : 0;
            }
        }

        return (new Share(withinBytes, withinFrames, withinAllocating, withinSpans),
            new Share(changeBytes, changeFrames, changeAllocating, changeSpans));
    }
}
