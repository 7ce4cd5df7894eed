using System.Collections.Concurrent;

namespace Fenwold.Platform.Time;

/// <summary>What a timed routine waits for; yield one from the routine's iterator.</summary>
/// <remarks>Waits are immutable and cached, so waiting allocates nothing after the first use of a length.</remarks>
public sealed class Wait
{
    private static readonly ConcurrentDictionary<float, Wait> ScaledCache = new();
    private static readonly ConcurrentDictionary<float, Wait> RealCache = new();

    private Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Duration = seconds;
    }

    /// <summary>Resume in the next frame's routine pass (yielding null does the same).</summary>
    public static Wait NextFrame { get; } = new(WaitKind.NextFrame, 0);

    /// <summary>Resume after the next physics step.</summary>
    public static Wait NextPhysicsStep { get; } = new(WaitKind.NextPhysicsStep, 0);

    internal WaitKind Kind { get; }

    /// <summary>Seconds waited, for the timed kinds.</summary>
    public float Duration { get; }

    /// <summary>Resume at the first frame whose scaled time is at least now + <paramref name="seconds"/>.</summary>
    public static Wait Seconds(float seconds) => ScaledCache.GetOrAdd(seconds, static s => new Wait(WaitKind.ScaledSeconds, s));

    /// <summary>As <see cref="Seconds"/>, in real time that ignores the time scale.</summary>
    public static Wait RealSeconds(float seconds) => RealCache.GetOrAdd(seconds, static s => new Wait(WaitKind.RealSeconds, s));
}

/// <summary>The kinds of routine waits.</summary>
internal enum WaitKind
{
    NextFrame,
    NextPhysicsStep,
    ScaledSeconds,
    RealSeconds,
}
