using System.Runtime.InteropServices;
using Fenwold.Platform.Content;
using Fenwold.Platform.Services;
using Fenwold.Platform.Time;

namespace Fenwold.Platform.Audio;

/// <summary>Named sound effects and music, behind an effects switch and a music switch, mixed so nothing clips.</summary>
/// <remarks>
/// Both switches start off, so nothing sounds before the caller has applied a stored choice. Each start of an effect
/// picks a take, varies its pitch a little, climbs a pitch ladder when it repeats quickly (<see cref="PitchRise"/>),
/// and is skipped when the cue already sounds <see cref="SoundCue.MaxVoices"/> times or when it could lift the sum of
/// everything sounding, music included, above <see cref="Headroom"/>: each voice counts the loudest its wave still gets
/// from where it is now (<see cref="SoundWave.Envelope"/>), so what plays together can never clip, while the fading
/// tails of earlier sounds leave room for new ones. Timing uses unscaled time, so a paused game still sounds right. The
/// pitch draws come from a generator of their own, so sound never changes the game's random sequence. Playing allocates
/// nothing once each cue has sounded once.
/// </remarks>
public sealed class AudioService
{
    /// <summary>The most the peaks of everything sounding at once may add up to.</summary>
    public const float Headroom = 1f;

    private const ulong PitchSeedMix = 0x5EED_A0D1_0000_0001UL;

    private readonly IAudioBackend _backend;
    private readonly Clock _clock;
    private readonly DebugLog _log;
    private readonly ContentCatalogue _content;
    private readonly Randomness _random;
    private readonly Dictionary<string, CueState?> _cues = new(StringComparer.Ordinal);
    private readonly List<CueState> _live = [];
    private readonly Dictionary<string, int> _played = new(StringComparer.Ordinal);
    private MusicTrack? _music;
    private MusicTrack? _sounding;
    private bool _musicOn;
    private bool _opened;

