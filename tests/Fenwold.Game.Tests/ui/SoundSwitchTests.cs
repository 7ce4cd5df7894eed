/*
 * Checks the sound and music switches from three sides at once: what the audio engine does, what
 * the store holds and which sprite the button shows. Each test boots a FrontWorld over a
 * MemoryStore, seeded where the starting state matters, then presses a button or taps M and
 * compares those sides. Stored values are 1 for on and 0 for off.
 */
using Fenwold.Platform.Input;
using Fenwold.Platform.Services;
using Fenwold.Platform.Storage;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.ui;

public sealed class SoundSwitchTests
{
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(0, 0, false, false)]
    [InlineData(2, -1, true, true)]
    [InlineData(int.MinValue, int.MaxValue, true, true)]
    public void The_settings_apply_the_stored_switches_where_absent_or_unknown_values_read_as_on_and_are_stored_back_as_1(
        int? sound, int? music, bool effectsOn, bool musicOn)
    {
        var store = new MemoryStore();
        Store(store, "Sound", sound);
        Store(store, "Music", music);
        var world = new FrontWorld(store).Boot();

        Assert.Equal((effectsOn, musicOn), (world.Engine.Audio.EffectsOn, world.Engine.Audio.MusicOn));
        // The fallback of -9 is neither 0 nor 1, so a key that was never written back fails the
        // comparison.
        Assert.Equal((effectsOn ? 1 : 0, musicOn ? 1 : 0), (store.GetInt("Sound", -9), store.GetInt("Music", -9)));
        Assert.Same(effectsOn ? world.OnSprite : world.OffSprite, world.SoundButton.GetComponent<Image>()!.Sprite);
        Assert.Same(musicOn ? world.OnSprite : world.OffSprite, world.MusicButton.GetComponent<Image>()!.Sprite);
        // Counts the values that are present but neither 0 nor 1. The row with 2 and -1 expects
        // two log lines, and the row with two nulls expects none, because an absent value is not
        // reported.
        var unknown = new[] { ("Sound", sound), ("Music", music) }.Count(static s => s.Item2 is { } v && v is not (0 or 1));
        Assert.Equal(unknown, world.Host.Log.Lines.Count(static l => l.Level == LogLevel.Info && l.Message.Contains("reads as on", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_sound_switch_silences_effects_is_stored_and_clicks_only_when_it_turns_sound_back_on()
    {
        var store = new MemoryStore();
        var world = new FrontWorld(store).Boot();

        world.SoundButton.Press();
        // Play reports false while effects are off, and the recorder must stay empty, which also
        // shows that the press itself made no click.
        Assert.False(world.Engine.Audio.Play(GameSounds.Click));
        Assert.Equal(0, store.GetInt("Sound", -9));
        Assert.Empty(world.Audio.Starts);

        world.SoundButton.Press();
        Assert.Equal(1, store.GetInt("Sound", -9));
        Assert.Equal([GameSounds.Click], world.Audio.Names);
        // Two presses give two pulses but only one click, so haptics do not depend on the sound
        // switch.
        Assert.Equal(2, world.Pulses);
    }

    [Fact]
    public void The_music_switch_stops_and_resumes_the_music_and_is_stored()
    {
        var store = new MemoryStore();
        var world = new FrontWorld(store).Boot();
        world.Engine.Audio.PlayMusic(GameSounds.Music);
        Assert.Same(world.Track, world.Audio.Music);

        world.MusicButton.Press();
        Assert.Null(world.Audio.Music);
        Assert.Equal(0, store.GetInt("Music", -9));
        // Guards against the music switch also turning effects off.
        Assert.True(world.Engine.Audio.EffectsOn);

        world.MusicButton.Press();
        Assert.Same(world.Track, world.Audio.Music);
        Assert.Equal(1, store.GetInt("Music", -9));
    }

    [Fact]
    public void M_turns_all_sound_off_and_on_again_like_the_two_switches()
    {
        var store = new MemoryStore();
        // Starts from a mixed state, effects on and music off. The first tap must turn both off
        // rather than flip each one, and the second turns both on, including the music that was
        // off at the start.
        store.SetInt("Music", 0);
        var world = new FrontWorld(store).Boot();

        world.Host.TapKey(Key.M);
        world.Host.RunFrames(1);
        Assert.Equal((false, false), (world.Engine.Audio.EffectsOn, world.Engine.Audio.MusicOn));
        Assert.Equal((0, 0), (store.GetInt("Sound", -9), store.GetInt("Music", -9)));

        world.Host.TapKey(Key.M);
        world.Host.RunFrames(1);
        Assert.Equal((true, true), (world.Engine.Audio.EffectsOn, world.Engine.Audio.MusicOn));
        Assert.Equal((1, 1), (store.GetInt("Sound", -9), store.GetInt("Music", -9)));
        Assert.Same(world.OnSprite, world.MusicButton.GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// A null leaves the key out of the store altogether, which is how the absent case differs from
    /// a stored 0.
    /// </summary>
    private static void Store(MemoryStore store, string key, int? value)
    {
        if (value is { } stored)
        {
            store.SetInt(key, stored);
        }
    }
}
