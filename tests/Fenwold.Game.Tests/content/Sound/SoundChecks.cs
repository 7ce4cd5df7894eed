/*
 * Measures the registered sound samples themselves instead of playing them. The constructor loads
 * all cues and music once per test, and the tests check names, lengths, volumes, edges and loop
 * joins. Brightness is judged by EnergyAbove, which runs a signal through two HighPass filters in
 * a row and compares the energy that comes out with the energy that went in.
 */
using Fenwold.Platform;
using Fenwold.Platform.Audio;

namespace Fenwold.Game.Tests.content.Sound;

/// <summary>The game's sounds as a listener would judge them: all there, short, soft at the top of the range even at
/// their highest pitch, and free of clicks where they start, end or loop.</summary>
public sealed class SoundChecks
{
    private const float Harsh = 6000f;

    private readonly Engine _engine = new();
    private readonly List<SoundCue> _cues = [];
    private readonly List<MusicTrack> _music = [];

    public SoundChecks()
    {
        // Registration must come first, since LoadAll fills the lists from the content registered
        // on this engine.
        GameContent.Register(_engine);
        _engine.Content.LoadAll(SoundCue.Folder, _cues);
        _engine.Content.LoadAll(MusicTrack.Folder, _music);
    }

    [Fact]
    public void Every_sound_the_game_plays_is_registered_and_none_but_the_fanfare_lasts_over_a_second()
    {
        // Both sides are sorted, so load order does not matter, but a missing, extra or doubled
        // name fails.
        Assert.Equal(GameSounds.Effects.Order(), _cues.Select(static c => c.Name).Order());
        Assert.All(_cues.Where(static c => c.Name != GameSounds.Fanfare), static c => Assert.All(c.Variants, v => Assert.True(v.Seconds <= 1f, $"{c.Name} lasts {v.Seconds} s")));
        var music = Assert.Single(_music);
        Assert.Equal(GameSounds.Music, music.Name);
        Assert.True(music.Loop.Seconds >= 60f);
        Assert.True(music.Volume < _cues.Min(static c => c.Volume), "the music sits under every effect");
    }

    [Fact]
    public void Every_take_keeps_its_energy_below_6_kHz_even_at_its_highest_pitch_and_starts_and_ends_in_silence()
    {
        foreach (var cue in _cues)
        {
            foreach (var take in cue.Variants)
            {
                var samples = take.Samples;
                // Raising the pitch multiplies every frequency, so the cut is lowered by the same
                // factor. At a highest pitch of 1.2, whatever lies above 5000 Hz in the take would
                // sound above 6000 Hz.
                var above = EnergyAbove(samples, take.SampleRate, Harsh / cue.HighestPitch);
                Assert.True(above < 0.01, $"{cue.Name}: {above:P2} of its energy lies above {Harsh} Hz at its highest pitch");
                // The bound is 32767 / 100 = 327, about one percent of full scale. The cast to int
                // matters because Math.Abs throws on the lowest short.
                Assert.InRange(Math.Abs((int)samples[0]), 0, short.MaxValue / 100);
                Assert.InRange(Math.Abs((int)samples[^1]), 0, short.MaxValue / 100);
            }
        }
    }

    [Fact]
    public void The_music_is_soft_at_the_top_and_joins_its_end_to_its_start_without_a_jump()
    {
        var loop = Assert.Single(_music).Loop;
        var samples = loop.Samples;

        Assert.True(loop.Loops);
        Assert.True(EnergyAbove(samples, loop.SampleRate, Harsh) < 0.001);
        // The largest step between neighbouring samples sets the limit for the join: if it is 900,
        // a jump of 900 from the last sample to the first passes and 901 fails.
        var steepest = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            steepest = Math.Max(steepest, Math.Abs(samples[i] - samples[i - 1]));
        }

        Assert.True(Math.Abs(samples[0] - samples[^1]) <= steepest, "the join is no steeper than the music itself");
    }

    // The share of the signal's energy that a fourth-order high-pass at the cut lets through.
    private static double EnergyAbove(short[] samples, int rate, float cut)
    {
        // Each filter is second order, so two in series give the fourth. They remember past
        // samples, so every signal needs a new pair.
        var first = new HighPass(cut, rate);
        var second = new HighPass(cut, rate);
        double all = 0, high = 0;
        foreach (var sample in samples)
        {
            var x = sample / 32768.0;
            var y = second.Next(first.Next(x));
            all += x * x;
            high += y * y;
        }

        // A silent or empty signal yields 0 instead of dividing zero by zero.
        return all > 0 ? high / all : 0;
    }

    // A Butterworth biquad high-pass.
    private sealed class HighPass
    {
        private readonly double _b0, _b1, _b2, _a1, _a2;
        private double _x1, _x2, _y1, _y2;

        public HighPass(double cut, int rate)
        {
            // The cut as an angle per sample. It must stay below half the sample rate for the
            // filter to work.
            var w = 2 * Math.PI * cut / rate;
            var alpha = Math.Sin(w) / Math.Sqrt(2);
            var a0 = 1 + alpha;
            _b0 = (1 + Math.Cos(w)) / 2 / a0;
            _b1 = -(1 + Math.Cos(w)) / a0;
            _b2 = _b0;
            _a1 = -2 * Math.Cos(w) / a0;
            _a2 = (1 - alpha) / a0;
        }

        public double Next(double x)
        {
            // The output is computed from the old history before the history moves on. The tuple
            // assignment reads all its values before writing any, so no sample is lost in the
            // shift.
            var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }
}
