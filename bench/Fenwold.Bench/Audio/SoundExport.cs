/*
 * Writes each take of each sound cue, and each music loop, to its own WAV file and prints one
 * table row per file. Run loads both sets of assets through a fresh engine once GameContent has
 * registered them, then hands each wave to Write, which builds the file and returns the
 * milliseconds shown in that row.
 */
using System.Diagnostics;
using Fenwold.Platform;
using Fenwold.Platform.Audio;

namespace Fenwold.Bench.Audio;

/// <summary>"sounds [FOLDER]": renders every effect take and the music as 16-bit mono WAV files for listening and
/// for sox, and prints how long each took to make, its length and its peak level in the mix.</summary>
internal static class SoundExport
{
    public const string Word = "sounds";

    public static int Run(string[] args)
    {
        // The command word is args[0], so the folder is args[1]; a relative path resolves against
        // the current directory.
        var folder = Path.GetFullPath(args.Length > 1 ? args[1] : "sounds");
        Directory.CreateDirectory(folder);
        var engine = new Engine();
        GameContent.Register(engine);
        var cues = new List<SoundCue>();
        var music = new List<MusicTrack>();
        engine.Content.LoadAll(SoundCue.Folder, cues);
        engine.Content.LoadAll(MusicTrack.Folder, music);

        Console.WriteLine($"{"sound",-12} {"take",4} {"seconds",8} {"render ms",10} {"mix peak",9}");
        var effectsMs = 0.0;
        foreach (var cue in cues)
        {
            for (var take = 0; take < cue.Variants.Count; take++)
            {
                var ms = Write(cue.Variants[take], Path.Combine(folder, $"{cue.Name}-{take}.wav"));
                effectsMs += ms;
                Console.WriteLine($"{cue.Name,-12} {take,4} {cue.Variants[take].Seconds,8:0.00} {ms,10:0.0} {cue.Volume,9:0.00}");
            }
        }

        foreach (var track in music)
        {
            var ms = Write(track.Loop, Path.Combine(folder, $"{track.Name}.wav"));
            Console.WriteLine($"{track.Name,-12} {"loop",4} {track.Loop.Seconds,8:0.0} {ms,10:0.0} {track.Volume,9:0.00}");
        }

        Console.WriteLine($"every effect take rendered in {effectsMs:0.0} ms; files in {folder}");
        return 0;
    }

    private static double Write(SoundWave wave, string path)
    {
        var clock = Stopwatch.StartNew();
        var samples = wave.Samples;
        // Read before the file is opened, so the figure covers fetching Samples and leaves out
        // disk time.
        var ms = clock.Elapsed.TotalMilliseconds;
        using var file = new BinaryWriter(File.Create(path));
        var bytes = samples.Length * 2;
        file.Write("RIFF"u8);
        // Counts the bytes that follow this field: 36 of header plus the data, so 1000 samples
        // give 2000 data bytes and 2036 here. Two bytes per sample match the 16-bit mono format
        // declared below.
        file.Write(36 + bytes);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write((short)1);
        file.Write((short)1);
        file.Write(wave.SampleRate);
        file.Write(wave.SampleRate * 2);
        file.Write((short)2);
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(bytes);
        foreach (var sample in samples)
        {
            file.Write(sample);
        }

        return ms;
    }
}
