using Fenwold.Desktop.Rendering;
using Fenwold.Platform.Rendering;
using Raylib_cs;
using Mesh = Fenwold.Platform.Rendering.Mesh;

namespace Fenwold.Bench.Suite;

/// <summary>The game's renderer drawing the real scene with the full crew, against an empty frame (clear and swap only),
/// against the same scene with every mesh hidden but the ground, and against a bare raylib loop drawing the same
/// primitives, in one window and in alternating rounds so that drift in the machine hits all alike; at the game's window
/// size and at twice that, with and without 4× multisampling.</summary>
/// <remarks>The ground-only frame is the floor under any scene of play: sky, ground, the boards and labels over the
/// crew, and the interface, with no crop, worker, tree or fence drawn.</remarks>
internal static class RenderRace
{
    private const int WarmUpFrames = 60;
    private const int Rounds = 6;
    private const int FramesPerRound = 60;

    // The plot is harvested before the last of the 30 arrive; seven or eight are on it at the busiest moments.
    private const int BusyPlot = 7;

    /// <summary>Plays <paramref name="crew"/> on to a busy moment, then races the frames on that frozen scene.</summary>
    /// <returns>One result per window size and multisampling, the game's own set-up (4× multisampling) first.</returns>
    public static IReadOnlyList<RenderRaceResult> Measure(FullCrew crew)
    {
        var workers = crew.PlayUntilOnPlot(BusyPlot);
        var results = new List<RenderRaceResult>();
        // raylib keeps the flags of a closed window for the next one, so the windows without multisampling open first.
        // The large multisampled window goes last: a virtual screen that cannot hold it ends the run there.
        foreach (var (multisampled, scale) in new[] { (false, 1), (false, 2), (true, 1), (true, 2) })
        {
            var width = FullCrew.Width * scale;
            var height = FullCrew.Height * scale;
            Console.Error.WriteLine($"render race: {width}x{height}, {(multisampled ? "4x MSAA" : "no MSAA")}");
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(multisampled ? ConfigFlags.Msaa4xHint : 0);
            Raylib.InitWindow(width, height, "Fenwold suite: render race");
            crew.Engine.Screen.Width = width;
            crew.Engine.Screen.Height = height;
            try
            {
                using var fonts = new FontLibrary(crew.Engine.Log, cacheFolder: null);
                fonts.WaitUntilLoaded();
                using var renderer = new SceneRenderer(crew.Engine, fonts);
                using var bare = new BareScene(crew.Engine);
                var result = Race(renderer, bare, RenderRegistry.Of(crew.Engine), Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), multisampled, workers);
                Console.Error.WriteLine($"render race: {result}");
                results.Insert(multisampled && scale == 1 ? 0 : results.Count, result);
            }
            finally
            {
                Raylib.CloseWindow();
                crew.Engine.Screen.Width = FullCrew.Width;
                crew.Engine.Screen.Height = FullCrew.Height;
            }
        }

        return results;
    }

    private static RenderRaceResult Race(SceneRenderer renderer, BareScene bare, RenderRegistry registry, int width, int height, bool multisampled, int workers)
    {
        Action game = () =>
        {
            renderer.PrepareFrame();
            Raylib.BeginDrawing();
            renderer.Draw(width, height);
            Raylib.EndDrawing();
        };
        Action empty = static () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.EndDrawing();
        };
        Action baseline = bare.Frame;
        var hidden = HiddenForFloor(registry);
        Timing.Frames(game, WarmUpFrames, null);
        Timing.Frames(empty, WarmUpFrames, null);
        Timing.Frames(baseline, WarmUpFrames, null);
        Floor(hidden, game, WarmUpFrames, null);
        var gameTimes = new List<double>(Rounds * FramesPerRound);
        var emptyTimes = new List<double>(Rounds * FramesPerRound);
        var bareTimes = new List<double>(Rounds * FramesPerRound);
        var floorTimes = new List<double>(Rounds * FramesPerRound);
        for (var round = 0; round < Rounds; round++)
        {
            Timing.Frames(game, FramesPerRound, gameTimes);
            Timing.Frames(empty, FramesPerRound, emptyTimes);
            Timing.Frames(baseline, FramesPerRound, bareTimes);
            Floor(hidden, game, FramesPerRound, floorTimes);
        }

        // The last frame drawn was the whole scene: its counts are the scene's.
        Timing.Frames(game, 1, null);
        return new RenderRaceResult(
            width, height, multisampled, workers,
            Timing.Median(gameTimes), Slowest(gameTimes, 0.95), Timing.Median(emptyTimes), Timing.Median(floorTimes),
            Timing.Median(bareTimes), renderer.Stats.DrawCalls, renderer.Stats.Triangles, renderer.PartsDrawn, bare.Count);
    }

    // Every shown mesh but the ground's, which is made of flat planes alone.
    private static List<MeshRenderer> HiddenForFloor(RenderRegistry registry)
    {
        var hidden = new List<MeshRenderer>();
        foreach (var renderer in registry.Renderers)
        {
            if (renderer.Enabled && renderer.Mesh is { } mesh && !OnlyPlanes(mesh))
            {
                hidden.Add(renderer);
            }
        }

        return hidden;
    }

    private static bool OnlyPlanes(Mesh mesh)
    {
        foreach (var part in mesh.Parts)
        {
            if (part.Shape != PrimitiveShape.Plane)
            {
                return false;
            }
        }

        return true;
    }

    // Frames of the scene with the renderers in hidden switched off; they are switched on again after.
    private static void Floor(List<MeshRenderer> hidden, Action frame, int count, List<double>? into)
    {
        foreach (var renderer in hidden)
        {
            renderer.Enabled = false;
        }

        try
        {
            Timing.Frames(frame, count, into);
        }
        finally
        {
            foreach (var renderer in hidden)
            {
                renderer.Enabled = true;
            }
        }
    }

    // The frame time that this share of the frames stays within (nearest rank).
    private static double Slowest(List<double> times, double share)
    {
        var sorted = times.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}

/// <summary>One size of the render race.</summary>
/// <param name="Width">Window width in pixels.</param>
/// <param name="Height">Window height in pixels.</param>
/// <param name="Multisampled">Whether the window had 4× multisampling.</param>
/// <param name="Workers">Workers on the plot in the frozen scene.</param>
/// <param name="GameMs">Median frame of the game's renderer (scene, shadows, particles, interface).</param>
/// <param name="GameP95Ms">The game renderer's frame that 95 % of its frames stay within.</param>
/// <param name="EmptyMs">Median frame that only clears and swaps.</param>
/// <param name="FloorMs">Median frame of the scene with every mesh hidden but the ground.</param>
/// <param name="BareMs">Median frame of the bare loop (one raylib call per visible primitive, nothing culled).</param>
/// <param name="DrawCalls">Draw calls of the renderer's frame (the world's; the interface's batches are not counted).</param>
/// <param name="Triangles">Triangles of the renderer's frame.</param>
/// <param name="GameParts">Primitives the renderer drew per frame.</param>
/// <param name="BareParts">Primitives the bare loop drew per frame.</param>
internal sealed record RenderRaceResult(
    int Width, int Height, bool Multisampled, int Workers, double GameMs, double GameP95Ms, double EmptyMs, double FloorMs, double BareMs,
    int DrawCalls, long Triangles, int GameParts, int BareParts);
