namespace Fenwold;

/// <summary>The sound toolkit: tones, bells and filtered noise added into a buffer, each with its own envelope.</summary>
/// <remarks>
/// Every partial above <see cref="Brightest"/> is left out and noise never passes a band centred above it, so
/// nothing the game makes is harsh. An envelope rises over its attack, then decays exponentially, and every sound
/// stops only once its decay has died away (<see cref="Tail"/> time constants), so nothing ends on a click.
/// A wrapping write folds what runs past the end of the buffer back onto its start: a loop's join is seamless.
/// </remarks>
internal static class Synth
{
    /// <summary>Samples a second of the effects.</summary>
    public const int EffectRate = 44100;

    /// <summary>Samples a second of the music: it holds nothing near the top of the hearing range.</summary>
    public const int MusicRate = 22050;

    /// <summary>No partial is made above this frequency.</summary>
    public const float Brightest = 5500f;

    /// <summary>How many decay time constants a sound runs before it stops (about 0.2 % of its peak is left).</summary>
    public const float Tail = 6f;

    /// <summary>Adds a tone: harmonic partials of a pitch that glides exponentially from <paramref name="hz"/> to
    /// <paramref name="toHz"/> over <paramref name="glide"/> seconds.</summary>
    public static void Tone(Span<float> buffer, int rate, in Note note, float hz, float toHz = 0f, float glide = 0f,
        ReadOnlySpan<float> harmonics = default, float vibratoHz = 0f, float vibratoDepth = 0f, bool wrap = false)
    {
        if (harmonics.IsEmpty)
        {
            harmonics = [1f];
        }

        var end = toHz > 0f ? toHz : hz;
        var glideSamples = (int)(glide * rate);
        var glideStep = glideSamples > 0 ? MathF.Pow(end / hz, 1f / glideSamples) : 1f;
        var length = note.Samples(rate);
        var start = (int)(note.Start * rate);
        var envelope = new Envelope(note, rate);
        var f = glideSamples > 0 ? hz : end;
        var phase = 0f;
        var wobble = 0f;
        for (var i = 0; i < length; i++)
        {
            var pitch = f;
            if (vibratoDepth > 0f)
            {
                wobble = Wrap(wobble + vibratoHz / rate);
                pitch *= 1f + vibratoDepth * Sine(wobble);
            }

            phase = Wrap(phase + pitch / rate);
            var sample = 0f;
            for (var k = 0; k < harmonics.Length && pitch * (k + 1) < Brightest; k++)
            {
                sample += harmonics[k] * Sine(Wrap(phase * (k + 1)));
            }

            Add(buffer, start + i, sample * note.Level * envelope.Next(), wrap);
            if (i < glideSamples)
            {
                f *= glideStep;
            }
        }
    }

    /// <summary>Adds a bell: partials at <paramref name="ratios"/> of <paramref name="hz"/>, the higher ones dying
    /// faster, as struck metal or wood does.</summary>
    public static void Bell(Span<float> buffer, int rate, in Note note, float hz, ReadOnlySpan<float> ratios,
        ReadOnlySpan<float> amplitudes, bool wrap = false)
    {
        var length = note.Samples(rate);
        var start = (int)(note.Start * rate);
        for (var k = 0; k < ratios.Length; k++)
        {
            var f = hz * ratios[k];
            if (f >= Brightest)
            {
                continue;
            }

            // Partial k decays ratio-times as fast as the fundamental, so it is done sooner.
            var partial = note with { Decay = note.Decay / MathF.Max(1f, ratios[k]) };
            var envelope = new Envelope(partial, rate);
            var step = f / rate;
            var phase = 0f;
            var level = amplitudes[k] * note.Level;
            var count = Math.Min(length, partial.Samples(rate));
            for (var i = 0; i < count; i++)
            {
                phase = Wrap(phase + step);
                Add(buffer, start + i, level * envelope.Next() * Sine(phase), wrap);
            }
        }
    }

