using System.Diagnostics;
using System.Text.Json;
using Fenwold.Session.Session;

namespace Fenwold.Desktop.Rendering;

/// <summary>Times every window frame and keeps what it drew, for the run's report: frames a second, the median and
/// 95th-percentile frame time, and the median draw calls and triangles.</summary>
/// <remarks>A frame runs from the start of its step to the end of its present (swap included, any pacing wait
/// excluded). Histograms keep the whole run in fixed memory, so a frame records without allocating.</remarks>
internal sealed class FrameMeter : IReportSection
{
    private const double MillisecondStep = 0.01;
    private const int TriangleStep = 10;

    private readonly Histogram _frameTime = new(100_000);
    private readonly Histogram _drawCalls = new(100_000);
    private readonly Histogram _triangles = new(200_000);
    private long _firstStart;
    private long _lastEnd;
    private long _start;

    /// <summary>Frames recorded.</summary>
    public long Frames => _frameTime.Count;

    /// <summary>Marks the start of a frame.</summary>
    public void Start()
    {
        _start = Stopwatch.GetTimestamp();
        if (_firstStart == 0)
        {
            _firstStart = _start;
        }
    }

    /// <summary>Marks the end of the frame begun by <see cref="Start"/>, which drew what <paramref name="stats"/> counted.</summary>
    /// <returns>The frame's time in seconds.</returns>
    public double End(RenderStats stats)
    {
        _lastEnd = Stopwatch.GetTimestamp();
        var seconds = Stopwatch.GetElapsedTime(_start, _lastEnd).TotalSeconds;
        Record(seconds * 1000.0, stats.DrawCalls, stats.Triangles);
        return seconds;
    }

    /// <summary>Adds one frame of <paramref name="milliseconds"/> that made <paramref name="drawCalls"/> calls and
    /// drew <paramref name="triangles"/> triangles.</summary>
    public void Record(double milliseconds, int drawCalls, long triangles)
    {
        _frameTime.Add((long)Math.Round(milliseconds / MillisecondStep));
        _drawCalls.Add(drawCalls);
        _triangles.Add((triangles + TriangleStep / 2) / TriangleStep);
    }

    /// <summary>Writes the figures as members of the open object (fps from the wall time between the first start and the last end).</summary>
    public void Write(Utf8JsonWriter json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var wall = _lastEnd > _firstStart ? Stopwatch.GetElapsedTime(_firstStart, _lastEnd).TotalSeconds : 0;
        json.WriteNumber("fps", wall > 0 ? Math.Round(Frames / wall, 1) : 0);
        json.WriteNumber("frameMs", Math.Round(_frameTime.Quantile(0.5) * MillisecondStep, 2));
        json.WriteNumber("frameMsP95", Math.Round(_frameTime.Quantile(0.95) * MillisecondStep, 2));
        json.WriteNumber("drawCalls", _drawCalls.Quantile(0.5));
        json.WriteNumber("triangles", _triangles.Quantile(0.5) * TriangleStep);
        json.WriteNumber("frames", Frames);
    }

    // Counts of whole-numbered values 0 to size − 1; larger values count in the last bucket.
    private sealed class Histogram(int size)
    {
        private readonly long[] _counts = new long[size];

        public long Count { get; private set; }

        public void Add(long value)
        {
            _counts[Math.Clamp(value, 0, _counts.Length - 1)]++;
            Count++;
        }

        public long Quantile(double q)
        {
            if (Count == 0)
            {
                return 0;
            }

            var rank = (long)Math.Ceiling(q * Count);
            long seen = 0;
            for (var value = 0; value < _counts.Length; value++)
            {
                seen += _counts[value];
                if (seen >= Math.Max(1, rank))
                {
                    return value;
                }
            }

            return _counts.Length - 1;
        }
    }
}
