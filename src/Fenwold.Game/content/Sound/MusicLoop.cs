using Fenwold.Platform.Audio;

namespace Fenwold;

/// <summary>The music of play: 32 relaxed bars in C major pentatonic, 80 s before it comes round again.</summary>
/// <remarks>
/// A marimba-like melody over a soft bass and a low pad, with a light wood tick in the middle sections; the form
/// is A A' B A, the last bar leading back into the first. Notes that ring past the end fold onto the start, so
/// the loop has no seam.
/// </remarks>
internal static class MusicLoop
{
    private const float BeatsPerMinute = 96f;
    private const float Eighth = 30f / BeatsPerMinute;
    private const float Bar = 8 * Eighth;

    // Melody notes by character: G3 A3 C4 D4 E4 G4 A4 C5 D5 E5 G5 A5 C6. '-' holds the note on, '.' rests.
    private const string Ladder = "0123456789abc";
    private static readonly int[] LadderMidi = [55, 57, 60, 62, 64, 67, 69, 72, 74, 76, 79, 81, 84];

    private static readonly string[] Melody =
    [
        "9-7-5-7-", "6-7-9-8-", "7-6-5-6-", "5-3-5---", "9-a-b-a-", "9-7-6---", "6-7-8-9-", "8---5---",
        "7.9.a-9-", "7.6.9---", "6.7.9-7-", "a-8-5---", "9a9-7-5-", "6-7-9-b-", "a-9-8-6-", "8-7-8---",
        "6-b-a-9-", "8-a-8-5-", "9-5-4-5-", "6---9---", "b-a-9-a-", "8-9-8-5-", "7-9-a---", "7-------",
        "9-7-5-7-", "6-7-9-8-", "7-6-5-6-", "5-3-5---", "9-a-b-a-", "9-7-6---", "6-7-8-9-", "8-6-5-3-",
    ];

    private static readonly string[] Chords =
    [
        "C", "Am", "F", "G", "C", "Am", "F", "G",
        "C", "Am", "F", "G", "C", "Am", "F", "G",
        "F", "G", "Em", "Am", "F", "G", "C", "C",
        "C", "Am", "F", "G", "C", "Am", "F", "G",
    ];

    private static readonly float[] Wooden = [1f, 0f, 0f, 0.16f];
    private static readonly float[] Round = [1f, 0.3f, 0.12f];
    private static readonly float[] Soft = [1f, 0.12f, 0.05f];

    /// <summary>Seconds of one pass.</summary>
    public static float Seconds => Melody.Length * Bar;

    /// <summary>The track, rendered once, when a device first asks for it.</summary>
    public static MusicTrack Track { get; } =
        new(GameSounds.Music, new SoundWave(Seconds, Synth.MusicRate, Render, loops: true), volume: 0.12f);

    private static void Render(Span<float> s, int rate)
    {
        for (var bar = 0; bar < Melody.Length; bar++)
        {
            var start = bar * Bar;
            var (root, tones) = Chord(Chords[bar]);
            Synth.Tone(s, rate, new Note(start, 0.5f, 0.01f, 0.35f), Synth.Pitch(root), harmonics: Round, wrap: true);
            Synth.Tone(s, rate, new Note(start + 4 * Eighth, 0.35f, 0.01f, 0.3f), Synth.Pitch(root + 7), harmonics: Round, wrap: true);
            foreach (var tone in tones)
            {
                Synth.Tone(s, rate, new Note(start, 0.09f, 0.35f, 0.5f), Synth.Pitch(tone), harmonics: Soft, wrap: true);
            }

            if (bar is >= 8 and < 24)
            {
                Synth.Noise(s, rate, new Note(start + 2 * Eighth, 0.1f, 0.002f, 0.012f), 1300f, 1200f, 6f, (uint)bar * 2 + 1, wrap: true);
                Synth.Noise(s, rate, new Note(start + 6 * Eighth, 0.1f, 0.002f, 0.012f), 1300f, 1200f, 6f, (uint)bar * 2 + 2, wrap: true);
            }

            PlayBar(s, rate, Melody[bar], start);
        }
    }

    private static void PlayBar(Span<float> s, int rate, string line, float start)
    {
        for (var slot = 0; slot < line.Length; slot++)
        {
            var index = Ladder.IndexOf(line[slot], StringComparison.Ordinal);
            if (index < 0)
            {
                continue;
            }

            var held = 0;
            while (slot + held + 1 < line.Length && line[slot + held + 1] == '-')
            {
                held++;
            }

            var note = new Note(start + slot * Eighth, 0.5f, 0.004f, 0.2f + 0.12f * held);
            Synth.Tone(s, rate, note, Synth.Pitch(LadderMidi[index]), harmonics: Wooden, wrap: true);
        }
    }

    private static (int Root, int[] Tones) Chord(string name) => name switch
    {
        "C" => (48, [60, 64, 67]),
        "Am" => (45, [57, 60, 64]),
        "F" => (41, [57, 60, 65]),
        "G" => (43, [55, 59, 62]),
        "Em" => (40, [55, 59, 64]),
        _ => throw new InvalidOperationException($"The music has no chord '{name}'."),
    };
}
