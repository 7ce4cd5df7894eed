namespace Fenwold.Platform.Time;

/// <summary>What a timed routine waits for; yield one from the routine's iterator.</summary>
/// <remarks>
/// Waits are immutable. The next-frame and physics-step waits are single instances; timed waits of a whole number
/// of milliseconds are cached, so waiting the game's fixed lengths allocates nothing after their first use.
/// </remarks>
public sealed class Wait
{
    private static readonly WaitCache ScaledCache = new(WaitKind.ScaledSeconds);
    private static readonly WaitCache RealCache = new(WaitKind.RealSeconds);

    internal Wait(WaitKind kind, float seconds)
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

    /// <summary>Number of timed lengths cached, of both kinds together.</summary>
    internal static int CachedCount => ScaledCache.Count + RealCache.Count;

    /// <summary>Resume at the first frame whose scaled time is at least now + <paramref name="seconds"/>.</summary>
    public static Wait Seconds(float seconds) => ScaledCache.Get(seconds);

    /// <summary>As <see cref="Seconds"/>, in real time that ignores the time scale.</summary>
    public static Wait RealSeconds(float seconds) => RealCache.Get(seconds);
}
