namespace Fenwold.Platform.Time;

/// <summary>The engine's time: scaled frame time, unscaled time since start-up, frame count and the fixed step.</summary>
/// <remarks>One clock per engine. The host advances it once per frame; tests do so by hand.</remarks>
public sealed class Clock
{
    private Func<double>? _wallClock;

    /// <summary>Scaled seconds since the last frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds since the last frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up, at the start of this frame.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start-up, at the start of this frame.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since start-up; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds of physics simulated so far.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Factor from real to game time; 0 pauses the game.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Real seconds since start-up at the moment of reading.</summary>
    /// <remarks>
    /// With a wall clock attached (the window host) this moves within a frame; otherwise it equals
    /// <see cref="UnscaledTime"/>, which keeps headless runs repeatable.
    /// </remarks>
    public double RealTimeSinceStartup => _wallClock?.Invoke() ?? UnscaledTime;

    /// <summary>Lets <see cref="RealTimeSinceStartup"/> read a real clock (seconds since start-up).</summary>
    public void AttachWallClock(Func<double> secondsSinceStartup) => _wallClock = secondsSinceStartup;

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
    }
}
