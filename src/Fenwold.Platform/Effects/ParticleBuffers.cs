namespace Fenwold.Platform.Effects;

/// <summary>Particle buffers kept for reuse within one engine: a destroyed effect hands its buffer back, and an effect
/// that needs room takes the smallest kept buffer that fits before a new one is made.</summary>
/// <remarks>Plots are built and taken apart level after level, each with its own effects; this keeps their buffers
/// from being made again every level. At most <see cref="MaxKept"/> buffers wait; past that a returned one is let go.</remarks>
internal sealed class ParticleBuffers
{
    private const int MaxKept = 256;

    private readonly List<Particle[]> _kept = [];

    /// <summary>A buffer of at least <paramref name="minimum"/> particles, kept or new; its contents are stale.</summary>
    public Particle[] Take(int minimum)
    {
        var best = -1;
        for (var i = 0; i < _kept.Count; i++)
        {
            var length = _kept[i].Length;
            if (length >= minimum && (best < 0 || length < _kept[best].Length))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            return new Particle[minimum];
        }

        var buffer = _kept[best];
        _kept[best] = _kept[^1];
        _kept.RemoveAt(_kept.Count - 1);
        return buffer;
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
