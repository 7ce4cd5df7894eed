using Fenwold.Desktop.Rendering;
using Raylib_cs;

namespace Fenwold.Bench.Suite;

/// <summary>The game's renderer drawing the real scene with the full crew, against a bare raylib loop drawing the
/// same primitives, in one window and in alternating rounds so that drift in the machine hits both alike.</summary>
/// <param name="GameMs">Median frame of the game's renderer (scene, shadows, particles, interface).</param>
/// <param name="BareMs">Median frame of the bare loop.</param>
/// <param name="GameParts">Primitives the renderer drew per frame.</param>
/// <param name="BareParts">Primitives the bare loop drew per frame.</param>
/// <param name="Workers">Workers on the plot in the frozen scene.</param>
internal sealed record RenderRace(double GameMs, double BareMs, int GameParts, int BareParts, int Workers)
{
    private const int WarmUpFrames = 60;
    private const int Rounds = 6;
    private const int FramesPerRound = 60;

    // The plot is harvested before the last of the 30 arrive; about ten are on it at the busiest moments.
    private const int BusyPlot = 9;

    /// <summary>Plays <paramref name="crew"/> on to a busy moment, then opens a window and races the two on that frozen scene.</summary>
    public static RenderRace Measure(FullCrew crew)
    {
        var workers = crew.PlayUntilOnPlot(BusyPlot);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(FullCrew.Width, FullCrew.Height, "Fenwold suite: render race");
        try
        {
            using var fonts = new FontLibrary(crew.Engine.Log, cacheFolder: null);
            fonts.WaitUntilLoaded();
            using var renderer = new SceneRenderer(crew.Engine, fonts);
            using var bare = new BareScene(crew.Engine);
            Action game = () =>
            {
                Raylib.BeginDrawing();
                renderer.Draw(FullCrew.Width, FullCrew.Height);
                Raylib.EndDrawing();
            };
            Action baseline = bare.Frame;
            Timing.Frames(game, WarmUpFrames, null);
            Timing.Frames(baseline, WarmUpFrames, null);
            var gameTimes = new List<double>(Rounds * FramesPerRound);
            var bareTimes = new List<double>(Rounds * FramesPerRound);
            for (var round = 0; round < Rounds; round++)
            {
                Timing.Frames(game, FramesPerRound, gameTimes);
                Timing.Frames(baseline, FramesPerRound, bareTimes);
            }

            return new RenderRace(Timing.Median(gameTimes), Timing.Median(bareTimes), renderer.PartsDrawn, bare.Count, workers);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
