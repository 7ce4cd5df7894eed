using System.Globalization;
using Fenwold.Desktop.Window;

namespace Fenwold.Bench.Suite;

/// <summary>The suite's commands: "suite" prints the table of the game's headline figures; "soak [levels]" autoplays
/// that many levels (100) and prints each level start; "storm [seconds] [per second]" runs random input over
/// autoplay (an hour, 25 a second); "pacing [seconds]" autoplays from a fresh store until every upgrade is at its
/// highest level (at most four hours of game time) and prints the progression level by level; "render-race" prints
/// only the table's render rows; "simulation" only its rows of the crew's frame cost and allocations.</summary>
/// <remarks>
/// Run with: dotnet run -c Release --project bench/Fenwold.Bench -- suite. The window parts (start-up and render
/// races) need a display: run the whole command under xvfb-run -a -s "-noreset -screen 0 1200x2000x24" (the render race
/// opens one window after another, which a virtual screen that resets when its last window closes refuses, and the
/// largest is 1080x1920); without a display they are left out and said so. The
/// start-up race publishes the native builds (scripts/publish-native.sh --bare) when they are missing.
/// </remarks>
internal static class SuiteCommand
{
    /// <summary>The words this class answers.</summary>
    public static readonly string[] Words = ["suite", "soak", "storm", "pacing", "render-race", "simulation"];

    private const double SimulatedSeconds = 600;

    /// <summary>Runs the command <paramref name="args"/>[0]; returns the exit code.</summary>
    public static int Run(string[] args) => args[0] switch
    {
        "soak" => Soak(Number(args, 1, 100)),
        "storm" => Storm(Number(args, 1, 3600), Number(args, 2, 25)),
        "pacing" => Pacing(Number(args, 1, 4 * 3600)),
        "render-race" => RenderRows(),
        "simulation" => SimulationRows(),
        _ => Table(),
    };

    private static int Table()
    {
        var window = DisplayCheck.Problem(Environment.GetEnvironmentVariable) is null;
        Console.WriteLine($"Fenwold suite: {Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}");
        var crew = new FullCrew().WarmUp(levels: 5);
        var simulation = SimulationRun.Measure(crew, SimulatedSeconds);
        var memory = ChildGame.Run(["--headless", "--autoplay", "--seconds", "240"], FullCrew.StoreFile());

        Console.WriteLine();
        Console.WriteLine("| measure | value | against | ratio |");
        Console.WriteLine("|---|---:|---:|---:|");
        PrintSimulationRows(simulation);
        if (window)
        {
            var renders = RenderRace.Measure(crew);
            var startup = StartupRace.Measure();
            Row("process start to first frame, dotnet", $"{startup.Game:0} ms", $"{startup.Bare:0} ms bare raylib window, dotnet", $"{startup.Game / startup.Bare:0.00}");
            if (startup is { NativeGame: { } nativeGame, NativeBare: { } nativeBare })
            {
                Row("process start to first frame, native build", $"{nativeGame:0} ms", $"{nativeBare:0} ms bare raylib window, native", $"{nativeGame / nativeBare:0.00}");
                Row("process start to first frame, native build", $"{nativeGame:0} ms", $"{startup.Bare:0} ms bare raylib window, dotnet", $"{nativeGame / startup.Bare:0.00}");
                Row("process start to first frame, native build", $"{nativeGame:0} ms", $"{startup.Game:0} ms the game with dotnet", $"{nativeGame / startup.Game:0.00}");
            }

            PrintRenderRows(renders);
        }
        else
        {
            Row("process start to first frame", "no display", "run under xvfb-run -a", "-");
            Row("real scene frame, crew of 30", "no display", "run under xvfb-run -a", "-");
        }

        Row("peak memory, headless crew of 30", $"{memory.PeakWorkingSetBytes / 1048576.0:0.0} MB", $"{memory.Wall.TotalSeconds:0.0} s run", memory.ExitCode == 0 ? "-" : $"exit {memory.ExitCode}");
        return 0;
    }

