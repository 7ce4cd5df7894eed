namespace Fenwold.Platform.Audio;

/// <summary>A named piece of music that loops without a seam.</summary>
/// <remarks>Registered as content under "Music/" followed by <see cref="Name"/>. The loop's end joins its start,
/// so its render must come back to where it began (the wave's edge fades keep the join click-free).</remarks>
public sealed class MusicTrack
{
    /// <summary>The content folder of music.</summary>
    public const string Folder = "Music";

    /// <summary>A track playing <paramref name="loop"/> over and over at <paramref name="volume"/>.</summary>
    public MusicTrack(string name, SoundWave loop, float volume)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(loop);
        if (!(volume > 0f && volume <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(volume), volume, $"Music '{name}': the volume lies in (0, 1].");
        }

        Name = name;
        Loop = loop;
        Volume = volume;
    }

    /// <summary>The name game code plays it by.</summary>
    public string Name { get; }

    /// <summary>The wave that repeats.</summary>
    public SoundWave Loop { get; }

    /// <summary>Peak level in the mix.</summary>
    public float Volume { get; }
}
