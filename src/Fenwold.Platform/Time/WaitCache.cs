using System.Collections.Concurrent;

namespace Fenwold.Platform.Time;

/// <summary>The timed waits of one kind, kept for reuse when their length is a whole number of milliseconds.</summary>
/// <remarks>
/// Designers' lengths (0.5 s, 2.5 s, 0.125 s) are whole milliseconds and reach the cache; lengths drawn at random
/// almost never are, so they cannot crowd it. The cache holds at most <see cref="Limit"/> lengths; past that, and
/// for any other length, a fresh wait is made each time. Safe from any thread: every engine shares the waits.
/// </remarks>
internal sealed class WaitCache(WaitKind kind)
{
    /// <summary>Most lengths kept per kind.</summary>
    public const int Limit = 1024;

    private readonly ConcurrentDictionary<long, Wait> _byMilliseconds = new();

    /// <summary>Number of lengths kept.</summary>
    public int Count => _byMilliseconds.Count;

    /// <summary>A wait of exactly <paramref name="seconds"/>.</summary>
    public Wait Get(float seconds)
    {
        var milliseconds = MathF.Round(seconds * 1000f);
        if (!(milliseconds >= 0f && milliseconds < long.MaxValue && milliseconds / 1000f == seconds))
        {
            return new Wait(kind, seconds);
        }

        var key = (long)milliseconds;
        if (_byMilliseconds.TryGetValue(key, out var known))
        {
            return known;
        }

        return _byMilliseconds.Count < Limit
            ? _byMilliseconds.GetOrAdd(key, static (_, made) => made, new Wait(kind, seconds))
            : new Wait(kind, seconds);
    }
}