    private static int RenderRows()
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"render-race: {problem}");
            return 1;
        }

        var renders = RenderRace.Measure(new FullCrew().WarmUp(levels: 5));
        Console.WriteLine("| measure | value | against | ratio |");
        Console.WriteLine("|---|---:|---:|---:|");
        PrintRenderRows(renders);
        return 0;
    }

    private static int SimulationRows()
    {
        var simulation = SimulationRun.Measure(new FullCrew().WarmUp(levels: 5), SimulatedSeconds);
        Console.WriteLine("| measure | value | against | ratio |");
        Console.WriteLine("|---|---:|---:|---:|");
        PrintSimulationRows(simulation);
        return 0;
    }

    private static void PrintSimulationRows(SimulationRun simulation)
    {
        Row("headless autoplay, crew of 30", $"{simulation.GameSecondsPerSecond:0.0} game s per s", "real time", $"{simulation.GameSecondsPerSecond:0.0}x");
        Row("frame update, mean", $"{simulation.MeanFrameMs:0.000} ms", "16.7 ms budget", $"{simulation.MeanFrameMs / SimulationRun.FrameBudgetMs:0.0%}");
        Row("frame update, median", $"{simulation.MedianFrameMs:0.000} ms", "16.7 ms budget", $"{simulation.MedianFrameMs / SimulationRun.FrameBudgetMs:0.0%}");
        Row("frame update, 99th percentile", $"{simulation.P99FrameMs:0.000} ms", "16.7 ms budget", $"{simulation.P99FrameMs / SimulationRun.FrameBudgetMs:0.0%}");
        Row($"allocations per frame, {SimulatedSeconds / 60:0} min of play, every frame", $"{simulation.BytesPerFrame:0.0} B", "0 B", $"{simulation.AllocatingFrames} of {simulation.Frames} frames allocate");
        var within = simulation.WithinLevel;
        Row("allocations per frame, play within a level", $"{within.BytesPerFrame:0.0} B", "0 B", $"{within.AllocatingFrames} of {within.Frames} frames allocate");
        var changes = simulation.LevelChanges;
        Row("allocations per level change, win to next plot", $"{changes.BytesPerSpan / 1024:0.0} KiB", $"{changes.Spans} changes", $"{changes.AllocatingFrames} of {changes.Frames} frames allocate");
    }

    private static void PrintRenderRows(IReadOnlyList<RenderRaceResult> renders)
    {
        foreach (var render in renders)
        {
            var size = $"{render.Width}x{render.Height}{(render.Multisampled ? ", 4x MSAA" : ", no MSAA")}";
            Row($"real scene frame, crew of 30 ({render.Workers} on the plot), {size}", $"{render.GameMs:0.000} ms (p95 {render.GameP95Ms:0.000} ms), {render.DrawCalls} draw calls, {render.Triangles} triangles", $"{render.EmptyMs:0.000} ms empty frame", $"{render.GameMs / render.EmptyMs:0.00}");
            Row($"floor: ground, boards and interface alone (every other mesh hidden), {size}", $"{render.FloorMs:0.000} ms", $"{render.EmptyMs:0.000} ms empty frame", $"{render.FloorMs / render.EmptyMs:0.00}");
            Row($"render frame against a bare loop, {size}", $"{render.GameMs:0.000} ms ({render.GameParts} parts)", $"{render.BareMs:0.000} ms bare loop ({render.BareParts} parts)", $"{render.GameMs / render.BareMs:0.00}");
        }
    }

    private static int Soak(int levels)
    {
        Console.WriteLine($"Soak: {levels} autoplayed levels from a fresh store, headless");
        // A stalled level must end the run, not hang it: no level takes five minutes of game time.
        var run = ChildGame.Run(["--headless", "--autoplay", levels.ToString(CultureInfo.InvariantCulture), "--seconds", (levels * 300).ToString(CultureInfo.InvariantCulture)]);
        var autoplay = run.Report?.GetProperty("autoplay");
        Console.WriteLine($"exit {run.ExitCode}, {run.Wall.TotalSeconds:0.0} s wall, {run.Report?.GetProperty("seconds").GetDouble():0} s of game, peak {run.PeakWorkingSetBytes / 1048576.0:0.0} MB");
        Console.WriteLine($"levels won {autoplay?.GetProperty("levelsWon")}, audit faults {autoplay?.GetProperty("auditFaults")}, error lines {run.Errors.Count}");
        PrintErrors(run);
        if (autoplay is { } found)
        {
            SoakTable.Print(found.GetProperty("levels"), warmUp: 5);
        }

        return run.ExitCode == 0 && run.Errors.Count == 0 ? 0 : 1;
    }

    private static int Storm(int seconds, int perSecond)
    {
        Console.WriteLine($"Storm: {seconds} s of game with {perSecond} random input events a second over autoplay, headless");
        var run = ChildGame.Run(["--headless", "--autoplay", "--storm", perSecond.ToString(CultureInfo.InvariantCulture), "--seconds", seconds.ToString(CultureInfo.InvariantCulture)]);
        var autoplay = run.Report?.GetProperty("autoplay");
        Console.WriteLine($"exit {run.ExitCode}, {run.Wall.TotalSeconds:0.0} s wall, peak {run.PeakWorkingSetBytes / 1048576.0:0.0} MB");
        Console.WriteLine($"storm {run.Report?.GetProperty("storm")}");
        Console.WriteLine($"levels won {autoplay?.GetProperty("levelsWon")}, worker taps {autoplay?.GetProperty("workerTaps")}, purchases {autoplay?.GetProperty("purchases")}, audit faults {autoplay?.GetProperty("auditFaults")}, error lines {run.Errors.Count}");
        Console.WriteLine($"store at the end: {run.Report?.GetProperty("store")}");
        PrintErrors(run);
        return run.ExitCode == 0 && run.Errors.Count == 0 ? 0 : 1;
    }

    private static int Pacing(int seconds)
    {
        Console.WriteLine($"Pacing: autoplay from a fresh store, headless at 1/60 s, seed 1, for at most {seconds} s of game");
        var run = PacingRun.Play(seconds, seed: 1);
        PacingTable.Print(run);
        return run.Errors.Count == 0 ? 0 : 1;
    }

    private static void PrintErrors(ChildGame run)
    {
        foreach (var line in run.Errors.Take(20))
        {
            Console.WriteLine($"  {line}");
        }
    }

    private static void Row(string measure, string value, string against, string ratio) =>
        Console.WriteLine($"| {measure} | {value} | {against} | {ratio} |");

    private static int Number(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
}
