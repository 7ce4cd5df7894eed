using Fenwold.Platform.Audio;
using Fenwold.Platform.Services;
using Fenwold.Session.Session;
using Raylib_cs;

namespace Fenwold.Desktop.Audio;

/// <summary>The desktop's sound: raylib's device and mixer, fed by the game's mixer.</summary>
/// <remarks>
/// Opening the device renders every wave on a worker thread, effects first, so the first frame waits for none of
/// it; once they are ready, one sound a frame joins the device (a frame's worth of copying stays around a
/// millisecond), and a start asked for before its sound has joined is silent. The frame loop calls <see cref="Update"/> once a frame: it feeds the music and mutes everything while
/// the window is minimised. Without a window (or with <c>deviceAllowed</c> false) nothing is opened.
/// </remarks>
internal sealed class RaylibAudio : IAudioDevice
{
    private readonly bool _deviceAllowed;
    private readonly Dictionary<SoundCue, CueVoices> _loaded = new(ReferenceEqualityComparer.Instance);
    private IReadOnlyList<SoundCue> _sounds = [];
    private Task? _effects;
    private Task? _music;
    private MusicTrack? _wanted;
    private bool _open;
    private bool _effectsReady;
    private int _effectsLoaded;
    private bool _musicReady;
    private bool _muted;
    private MusicFeed? _feed;

    /// <summary>A backend that opens the device only when <paramref name="deviceAllowed"/> is true.</summary>
    public RaylibAudio(bool deviceAllowed) => _deviceAllowed = deviceAllowed;

    /// <inheritdoc/>
    public DebugLog? Log { get; set; }

    /// <inheritdoc/>
    public bool HasDevice => _open;

    /// <inheritdoc/>
    public MusicFigures? Music => _feed is { } feed ? new MusicFigures(feed.ChunkSeconds, feed.LongestWait, feed.LongWaits) : null;

    /// <inheritdoc/>
    public bool Open(IReadOnlyList<SoundCue> sounds, IReadOnlyList<MusicTrack> music)
    {
        if (!_deviceAllowed || _open)
        {
            return _open;
        }

        // raylib reports a missing device as a warning of its own; the mixer says it in one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaQuiet.During(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _open = Raylib.IsAudioDeviceReady();
        if (!_open)
        {
            return false;
        }

        _sounds = sounds;
        _effects = Task.Run(() => RenderEffects(sounds));
        _music = _effects.ContinueWith(_ => RenderMusic(music), TaskScheduler.Default);
        return true;
    }

    /// <inheritdoc/>
    public void Play(SoundCue sound, int variant, float volume, float pitch)
    {
        if (_loaded.TryGetValue(sound, out var voices))
        {
            voices.Play(variant, volume, pitch);
        }
    }

    /// <inheritdoc/>
    public void SetMusic(MusicTrack? track)
    {
        _wanted = track;
        if (_feed is { } feed && !ReferenceEquals(track, feed.Track))
        {
            feed.Pause();
        }
    }

    /// <summary>Once a frame: loads what has been rendered, feeds the music, mutes while minimised.</summary>
    public void Update(bool minimised, double now)
    {
        if (!_open)
        {
            return;
        }

        if (minimised != _muted)
        {
            _muted = minimised;
            Raylib.SetMasterVolume(minimised ? 0f : 1f);
        }

        if (_effects is { IsCompleted: true } effects)
        {
            _effectsReady = Succeeded(effects, "the sound effects");
            _effects = null;
        }

        if (_effectsReady && _effectsLoaded < _sounds.Count)
        {
            var cue = _sounds[_effectsLoaded++];
            _loaded[cue] = new CueVoices(cue);
        }

        if (!_musicReady && _music is { IsCompleted: true } music)
        {
            _musicReady = Succeeded(music, "the music");
            _music = null;
        }

        if (_musicReady && _feed is null && _wanted is { Loop.IsRendered: true } track)
        {
            _feed = new MusicFeed(track);
        }

        if (_feed is { } feed)
        {
            if (ReferenceEquals(_wanted, feed.Track))
            {
                feed.Play();
            }

            feed.Feed(now);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _feed?.Dispose();
        foreach (var voices in _loaded.Values)
        {
            voices.Dispose();
        }

        _loaded.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }

    private static void RenderEffects(IReadOnlyList<SoundCue> sounds)
    {
        foreach (var cue in sounds)
        {
            foreach (var take in cue.Variants)
            {
                _ = take.Samples;
            }
        }
    }

    private static void RenderMusic(IReadOnlyList<MusicTrack> music)
    {
        foreach (var track in music)
        {
            _ = track.Loop.Samples;
        }
    }

    private bool Succeeded(Task task, string what)
    {
        if (!task.IsFaulted)
        {
            return true;
        }

        Log?.Error($"Rendering {what} failed, so they stay silent: {task.Exception?.GetBaseException().Message}");
        return false;
    }
}
