using Fenwold.Platform.Audio;

namespace Fenwold;

/// <summary>The effects, each made from tones, bells and filtered noise: soft plucks, pops, wooden knocks and
/// bright chimes, none longer than a second but the fanfare.</summary>
/// <remarks>Levels inside a design only weigh its parts against each other: every wave is scaled to full scale
/// and the cue's volume sets how loud it plays.</remarks>
internal static class EffectSounds
{
    private const int Rate = Synth.EffectRate;

    // Marimba-like partials: the fundamental and a soft fourth harmonic.
    private static readonly float[] Wooden = [1f, 0f, 0f, 0.18f];
    private static readonly float[] Warm = [1f, 0.3f, 0.1f];
    private static readonly float[] ChimeRatios = [1f, 2f, 3f, 4.2f];
    private static readonly float[] ChimeLevels = [1f, 0.35f, 0.12f, 0.06f];

    /// <summary>Every effect cue, named by <see cref="GameSounds"/>; made once, as each wave is rendered once.</summary>
    public static IReadOnlyList<SoundCue> All { get; } =
    [
        new(GameSounds.Scythe, [Wave(0.32f, s => Scythe(s, 0)), Wave(0.32f, s => Scythe(s, 1)), Wave(0.32f, s => Scythe(s, 2))],
            volume: 0.2f, maxVoices: 4, pitchJitter: 0.05f),
        new(GameSounds.Bale, [Wave(0.34f, Bale)], volume: 0.26f, maxVoices: 3, pitchJitter: 0.04f),
        new(GameSounds.Coin, [Wave(0.45f, Coin)], volume: 0.24f, maxVoices: 3,
            rise: new PitchRise(0.6f, [0f, 2f, 4f, 7f])),
        new(GameSounds.BuySpeed, [Wave(0.7f, BuySpeed)], volume: 0.32f),
        new(GameSounds.BuyWorker, [Wave(0.95f, BuyWorker)], volume: 0.32f),
        new(GameSounds.BuyPower, [Wave(0.85f, BuyPower)], volume: 0.32f),
        new(GameSounds.Arrive, [Wave(0.4f, Arrive)], volume: 0.2f, maxVoices: 2, pitchJitter: 0.05f),
        new(GameSounds.Sleep, [Wave(0.95f, Sleep)], volume: 0.24f, maxVoices: 2, pitchJitter: 0.04f),
        new(GameSounds.ScytheDrop, [Wave(0.5f, ScytheDrop)], volume: 0.26f, maxVoices: 2, pitchJitter: 0.05f),
        new(GameSounds.Wake, [Wave(0.6f, Wake)], volume: 0.26f, maxVoices: 2, pitchJitter: 0.03f),
        new(GameSounds.Fanfare, [Wave(2.6f, Fanfare)], volume: 0.4f, maxVoices: 1),
        new(GameSounds.WinButton, [Wave(0.75f, WinButton)], volume: 0.3f, maxVoices: 1),
        new(GameSounds.Click, [Wave(0.12f, Click)], volume: 0.26f, maxVoices: 2, pitchJitter: 0.02f),
    ];

    private static SoundWave Wave(float seconds, Action<Span<float>> design) =>
        new(seconds, Rate, (samples, _) => design(samples));

    // A blade through stalks: a breathy swish that rises and falls, and a soft chop where it bites.
    private static void Scythe(Span<float> s, int take)
    {
        var lift = 1f + 0.12f * take;
        Synth.Noise(s, Rate, new Note(0f, 0.9f, 0.045f, 0.035f), 600f * lift, 2600f * lift, 1.2f, 17u + (uint)take * 31u);
        Synth.Noise(s, Rate, new Note(0.06f, 0.5f, 0.01f, 0.03f), 2200f * lift, 900f, 2f, 91u + (uint)take);
        Synth.Tone(s, Rate, new Note(0.07f, 0.35f, 0.002f, 0.025f), 190f * lift, 120f, 0.05f, Warm);
    }

    // A round pop as the bale lands in the arms, on a soft thud.
    private static void Bale(Span<float> s)
    {
        Synth.Tone(s, Rate, new Note(0f, 1f, 0.003f, 0.045f), 620f, 260f, 0.07f, [1f, 0.15f]);
        Synth.Tone(s, Rate, new Note(0.01f, 0.6f, 0.004f, 0.05f), 130f, 90f, 0.08f, Warm);
        Synth.Noise(s, Rate, new Note(0f, 0.25f, 0.002f, 0.02f), 900f, 500f, 1f, 5u);
    }

    // Two quick bright notes, the second ringing: a coin dropping in.
    private static void Coin(Span<float> s)
    {
        var first = Synth.Pitch(83);
        var second = Synth.Pitch(88);
        Synth.Bell(s, Rate, new Note(0f, 0.6f, 0.002f, 0.05f), first, ChimeRatios, ChimeLevels);
        Synth.Bell(s, Rate, new Note(0.055f, 1f, 0.002f, 0.06f), second, ChimeRatios, ChimeLevels);
    }

    // A quick run up the scale on a rising breeze.
    private static void BuySpeed(Span<float> s)
    {
        Synth.Noise(s, Rate, new Note(0f, 0.5f, 0.12f, 0.06f), 500f, 3200f, 1.5f, 77u);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
        {
            Synth.Tone(s, Rate, new Note(0.04f + i * 0.05f, 0.7f, 0.003f, 0.05f + 0.01f * i), Synth.Pitch(run[i]), harmonics: Wooden);
        }
    }

