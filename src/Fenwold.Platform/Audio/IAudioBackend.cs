namespace Fenwold.Platform.Audio;

/// <summary>What actually makes the sound: a device on the desktop, a recorder in tests.</summary>
/// <remarks>The mixer (<see cref="AudioService"/>) has already applied the switches and the mixing rules; a backend
/// plays what it is given. Every call comes from the main thread.</remarks>
public interface IAudioBackend
{
    /// <summary>Whether sound reaches a device.</summary>
    bool HasDevice { get; }

    /// <summary>Opens the device and prepares the game's sounds and music; false when there is no device.</summary>
    bool Open(IReadOnlyList<SoundCue> sounds, IReadOnlyList<MusicTrack> music);

    /// <summary>Starts variant <paramref name="variant"/> of <paramref name="sound"/> at a level and pitch factor.</summary>
    void Play(SoundCue sound, int variant, float volume, float pitch);

    /// <summary>Plays <paramref name="track"/> in a loop, resuming where it stopped; null silences the music.</summary>
    void SetMusic(MusicTrack? track);
}
