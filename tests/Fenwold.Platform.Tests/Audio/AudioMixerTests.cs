/*
 * Exercises the rules by which the audio service accepts, refuses and varies sounds. A MixerStage
 * supplies an engine with 10 ms frames and a backend that records what was started; tests register
 * cues or music, call Play or PlayMusic, and move time on through the host. Play answers whether a
 * sound started, so refusals show both in its result and in the recorded starts. Flat waves stay
 * loud to their end and Blip waves only for 20 ms, which the mixing test depends on.
 */
using Fenwold.Platform.Audio;
using Fenwold.Platform.Services;

namespace Fenwold.Platform.Tests.Audio;

public sealed class AudioMixerTests
{
    [Fact]
    public void A_cue_sounds_at_most_its_voice_count_at_once_and_frees_a_voice_when_a_take_ends()
    {
        var stage = new MixerStage();
        // At volume 0.1 two voices are far from filling the mix, so only the voice limit can
        // refuse the third call.
        stage.Add(new SoundCue("Hit", [MixerStage.Flat(0.2f)], volume: 0.1f, maxVoices: 2));

        Assert.Equal([true, true, false], [stage.Audio.Play("Hit"), stage.Audio.Play("Hit"), stage.Audio.Play("Hit")]);
        stage.Host.RunSeconds(0.25);
        Assert.True(stage.Audio.Play("Hit"));
        Assert.Equal(3, stage.Backend.Starts.Count);
        // Played counts the three starts and leaves out the refused call.
        Assert.Equal(3, stage.Audio.Played["Hit"]);
    }

    [Fact]
    public void A_start_that_could_clip_the_mix_is_skipped_and_fading_tails_leave_room_again()
    {
        var stage = new MixerStage();
        stage.AddMusic("Loop", 0.2f);
        stage.Audio.PlayMusic("Loop");
        stage.Add(new SoundCue("Loud", [MixerStage.Flat(1f)], volume: 0.5f, maxVoices: 4));
        stage.Add(new SoundCue("Pop", [MixerStage.Blip(1f)], volume: 0.5f, maxVoices: 4));

        // Volumes add up against the room in the mix: music 0.2 + Loud 0.5 = 0.7 fits, while
        // another 0.5 would make 1.2. Both cues allow four voices, so the voice limit plays no
        // part.
        Assert.True(stage.Audio.Play("Loud"));
        Assert.False(stage.Audio.Play("Loud"));
        Assert.True(stage.Audio.Play("Pop") is false);

        // The pop is only loud in its first 20 ms; once past them it holds no room.
        stage.Audio.MusicOn = false;
        // With the music gone, Loud and Pop make 0.5 + 0.5 = 1.0, which still fits; the next Pop
        // would make 1.5. After 50 ms the first Pop is in its silent part and counts as nothing,
        // although Loud still sounds.
        Assert.True(stage.Audio.Play("Pop"));
        Assert.False(stage.Audio.Play("Pop"));
        stage.Host.RunSeconds(0.05);
        Assert.True(stage.Audio.Play("Pop"));
        // A sound that lacks room is skipped, never started at a lower volume.
        Assert.All(stage.Backend.Starts, static s => Assert.Equal(0.5f, s.Volume));
    }

    [Fact]
    public void Quick_repeats_climb_the_pitch_ladder_hold_at_its_top_and_start_again_after_a_pause()
    {
        var stage = new MixerStage();
        // Plays 0.3 s apart stay inside the 0.5 s window and move one step up. The last play comes
        // 0.3 + 0.6 = 0.9 s after the sixth, so the ladder starts over.
        stage.Add(new SoundCue("Coin", [MixerStage.Blip(0.05f)], volume: 0.1f, maxVoices: 8, rise: new PitchRise(0.5f, [0f, 2f, 4f, 7f])));

        for (var i = 0; i < 6; i++)
        {
            stage.Audio.Play("Coin");
            stage.Host.RunSeconds(0.3);
        }

        stage.Host.RunSeconds(0.6);
        stage.Audio.Play("Coin");

        double[] semitones = [0, 2, 4, 7, 7, 7, 0];
        // A pitch factor becomes semitones through 12 × log2, so a factor of about 1.498 reads as
        // 7. Rounding removes the float error before the exact comparison.
        Assert.Equal(semitones, stage.Backend.Starts.Select(static s => Math.Round(12 * Math.Log2(s.Pitch), 3)));
    }