    /// <summary>Adds noise through a band-pass whose centre glides from <paramref name="hz"/> to
    /// <paramref name="toHz"/> over the note: a swish, a puff, a knock.</summary>
    /// <remarks>The band's sharpness <paramref name="q"/> is low for a breath and high for a hollow knock; the same
    /// <paramref name="seed"/> gives the same noise.</remarks>
    public static void Noise(Span<float> buffer, int rate, in Note note, float hz, float toHz, float q, uint seed, bool wrap = false)
    {
        var length = note.Samples(rate);
        var start = (int)(note.Start * rate);
        var state = seed | 1u;
        var low = 0f;
        var band = 0f;
        var damping = 1f / MathF.Max(0.5f, q);
        var envelope = new Envelope(note, rate);
        var smooth = 1f - MathF.Exp(-MathF.Tau * Brightest / rate);
        var soft1 = 0f;
        var soft2 = 0f;
        var sweep = MathF.Pow(toHz / hz, 1f / length);
        var centre = hz;
        for (var i = 0; i < length; i++)
        {
            var tune = 2f * Sine(0.5f * MathF.Min(Brightest, centre) / rate);
            centre *= sweep;

            // xorshift: white noise in [-1, 1].
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;

            // A state-variable filter's band output.
            low += tune * band;
            var high = white - low - damping * band;
            band += tune * high;
            // Two gentle poles more keep the breath of a wide band out of the top of the range.
            soft1 += smooth * (band - soft1);
            soft2 += smooth * (soft1 - soft2);
            Add(buffer, start + i, soft2 * damping * note.Level * envelope.Next(), wrap);
        }
    }

    // One turn of a sine, read with linear interpolation: far cheaper than the library sine, and clean enough
    // (the error sits some 80 dB down) for soft game sounds.
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();

    /// <summary>The sine of <paramref name="turns"/> whole turns, for a value in [0, 1).</summary>
    public static float Sine(float turns)
    {
        var position = turns * TableSize;
        var index = (int)position;
        var fraction = position - index;
        return SineTable[index] + fraction * (SineTable[index + 1] - SineTable[index]);
    }

    /// <summary>The frequency of MIDI note <paramref name="midi"/> (69 is A4, 440 Hz).</summary>
    public static float Pitch(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    private static float Wrap(float turns) => turns - MathF.Floor(turns);

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = MathF.Sin(MathF.Tau * i / TableSize);
        }

        return table;
    }

    private static void Add(Span<float> buffer, int index, float value, bool wrap)
    {
        if (wrap)
        {
            buffer[index % buffer.Length] += value;
        }
        else if ((uint)index < (uint)buffer.Length)
        {
            buffer[index] += value;
        }
    }
}

/// <summary>When a sound starts, how loud it is, and its envelope: a linear rise over <see cref="Attack"/>, then an
/// exponential decay with time constant <see cref="Decay"/>, for <see cref="Synth.Tail"/> constants.</summary>
internal readonly record struct Note(float Start, float Level, float Attack, float Decay)
{
    /// <summary>Samples the sound runs.</summary>
    public int Samples(int rate) => (int)((Attack + Decay * Synth.Tail) * rate);
}

/// <summary>A note's envelope read sample by sample: the rise, then a decay by one factor each sample, and over the
/// last few milliseconds a ramp down to silence, so even the faint end of a tail does not stop on a step.</summary>
internal struct Envelope(Note note, int rate)
{
    private const float ReleaseSeconds = 0.005f;

    private readonly int _riseSamples = Math.Max(1, (int)(note.Attack * rate));
    private readonly int _length = note.Samples(rate);
    private readonly int _release = Math.Max(1, (int)(ReleaseSeconds * rate));
    private readonly float _fall = MathF.Exp(-1f / (note.Decay * rate));
    private int _index;
    private float _level = 1f;

    /// <summary>The envelope of the next sample.</summary>
    public float Next()
    {
        var index = _index++;
        if (index < _riseSamples)
        {
            return (float)(index + 1) / _riseSamples;
        }

        _level *= _fall;
        var left = _length - index;
        return left < _release ? _level * Math.Max(0, left) / _release : _level;
    }
}
