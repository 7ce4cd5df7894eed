using BenchmarkDotNet.Running;

namespace Fenwold.Bench;

/// <summary>Runs the benchmark suite: every BenchmarkDotNet class in this assembly (filter with --filter), or with the word
/// "render" the window's frame-time harness, with "sounds" the game's sounds as WAV files, or with "suite", "soak" or
/// "storm" the game's headline figures.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "render")
        {
            return Render.RenderHarness.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == Audio.SoundExport.Word)
        {
            return Audio.SoundExport.Run(args);
        }

        if (args.Length > 0 && Suite.SuiteCommand.Words.Contains(args[0]))
        {
            return Suite.SuiteCommand.Run(args);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
