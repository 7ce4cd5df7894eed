using Fenwold.Platform.Audio;
using Raylib_cs;

namespace Fenwold.Desktop.Audio;

/// <summary>One cue on the device: each take loaded once, with as many aliases of it as the cue has voices, so takes
/// can overlap.</summary>
internal sealed unsafe class CueVoices : IDisposable
{
    private readonly Sound[][] _voices;
    private readonly int[] _next;

    /// <summary>Loads every take of <paramref name="cue"/>; its waves must be rendered.</summary>
    public CueVoices(SoundCue cue)
    {
        _voices = new Sound[cue.Variants.Count][];
        _next = new int[cue.Variants.Count];
        for (var take = 0; take < _voices.Length; take++)
        {
            var wave = cue.Variants[take];
            var voices = _voices[take] = new Sound[cue.MaxVoices];
            fixed (short* samples = wave.Samples)
            {
                var source = new Wave
                {
                    SampleCount = (uint)wave.Length,
                    SampleRate = (uint)wave.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = samples,
                };
                voices[0] = Raylib.LoadSoundFromWave(source);
            }

            for (var v = 1; v < voices.Length; v++)
            {
                voices[v] = Raylib.LoadSoundAlias(voices[0]);
            }
        }
    }

    /// <summary>Starts take <paramref name="take"/> on a voice that is free, or on the one started longest ago.</summary>
    public void Play(int take, float volume, float pitch)
    {
        var voices = _voices[take];
        var pick = _next[take];
        for (var i = 0; i < voices.Length; i++)
        {
            var candidate = (_next[take] + i) % voices.Length;
            if (!Raylib.IsSoundPlaying(voices[candidate]))
            {
                pick = candidate;
                break;
            }
        }

        _next[take] = (pick + 1) % voices.Length;
        var sound = voices[pick];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var voices in _voices)
        {
            for (var v = voices.Length - 1; v >= 1; v--)
            {
                Raylib.UnloadSoundAlias(voices[v]);
            }

            Raylib.UnloadSound(voices[0]);
        }
    }
}