    /// <summary>A mixer over <paramref name="backend"/>, finding cues and music in <paramref name="content"/>.</summary>
    public AudioService(IAudioBackend backend, Clock clock, DebugLog log, ContentCatalogue content, ulong seed)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(content);
        _backend = backend;
        _clock = clock;
        _log = log;
        _content = content;
        _random = new Randomness(seed ^ PitchSeedMix);
    }

    /// <summary>Whether sound reaches a device.</summary>
    public bool HasDevice => _backend.HasDevice;

    /// <summary>Whether effects play; off until the caller turns it on.</summary>
    public bool EffectsOn { get; set; }

    /// <summary>Whether music plays; off until the caller turns it on.</summary>
    public bool MusicOn
    {
        get => _musicOn;
        set
        {
            _musicOn = value;
            RefreshMusic();
        }
    }

    /// <summary>How many times each sound was started, music included, by name.</summary>
    public IReadOnlyDictionary<string, int> Played => _played;

    /// <summary>Opens the device with every registered sound and track; says so in one info line when there is none.</summary>
    /// <remarks>The host calls it once, as soon as the first frame is up; later calls do nothing.</remarks>
    public void Open()
    {
        if (_opened)
        {
            return;
        }

        _opened = true;
        var sounds = new List<SoundCue>();
        var music = new List<MusicTrack>();
        _content.LoadAll(SoundCue.Folder, sounds);
        _content.LoadAll(MusicTrack.Folder, music);
        if (!_backend.Open(sounds, music))
        {
            _log.Info("No audio device: the game runs silent.");
        }

        // Music asked for before the device was there starts now; it was counted when it was asked for.
        _backend.SetMusic(_sounding);
    }

    /// <summary>Starts the effect <paramref name="name"/> (content "Sounds/<paramref name="name"/>"), if the rules let it.</summary>
    /// <returns>Whether it started.</returns>
    public bool Play(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!EffectsOn || Resolve(name) is not { } state)
        {
            return false;
        }

        var now = _clock.UnscaledTime;
        var cue = state.Cue;
        var pitch = NextPitch(state, now);
        var voice = state.FreeVoice(now);
        if (voice < 0 || SoundingPeaks(now) + cue.Volume > Headroom + 1e-4f)
        {
            return false;
        }

        var variant = NextVariant(state);
        state.Voices[voice] = new Voice(now, now + cue.Variants[variant].Seconds / pitch, pitch, variant);
        _backend.Play(cue, variant, cue.Volume, pitch);
        Count(cue.Name);
        return true;
    }

    /// <summary>Loops the track <paramref name="name"/> (content "Music/<paramref name="name"/>") while music is on.</summary>
    public void PlayMusic(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var track = _content.Load<MusicTrack>(MusicTrack.Folder + "/" + name);
        if (track is null)
        {
            _log.Error($"No music is registered under \"{MusicTrack.Folder}/{name}\"; the music stays silent.");
            return;
        }

        _music = track;
        RefreshMusic();
    }

    /// <summary>Stops the music; it stays silent until <see cref="PlayMusic"/>.</summary>
    public void StopMusic()
    {
        _music = null;
        RefreshMusic();
    }

    private void RefreshMusic()
    {
        var wanted = _musicOn ? _music : null;
        if (ReferenceEquals(wanted, _sounding))
        {
            return;
        }

        _sounding = wanted;
        _backend.SetMusic(wanted);
        if (wanted is not null)
        {
            Count(wanted.Name);
        }
    }

    private CueState? Resolve(string name)
    {
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(_cues, name, out var known);
        if (!known)
        {
            var cue = _content.Load<SoundCue>(SoundCue.Folder + "/" + name);
            if (cue is null)
            {
                _log.Error($"No sound is registered under \"{SoundCue.Folder}/{name}\"; it stays silent.");
            }
            else
            {
                state = new CueState(cue);
                _live.Add(state);
            }
        }

        return state;
    }

    private float NextPitch(CueState state, double now)
    {
        var cue = state.Cue;
        var pitch = cue.PitchJitter > 0f ? 1f + _random.Range(-cue.PitchJitter, cue.PitchJitter) : 1f;
        if (cue.Rise is { } rise)
        {
            var quick = now - state.LastRequest <= rise.WindowSeconds;
            state.Rung = quick ? Math.Min(state.Rung + 1, rise.Semitones.Length - 1) : 0;
            pitch *= MathF.Pow(2f, rise.Semitones[state.Rung] / 12f);
        }

        state.LastRequest = now;
        return pitch;
    }

    private int NextVariant(CueState state)
    {
        var count = state.Cue.Variants.Count;
        if (count == 1)
        {
            return 0;
        }

        // Any take but the one heard last.
        var pick = _random.Range(0, count - 1);
        if (pick >= state.LastVariant && state.LastVariant >= 0)
        {
            pick++;
        }

        state.LastVariant = pick;
        return pick;
    }

    private float SoundingPeaks(double now)
    {
        var sum = _sounding?.Volume ?? 0f;
        for (var i = 0; i < _live.Count; i++)
        {
            var state = _live[i];
            var voices = state.Voices;
            for (var v = 0; v < voices.Length; v++)
            {
                ref readonly var voice = ref voices[v];
                if (voice.End > now)
                {
                    sum += state.Cue.Volume * state.Cue.Variants[voice.Variant].LoudestFrom((now - voice.Start) * voice.Pitch);
                }
            }
        }

        return sum;
    }

    private void Count(string name) => CollectionsMarshal.GetValueRefOrAddDefault(_played, name, out _)++;

    // One sounding take: when it started and ends, at what pitch.
    private readonly record struct Voice(double Start, double End, float Pitch, int Variant);

    private sealed class CueState(SoundCue cue)
    {
        public SoundCue Cue { get; } = cue;

        public Voice[] Voices { get; } = new Voice[cue.MaxVoices];

        public double LastRequest { get; set; } = double.NegativeInfinity;

        public int Rung { get; set; }

        public int LastVariant { get; set; } = -1;

        public int FreeVoice(double now)
        {
            for (var v = 0; v < Voices.Length; v++)
            {
                if (Voices[v].End <= now)
                {
                    return v;
                }
            }

            return -1;
        }
    }
}
