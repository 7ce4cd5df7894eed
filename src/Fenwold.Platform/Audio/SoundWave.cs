namespace Fenwold.Platform.Audio;

/// <summary>Fills <paramref name="samples"/> with a mono signal at <paramref name="sampleRate"/> samples a second.</summary>
public delegate void WaveRenderer(Span<float> samples, int sampleRate);

/// <summary>A mono sound of a fixed length, rendered on first use into 16-bit samples.</summary>
/// <remarks>
/// The render is scaled so that its loudest sample sits just under full scale, and its first and last
/// <see cref="EdgeSeconds"/> fade in and out, so no wave starts or stops with a click; a loop's render wraps round
/// instead, its end running on into its start, and is left unfaded. How loud it plays is the business of whoever
/// plays it. Rendering is safe from any thread and happens once.
/// </remarks>
public sealed class SoundWave
{
    /// <summary>Seconds of the fade at each end: too short to hear as a fade, long enough to take the click away.</summary>
    public const float EdgeSeconds = 0.004f;

    /// <summary>The loudest sample after scaling, as a fraction of full scale.</summary>
    public const float Peak = 0.97f;

    /// <summary>Seconds of each step of <see cref="Envelope"/>.</summary>
    public const float EnvelopeStep = 0.01f;

    private readonly WaveRenderer _render;
    private readonly Lazy<short[]> _samples;
    private float[] _envelope = [];

    /// <summary>A wave of <paramref name="seconds"/> at <paramref name="sampleRate"/>, made by <paramref name="render"/>.</summary>
    /// <param name="seconds">Length of the wave.</param>
    /// <param name="sampleRate">Samples a second.</param>
    /// <param name="render">Fills the samples.</param>
    /// <param name="loops">Whether it repeats seamlessly, so its ends are not faded.</param>
    public SoundWave(float seconds, int sampleRate, WaveRenderer render, bool loops = false)
    {
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        if (!(seconds > 2 * EdgeSeconds) || seconds > 600f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wave lasts more than its two edge fades and at most 10 minutes.");
        }

        Seconds = seconds;
        SampleRate = sampleRate;
        Length = (int)MathF.Round(seconds * sampleRate);
        Loops = loops;
        _render = render;
        _samples = new Lazy<short[]>(Render, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Seconds the wave lasts at its own pitch.</summary>
    public float Seconds { get; }

    /// <summary>Samples a second.</summary>
    public int SampleRate { get; }

    /// <summary>Whether the wave repeats seamlessly.</summary>
    public bool Loops { get; }

    /// <summary>Number of samples.</summary>
    public int Length { get; }

    /// <summary>Whether the samples have been rendered yet.</summary>
    public bool IsRendered => _samples.IsValueCreated;

    /// <summary>The samples, rendered now if they were not yet.</summary>
    public short[] Samples => _samples.Value;

    /// <summary>For each <see cref="EnvelopeStep"/> of the wave, the loudest it gets from there to its end, as a
    /// fraction of its peak: 1 at the start, never rising. Rendered now if it was not yet.</summary>
    public IReadOnlyList<float> Envelope
    {
        get
        {
            _ = _samples.Value;
            return _envelope;
        }
    }

    /// <summary>The loudest the wave gets from <paramref name="seconds"/> into it to its end, as a fraction of its peak.</summary>
    public float LoudestFrom(double seconds)
    {
        var envelope = Envelope;
        var step = (int)(seconds / EnvelopeStep);
        return step < 0 ? 1f : step < envelope.Count ? envelope[step] : 0f;
    }

    // Walks back from the end, so each step holds the loudest sample of itself and of everything after it.
    private static float[] LoudestAhead(float[] signal, float loudest, int stepSamples)
    {
        var steps = (signal.Length + stepSamples - 1) / stepSamples;
        var envelope = new float[steps];
        var ahead = 0f;
        for (var step = steps - 1; step >= 0; step--)
        {
            var end = Math.Min(signal.Length, (step + 1) * stepSamples);
            for (var i = step * stepSamples; i < end; i++)
            {
                ahead = Math.Max(ahead, MathF.Abs(signal[i]));
            }

            envelope[step] = loudest > 0f ? ahead / loudest : 0f;
        }

        return envelope;
    }

    private short[] Render()
    {
        var signal = new float[Length];
        _render(signal, SampleRate);
        var edge = Loops ? 0 : Math.Min(Length / 2, (int)(EdgeSeconds * SampleRate));
        for (var i = 0; i < edge; i++)
        {
            // A raised-cosine ramp: no corner in the signal where the fade starts or ends.
            var gain = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / edge);
            signal[i] *= gain;
            signal[Length - 1 - i] *= gain;
        }

        var loudest = 0f;
        foreach (var sample in signal)
        {
            if (!float.IsFinite(sample))
            {
                throw new InvalidOperationException("A wave's render produced a sample that is not a finite number.");
            }

            loudest = Math.Max(loudest, MathF.Abs(sample));
        }

        var scale = loudest > 0f ? Peak * short.MaxValue / loudest : 0f;
        var samples = new short[Length];
        for (var i = 0; i < Length; i++)
        {
            samples[i] = (short)MathF.Round(signal[i] * scale);
        }

        _envelope = LoudestAhead(signal, loudest, Math.Max(1, (int)(EnvelopeStep * SampleRate)));
        return samples;
    }
}