    // A warm "ding-dong-ding": a new hand joins.
    private static void BuyWorker(Span<float> s)
    {
        int[] notes = [67, 72, 76];
        for (var i = 0; i < notes.Length; i++)
        {
            Synth.Bell(s, Rate, new Note(i * 0.09f, 0.8f, 0.003f, 0.08f + 0.02f * i), Synth.Pitch(notes[i]), ChimeRatios, ChimeLevels);
        }

        Synth.Tone(s, Rate, new Note(0f, 0.35f, 0.01f, 0.1f), Synth.Pitch(48), harmonics: Warm);
    }

    // A punchy thump, a bright chord and a steely ring: a sharper blade.
    private static void BuyPower(Span<float> s)
    {
        Synth.Tone(s, Rate, new Note(0f, 0.8f, 0.003f, 0.06f), 150f, 70f, 0.08f, Warm);
        int[] chord = [60, 67, 72];
        foreach (var note in chord)
        {
            Synth.Bell(s, Rate, new Note(0.03f, 0.45f, 0.003f, 0.13f), Synth.Pitch(note), ChimeRatios, ChimeLevels);
        }

        Synth.Noise(s, Rate, new Note(0.03f, 0.3f, 0.005f, 0.06f), 4200f, 2500f, 6f, 33u);
    }

    // A soft puff of air with a little rising blip.
    private static void Arrive(Span<float> s)
    {
        Synth.Noise(s, Rate, new Note(0f, 1f, 0.015f, 0.05f), 350f, 1300f, 0.8f, 12u);
        Synth.Tone(s, Rate, new Note(0.03f, 0.35f, 0.004f, 0.04f), 420f, 840f, 0.06f, [1f, 0.1f]);
    }

    // A drowsy slide down with a slow wobble.
    private static void Sleep(Span<float> s)
    {
        Synth.Tone(s, Rate, new Note(0f, 1f, 0.08f, 0.13f), 540f, 250f, 0.6f, [1f, 0.2f, 0.1f], vibratoHz: 5f, vibratoDepth: 0.015f);
        Synth.Noise(s, Rate, new Note(0.25f, 0.15f, 0.1f, 0.08f), 500f, 400f, 1f, 44u);
    }

    // The scythe hits the ground: a wooden knock and two smaller bounces.
    private static void ScytheDrop(Span<float> s)
    {
        float[] at = [0f, 0.11f, 0.19f];
        float[] level = [1f, 0.55f, 0.3f];
        for (var i = 0; i < at.Length; i++)
        {
            Synth.Noise(s, Rate, new Note(at[i], level[i], 0.002f, 0.018f), 750f - 60f * i, 650f, 7f, 3u + (uint)i);
            Synth.Tone(s, Rate, new Note(at[i], 0.6f * level[i], 0.002f, 0.03f), 320f + 25f * i, harmonics: Wooden);
        }
    }

    // Up and at it: two bright plucks going up.
    private static void Wake(Span<float> s)
    {
        Synth.Tone(s, Rate, new Note(0f, 0.8f, 0.003f, 0.06f), Synth.Pitch(76), harmonics: Wooden);
        Synth.Tone(s, Rate, new Note(0.085f, 1f, 0.003f, 0.08f), Synth.Pitch(81), harmonics: Wooden);
        Synth.Noise(s, Rate, new Note(0f, 0.2f, 0.05f, 0.04f), 800f, 2400f, 1.5f, 8u);
    }

    // The plot is done: a run up the major pentatonic and a ringing chord over a low root.
    private static void Fanfare(Span<float> s)
    {
        int[] run = [60, 64, 67, 69, 72, 76];
        for (var i = 0; i < run.Length; i++)
        {
            Synth.Tone(s, Rate, new Note(i * 0.09f, 0.6f, 0.003f, 0.09f), Synth.Pitch(run[i]), harmonics: Wooden);
        }

        int[] chord = [72, 76, 79, 84];
        foreach (var note in chord)
        {
            Synth.Bell(s, Rate, new Note(0.6f, 0.45f, 0.006f, 0.3f), Synth.Pitch(note), ChimeRatios, ChimeLevels);
            Synth.Tone(s, Rate, new Note(0.6f, 0.18f, 0.05f, 0.28f), Synth.Pitch(note - 12), harmonics: Warm);
        }

        Synth.Tone(s, Rate, new Note(0.6f, 0.4f, 0.01f, 0.3f), Synth.Pitch(48), harmonics: Warm);
    }

    // A breeze up into one clear chime.
    private static void WinButton(Span<float> s)
    {
        Synth.Noise(s, Rate, new Note(0f, 0.45f, 0.1f, 0.05f), 600f, 2800f, 1.3f, 19u);
        Synth.Bell(s, Rate, new Note(0.1f, 1f, 0.003f, 0.1f), Synth.Pitch(79), ChimeRatios, ChimeLevels);
        Synth.Bell(s, Rate, new Note(0.1f, 0.5f, 0.003f, 0.09f), Synth.Pitch(84), ChimeRatios, ChimeLevels);
    }

    // A short soft tick, like a wooden button.
    private static void Click(Span<float> s)
    {
        Synth.Tone(s, Rate, new Note(0f, 1f, 0.001f, 0.012f), 1500f, 900f, 0.02f, [1f, 0.12f]);
        Synth.Noise(s, Rate, new Note(0f, 0.25f, 0.001f, 0.006f), 1800f, 1500f, 2f, 2u);
    }
}
