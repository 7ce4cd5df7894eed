namespace Fenwold.Platform.Audio;

/// <summary>Keeps every start and the music in memory; tests read them back.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly List<SoundStart> _starts = [];
    private readonly bool _deviceAvailable;
    private bool _opened;

    /// <summary>A recorder that reports a device once opened when <paramref name="deviceAvailable"/> is true.</summary>
    public RecordingAudio(bool deviceAvailable = false) => _deviceAvailable = deviceAvailable;

    /// <inheritdoc/>
    public bool HasDevice => _opened && _deviceAvailable;

    /// <summary>Every start so far, oldest first.</summary>
    public IReadOnlyList<SoundStart> Starts => _starts;

    /// <summary>The names of every start so far, oldest first.</summary>
    public IEnumerable<string> Names => _starts.Select(static s => s.Name);

    /// <summary>The music playing now, or null.</summary>
    public MusicTrack? Music { get; private set; }

    /// <inheritdoc/>
    public bool Open(IReadOnlyList<SoundCue> sounds, IReadOnlyList<MusicTrack> music)
    {
        _opened = true;
        return _deviceAvailable;
    }

    /// <inheritdoc/>
    public void Play(SoundCue sound, int variant, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(sound);
        _starts.Add(new SoundStart(sound.Name, variant, volume, pitch));
    }

    /// <inheritdoc/>
    public void SetMusic(MusicTrack? track)
    {
        Music = track;
    }
}
