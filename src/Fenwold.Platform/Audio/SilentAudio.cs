namespace Fenwold.Platform.Audio;

/// <summary>No device and nothing kept: the backend of an engine given none, such as a tool's or a benchmark's.</summary>
public sealed class SilentAudio : IAudioBackend
{
    /// <inheritdoc/>
    public bool HasDevice => false;

    /// <inheritdoc/>
    public bool Open(IReadOnlyList<SoundCue> sounds, IReadOnlyList<MusicTrack> music) => false;

    /// <inheritdoc/>
    public void Play(SoundCue sound, int variant, float volume, float pitch)
    {
    }

    /// <inheritdoc/>
    public void SetMusic(MusicTrack? track)
    {
    }
}
