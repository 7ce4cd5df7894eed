using System.Globalization;
using Fenwold.Bench.Suite;
using Fenwold.Desktop.Rendering;
using Fenwold.Desktop.Window;
using Fenwold.Platform;
using Raylib_cs;

namespace Fenwold.Bench.Render;

/// <summary>Frame-time harness: the game's renderer drawing a field of lit shapes against a bare raylib loop drawing the same shapes.</summary>
/// <remarks>
/// Both run in one window, in alternating rounds so that drift in the machine hits both alike; the bare loop uses the
/// same unit meshes and lighting shader with precomputed matrices, so the ratio is the renderer's own overhead. A
/// third measurement runs the game scene's whole frame (input, engine step, drawing) for its allocations.
/// Run under a display (e.g. xvfb-run -a) with: dotnet run -c Release --project bench/Fenwold.Bench -- render [shapes].
/// </remarks>
internal static class RenderHarness
{
    private const int Width = 540;
    private const int Height = 960;
    private const int WarmUpFrames = 60;
    private const int Rounds = 6;
    private const int FramesPerRound = 60;

    /// <summary>Runs the harness and prints the figures; returns the exit code.</summary>
    public static int Run(string[] args)
    {
        var count = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 2000;
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"render: {problem}");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Fenwold render benchmark");
        try
        {
            Measure(count);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Measure(int count)
    {
        var engine = new Engine();
        engine.Screen.Width = Width;
        engine.Screen.Height = Height;
        ShapeField.Build(engine, count);
        engine.Step(1f / 60f);
        using var fonts = new FontLibrary(engine.Log, cacheFolder: null);
        fonts.WaitUntilLoaded();
        using var renderer = new SceneRenderer(engine, fonts);
        using var bare = new BareScene(engine);
        Action game = () => RendererFrame(renderer);
        Action baseline = bare.Frame;

        var gameTimes = new List<double>(Rounds * FramesPerRound);
        var bareTimes = new List<double>(Rounds * FramesPerRound);
        Timing.Frames(game, WarmUpFrames, null);
        Timing.Frames(baseline, WarmUpFrames, null);
        var gameFrames = 0;
        long gameAllocated = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Timing.Frames(game, FramesPerRound, gameTimes);
            gameAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
            gameFrames += FramesPerRound;
            Timing.Frames(baseline, FramesPerRound, bareTimes);
        }

        var gameMedian = Timing.Median(gameTimes);
        var bareMedian = Timing.Median(bareTimes);
        Console.WriteLine($"shapes drawn per frame: renderer {renderer.PartsDrawn}, bare loop {bare.Count}");
        Console.WriteLine($"renderer  frame: median {gameMedian:0.000} ms, mean {gameTimes.Average():0.000} ms");
        Console.WriteLine($"bare loop frame: median {bareMedian:0.000} ms, mean {bareTimes.Average():0.000} ms");
        Console.WriteLine($"ratio (median renderer / median bare): {gameMedian / bareMedian:0.000}");
        Console.WriteLine($"renderer allocations: {gameAllocated / (double)gameFrames:0.0} bytes per frame over {gameFrames} frames");
        MeasureGameFrame();
    }

    /// <summary>The whole frame of the game's scene (real input, engine step, drawing), for its steady-state allocations.</summary>
    private static void MeasureGameFrame()
    {
        var engine = new Engine();
        engine.Screen.Width = Width;
        engine.Screen.Height = Height;
        GameContent.Register(engine);
        engine.LoadScene(0);
        using var fonts = new FontLibrary(engine.Log, cacheFolder: null);
        fonts.WaitUntilLoaded();
        using var renderer = new SceneRenderer(engine, fonts);
        var input = new RaylibInput();
        Action frame = () =>
        {
            engine.Input.BeginFrame();
            input.Fill(engine.Input);
            engine.Step(1f / 60f);
            RendererFrame(renderer);
        };
        Timing.Frames(frame, 240, null);
        var times = new List<double>(600);
        var gcBefore = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Timing.Frames(frame, 600, times);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"game scene whole frame: median {Timing.Median(times):0.000} ms, {bytes / 600.0:0.0} bytes allocated per frame, {GC.CollectionCount(0) - gcBefore} gen-0 collections in 600 frames");
    }

    private static void RendererFrame(SceneRenderer renderer)
    {
        renderer.PrepareFrame();
        Raylib.BeginDrawing();
        renderer.Draw(Width, Height);
        Raylib.EndDrawing();
    }
}
