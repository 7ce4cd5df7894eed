using Raylib_cs;

namespace Fenwold.Bench.Suite;

/// <summary>The plainest raylib program: open a window of the game's size, draw one cleared frame, close.</summary>
/// <remarks>The start-up race times it as a process beside the game's own first frame.</remarks>
internal static class BareWindow
{
    /// <summary>Runs it; returns the exit code.</summary>
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(FullCrew.Width, FullCrew.Height, "bare");
        if (!Raylib.IsWindowReady())
        {
            return 1;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
