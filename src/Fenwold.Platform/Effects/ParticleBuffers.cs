using System.Numerics;

namespace Fenwold.Platform.Effects;

/// <summary>Particle buffers kept for reuse within one engine: a destroyed effect hands its buffer back, and an effect
/// that needs room takes a kept buffer of its size before a new one is made.</summary>
/// <remarks>Plots are built and taken apart level after level, each with its own effects; this keeps their buffers
/// from being made again every level. Sizes are whole powers of two, so that effects of near sizes share buffers and a
/// small effect never takes the buffer a large one will ask for next. At most <see cref="MaxKept"/> buffers wait; past
/// that a returned one is let go.</remarks>
internal sealed class ParticleBuffers
{
    private const int MaxKept = 256;

    private readonly List<Particle[]> _kept = [];

    /// <summary>A buffer of at least <paramref name="minimum"/> particles, kept or new; its contents are stale.</summary>
    public Particle[] Take(int minimum)
    {
        var length = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(minimum, 1));
        for (var i = _kept.Count - 1; i >= 0; i--)
        {
            var buffer = _kept[i];
            if (buffer.Length == length)
            {
                _kept[i] = _kept[^1];
                _kept.RemoveAt(_kept.Count - 1);
                return buffer;
            }
        }

        return new Particle[length];
    }

    /// <summary>Keeps <paramref name="buffer"/> for a later <see cref="Take"/>; the empty buffer is not kept.</summary>
    public void Give(Particle[] buffer)
    {
        if (buffer.Length > 0 && _kept.Count < MaxKept)
        {
            _kept.Add(buffer);
        }
    }
}
