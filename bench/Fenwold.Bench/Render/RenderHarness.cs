using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fenwold.Desktop.Rendering;
using Fenwold.Desktop.Window;
using Fenwold.Platform;
using Fenwold.Platform.Rendering;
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
        using var renderer = new SceneRenderer(engine);
        using var bare = new BareLoop(engine);
        Action game = () => RendererFrame(renderer);
        Action baseline = bare.Frame;

        var gameTimes = new List<double>(Rounds * FramesPerRound);
        var bareTimes = new List<double>(Rounds * FramesPerRound);
        Time(game, WarmUpFrames, null);
        Time(baseline, WarmUpFrames, null);
        var gameFrames = 0;
        long gameAllocated = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Time(game, FramesPerRound, gameTimes);
            gameAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
            gameFrames += FramesPerRound;
            Time(baseline, FramesPerRound, bareTimes);
        }

        var gameMedian = Median(gameTimes);
        var bareMedian = Median(bareTimes);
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
        using var renderer = new SceneRenderer(engine);
        var input = new RaylibInput();
        Action frame = () =>
        {
            engine.Input.BeginFrame();
            input.Fill(engine.Input);
            engine.Step(1f / 60f);
            RendererFrame(renderer);
        };
        Time(frame, 240, null);
        var times = new List<double>(600);
        var gcBefore = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Time(frame, 600, times);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"game scene whole frame: median {Median(times):0.000} ms, {bytes / 600.0:0.0} bytes allocated per frame, {GC.CollectionCount(0) - gcBefore} gen-0 collections in 600 frames");
    }

    private static void RendererFrame(SceneRenderer renderer)
    {
        Raylib.BeginDrawing();
        renderer.Draw(Width, Height);
        Raylib.EndDrawing();
    }

    private static void Time(Action frame, int frames, List<double>? into)
    {
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            into?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) * 0.5;
    }

    /// <summary>The same shapes drawn the plainest way raylib allows: one DrawMesh each with a matrix made beforehand.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly PrimitiveMeshes _meshes = new();
        private readonly LitShader _shader = new();
        private readonly PrimitiveShape[] _shapes;
        private readonly Matrix4x4[] _matrices;
        private readonly Color[] _colors;
        private readonly Camera3D _camera;

        public BareLoop(Engine engine)
        {
            var renderers = RenderRegistry.Of(engine).Renderers;
            _shapes = new PrimitiveShape[renderers.Length];
            _matrices = new Matrix4x4[renderers.Length];
            _colors = new Color[renderers.Length];
            for (var i = 0; i < renderers.Length; i++)
            {
                var part = renderers[i].Mesh!.Parts[0];
                var model = part.Local * renderers[i].Transform.WorldMatrix;
                if (PrimitiveMeshes.NeedsFix(part.Shape))
                {
                    model = _meshes.UnitFix(part.Shape) * model;
                }

                _shapes[i] = part.Shape;
                _matrices[i] = Matrix4x4.Transpose(model);
                _colors[i] = part.Color.ToRaylib();
            }

            var camera = Fenwold.Platform.Cameras.Camera.FindMain(engine)!;
            _camera = new Camera3D(camera.Transform.Position, camera.Transform.Position + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        }

        public int Count => _shapes.Length;

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(_camera);
            for (var i = 0; i < _shapes.Length; i++)
            {
                _shader.SetColor(_colors[i]);
                Raylib.DrawMesh(_meshes[_shapes[i]], _shader.Material, _matrices[i]);
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            _shader.Dispose();
            _meshes.Dispose();
        }
    }
}
