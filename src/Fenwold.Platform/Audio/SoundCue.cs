namespace Fenwold.Platform.Audio;

/// <summary>A named sound effect: its variants and how the mixer plays them.</summary>
/// <remarks>Registered as content under "Sounds/" followed by <see cref="Name"/>.</remarks>
public sealed class SoundCue
{
    /// <summary>The content folder of sound effects.</summary>
    public const string Folder = "Sounds";

    /// <summary>A cue; every argument is checked so a bad design fails where it is made.</summary>
    /// <param name="name">The name game code plays it by.</param>
    /// <param name="variants">One or more takes; each start picks one, not the one played last when there are several.</param>
    /// <param name="volume">Peak level in the mix, above 0 and at most 1.</param>
    /// <param name="maxVoices">How many may sound at once; a start beyond that is skipped.</param>
    /// <param name="pitchJitter">Random pitch change of each start, as a fraction (0.04 is up to 4 % up or down).</param>
    /// <param name="rise">The climbing pitch of quick repeats, or null.</param>
    public SoundCue(string name, SoundWave[] variants, float volume, int maxVoices = 2, float pitchJitter = 0f, PitchRise? rise = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(variants);
        if (variants.Length == 0 || Array.IndexOf(variants, null) >= 0)
        {
            throw new ArgumentException($"Sound '{name}' needs at least one variant and no missing ones.", nameof(variants));
        }

        if (!(volume > 0f && volume <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(volume), volume, $"Sound '{name}': the volume lies in (0, 1].");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        if (!(pitchJitter >= 0f && pitchJitter < 0.5f))
        {
            throw new ArgumentOutOfRangeException(nameof(pitchJitter), pitchJitter, $"Sound '{name}': the jitter lies in [0, 0.5).");
        }

        if (rise is not null && (rise.Semitones.Length == 0 || !(rise.WindowSeconds > 0f)))
        {
            throw new ArgumentException($"Sound '{name}': a rise has rungs and a window above 0 s.", nameof(rise));
        }

        Name = name;
        Variants = variants;
        Volume = volume;
        MaxVoices = maxVoices;
        PitchJitter = pitchJitter;
        Rise = rise;
    }

    /// <summary>The name game code plays it by.</summary>
    public string Name { get; }

    /// <summary>The takes.</summary>
    public IReadOnlyList<SoundWave> Variants { get; }

    /// <summary>Peak level in the mix.</summary>
    public float Volume { get; }

    /// <summary>How many may sound at once.</summary>
    public int MaxVoices { get; }

    /// <summary>Random pitch change of each start, as a fraction.</summary>
    public float PitchJitter { get; }

    /// <summary>The climbing pitch of quick repeats, or null.</summary>
    public PitchRise? Rise { get; }

    /// <summary>The highest pitch factor a start can get: the top rung and the jitter together.</summary>
    public float HighestPitch => (1f + PitchJitter) * (Rise is { } rise ? MathF.Pow(2f, rise.Semitones.Max() / 12f) : 1f);
}
