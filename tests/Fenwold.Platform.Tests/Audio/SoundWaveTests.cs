/*
 * Checks how a SoundWave turns a render callback into 16-bit samples and a loudness envelope. The
 * callback fills a float buffer of seconds × rate entries; the result is scaled to a fixed peak,
 * and faded at both ends unless the wave loops. The last test separates errors raised by
 * constructors from those that appear once the samples are read.
 */
using Fenwold.Platform.Audio;

namespace Fenwold.Platform.Tests.Audio;

public sealed class SoundWaveTests
{
    [Fact]
    public void A_wave_is_scaled_to_its_peak_and_fades_in_and_out_so_it_starts_and_ends_silent()
    {
        var wave = new SoundWave(0.1f, 8000, static (s, _) => s.Fill(0.25f));

        var samples = wave.Samples;

        // 0.1 s at 8000 samples per second makes 800 samples.
        Assert.Equal(800, samples.Length);
        Assert.Equal((short)MathF.Round(SoundWave.Peak * short.MaxValue), samples.Max());
        Assert.InRange(Math.Abs((int)samples[0]), 0, 50);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 50);
        Assert.True(samples.Zip(samples.Skip(1)).Take(100).All(static p => p.Second >= p.First), "the fade-in rises steadily");
    }

    [Fact]
    public void A_loop_is_left_unfaded_so_its_end_runs_on_into_its_start()
    {
        var wave = new SoundWave(0.1f, 8000, static (s, _) => s.Fill(-0.5f), loops: true);

        // The sign survives the scaling, and the first and last samples are at full level like the
        // rest, so the loop has no dip at its seam.
        Assert.All(wave.Samples, static sample => Assert.Equal((short)-MathF.Round(SoundWave.Peak * short.MaxValue), sample));
    }

    [Fact]
    public void The_envelope_holds_the_loudest_still_to_come_and_never_rises()
    {
        // Loud at 10 ms, half as loud at 50 ms, silent after 60 ms.
        var wave = new SoundWave(0.1f, 8000, static (s, rate) =>
        {
            // At 8000 per second these are samples 80 and 400; the negative one counts by its
            // magnitude.
            s[rate / 100] = 1f;
            s[rate / 20] = -0.5f;
        });

        Assert.Equal(1f, wave.LoudestFrom(0));
        // The peak at 10 ms has already passed, yet the answer is still 1: the envelope moves in
        // steps coarser than a sample and keeps the louder value until the step ends.
        Assert.Equal(1f, wave.LoudestFrom(0.012));
        Assert.Equal(0.5f, wave.LoudestFrom(0.03), 3);
        Assert.Equal(0f, wave.LoudestFrom(0.07));
        Assert.Equal(0f, wave.LoudestFrom(5));
        Assert.True(wave.Envelope.Zip(wave.Envelope.Skip(1)).All(static p => p.Second <= p.First));
    }

    [Fact]
    public void A_render_that_is_not_a_number_fails_clearly_and_bad_designs_fail_where_they_are_made()
    {
        var broken = new SoundWave(0.1f, 8000, static (s, _) => s[3] = float.NaN);

        // Building the wave does not throw; the NaN is found only when Samples is read.
        Assert.Throws<InvalidOperationException>(() => broken.Samples);
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundWave(0f, 8000, static (_, _) => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundWave(1f, 100, static (_, _) => { }));
        Assert.Throws<ArgumentException>(() => new SoundCue("Empty", [], volume: 0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundCue("Loud", [MixerStage.Flat(0.1f)], volume: 1.5f));
        Assert.Throws<ArgumentException>(() => new SoundCue("Rise", [MixerStage.Flat(0.1f)], volume: 0.5f, rise: new PitchRise(0.5f, [])));
    }
}
