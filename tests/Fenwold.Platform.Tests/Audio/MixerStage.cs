using Fenwold.Platform.Audio;
using Fenwold.Platform.Hosting;

namespace Fenwold.Platform.Tests.Audio;

/// <summary>An engine on a headless host with a recording audio backend and cues registered by the test.</summary>
internal sealed class MixerStage
{
    public MixerStage(bool device = false)
    {
        Backend = new RecordingAudio(device);
        Host = new HeadlessHost(new EngineOptions { Audio = Backend }, frameTime: 0.01f);
        Audio.EffectsOn = true;
        Audio.MusicOn = true;
    }

    public HeadlessHost Host { get; }

    public RecordingAudio Backend { get; }

    public AudioService Audio => Host.Engine.Audio;

    /// <summary>A wave that stays at full level for <paramref name="seconds"/>: its whole peak counts until it ends.</summary>
    public static SoundWave Flat(float seconds) => new(seconds, 8000, static (s, _) => s.Fill(0.5f));

    /// <summary>A wave that is loud only at its start and then silent.</summary>
    public static SoundWave Blip(float seconds) => new(seconds, 8000, static (s, rate) => s[..(rate / 50)].Fill(0.5f));

    public SoundCue Add(SoundCue cue)
    {
        Host.Engine.Content.Add(SoundCue.Folder + "/" + cue.Name, cue);
        return cue;
    }

    public MusicTrack AddMusic(string name, float volume)
    {
        var track = new MusicTrack(name, Flat(1f), volume);
        Host.Engine.Content.Add(MusicTrack.Folder + "/" + name, track);
        return track;
    }
}