    [Fact]
    public void Takes_never_repeat_back_to_back_and_pitch_varies_within_the_jitter()
    {
        var stage = new MixerStage();
        stage.Add(new SoundCue("Swish", [MixerStage.Blip(0.05f), MixerStage.Blip(0.05f), MixerStage.Blip(0.05f)],
            volume: 0.1f, maxVoices: 4, pitchJitter: 0.05f));

        for (var i = 0; i < 200; i++)
        {
            stage.Audio.Play("Swish");
            // 0.06 s outlasts a 0.05 s take even at the lowest pitch (0.05 / 0.95 ≈ 0.053), so no
            // play is refused and all 200 are recorded.
            stage.Host.RunSeconds(0.06);
        }

        var starts = stage.Backend.Starts;
        Assert.Equal(200, starts.Count);
        Assert.All(starts.Zip(starts.Skip(1)), static pair => Assert.NotEqual(pair.First.Variant, pair.Second.Variant));
        Assert.Equal(3, starts.Select(static s => s.Variant).Distinct().Count());
        Assert.All(starts, static s => Assert.InRange(s.Pitch, 0.95f, 1.05f));
        Assert.True(starts.Select(static s => s.Pitch).Distinct().Count() > 100);
    }

    [Fact]
    public void The_switches_silence_effects_and_music_and_music_asked_for_while_off_starts_when_switched_on()
    {
        var stage = new MixerStage();
        stage.Add(new SoundCue("Hit", [MixerStage.Blip(0.05f)], volume: 0.1f));
        var track = stage.AddMusic("Loop", 0.1f);
        stage.Audio.EffectsOn = false;
        stage.Audio.MusicOn = false;

        Assert.False(stage.Audio.Play("Hit"));
        stage.Audio.PlayMusic("Loop");
        Assert.Null(stage.Backend.Music);

        stage.Audio.MusicOn = true;
        Assert.Same(track, stage.Backend.Music);
        stage.Audio.MusicOn = false;
        Assert.Null(stage.Backend.Music);
        Assert.Empty(stage.Backend.Starts);
        // The request made while music was off counts once, and the refused effect leaves no entry
        // at all.
        Assert.Equal(1, stage.Audio.Played["Loop"]);
        Assert.False(stage.Audio.Played.ContainsKey("Hit"));
    }

    /// <summary>
    /// Picking a take and a pitch needs random numbers. If they came from the engine's generator,
    /// the busy stage's next draw would differ from that of the quiet one.
    /// </summary>
    [Fact]
    public void Sounding_does_not_draw_on_the_game_random_sequence()
    {
        var quiet = new MixerStage();
        var busy = new MixerStage();
        busy.Add(new SoundCue("Swish", [MixerStage.Blip(0.05f), MixerStage.Blip(0.05f)], volume: 0.1f, pitchJitter: 0.05f));

        for (var i = 0; i < 10; i++)
        {
            busy.Audio.Play("Swish");
        }

        Assert.Equal(quiet.Host.Engine.Random.NextUInt(), busy.Host.Engine.Random.NextUInt());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Opening_without_a_device_says_so_in_one_info_line(bool device, int lines)
    {
        var stage = new MixerStage(device);

        stage.Audio.Open();
        stage.Audio.Open();

        Assert.Equal(device, stage.Audio.HasDevice);
        Assert.Equal(lines, stage.Host.Log.Lines.Count(static l => l.Level == LogLevel.Info && l.Message.Contains("audio device", StringComparison.Ordinal)));
        Assert.Empty(stage.Host.Log.Errors);
    }

    [Fact]
    public void An_unknown_sound_is_one_error_line_and_stays_silent()
    {
        var stage = new MixerStage();

        Assert.False(stage.Audio.Play("Nope"));
        Assert.False(stage.Audio.Play("Nope"));
        stage.Audio.PlayMusic("Nothing");

        // Three failed requests give two lines: the repeated "Nope" is reported once, and the
        // missing music has a line of its own.
        Assert.Equal(2, stage.Host.Log.Errors.Count());
        Assert.Empty(stage.Backend.Starts);
    }

    [Fact]
    public void Playing_allocates_nothing_once_each_cue_has_sounded()
    {
        var stage = new MixerStage();
        var engine = stage.Host.Engine;
        stage.Add(new SoundCue("Coin", [MixerStage.Blip(0.05f), MixerStage.Blip(0.05f)], volume: 0.1f, maxVoices: 2,
            pitchJitter: 0.02f, rise: new PitchRise(0.5f, [0f, 2f])));
        // This second service shares the stage's clock and content but plays into SilentAudio,
        // because the recording backend's growing list of starts would itself allocate.
        var audio = new AudioService(new SilentAudio(), engine.Clock, engine.Log, engine.Content, 1) { EffectsOn = true };
        for (var i = 0; i < 20; i++)
        {
            // Each take renders on its first start.
            audio.Play("Coin");
            stage.Host.RunFrames(3);
        }

        var allocated = 0L;
        var started = 0;
        for (var i = 0; i < 300; i++)
        {
            // The frame runs before the first reading, so only what Play allocates is counted. The
            // counter is per thread, which keeps tests running in parallel out of it.
            stage.Host.RunFrames(1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            started += audio.Play("Coin") ? 1 : 0;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Refused calls could make zero allocation meaningless, so enough must start. Two voices
        // of 50 ms over 10 ms frames allow about two starts in five calls, or 120 of 300.
        Assert.InRange(started, 100, 300);
        Assert.Equal(0, allocated);
    }
}
