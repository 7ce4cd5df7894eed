using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Fenwold.BareWindow;

/// <summary>Opens a window of the game's size with the game's window flags, draws one cleared frame and closes.</summary>
/// <remarks>Prints "firstFrameMs N": process start to the end of that frame, measured as the game measures its own.</remarks>
public static class Program
{
    /// <summary>Entry point; exit code 1 when no window opens.</summary>
    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "bare");
        if (!Raylib.IsWindowReady())
        {
            return 1;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"firstFrameMs {elapsed.TotalMilliseconds:0.0}"));
        Raylib.CloseWindow();
        return 0;
    }
}
