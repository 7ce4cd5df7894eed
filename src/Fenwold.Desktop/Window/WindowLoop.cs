using System.Diagnostics;
using Fenwold.Desktop.Audio;
using Fenwold.Desktop.Rendering;
using Fenwold.Session.Launch;
using Fenwold.Session.Scripting;
using Fenwold.Session.Session;
using Raylib_cs;

namespace Fenwold.Desktop.Window;

/// <summary>Runs the game in a resizable window: real input merged with the script's, the frame drawn after every step.</summary>
/// <remarks>
/// F11 toggles borderless fullscreen. Esc does not close the window (it belongs to the game). The game keeps running
/// while the window is minimised or unfocused. Frames last the real time between them (at most 0.1 s) unless
/// --fixed-dt was given; a frame done early waits out the rest of its 60th of a second after it is timed, so the
/// report's frame times are the work alone. The sound is fed once a frame, after it is presented, and muted while
/// the window is minimised.
/// Start-up draws the first frame as soon as the scene stands: the fonts are made while the window opens and come
/// in a frame or two later (see <see cref="FontLibrary"/>), and the window's icon is painted after the first frame.
/// </remarks>
internal sealed class WindowLoop : IDisposable, IWindowSizer
{
    // A frame after a stall (the window dragged, a debugger break) counts for this at most: the game picks up where
    // it was instead of leaping seconds ahead in one frame.
    private const float LongestFrame = 0.1f;
    private const double FrameBudget = 1.0 / 60;

    /// <summary>The folder inside the data folder where the font atlases are kept between runs.</summary>
    private const string FontCacheFolder = "cache";

    private readonly GameRun _run;
    private readonly LaunchOptions _options;
    private readonly RaylibAudio _audio;
    private readonly RaylibInput _input = new();
    private readonly PointerCursor _cursor;
    private readonly SceneRenderer _renderer;
    private readonly FrameCapture _capture;
    private readonly FontLibrary _fonts;
    private readonly Action _drawFrame;
    private readonly FrameMeter _meter = new();
    private int _width;
    private int _height;
    private (int Width, int Height)? _askedSize;

    private WindowLoop(GameRun run, LaunchOptions options, RaylibAudio audio, FontLibrary fonts)
    {
        _run = run;
        _options = options;
        _audio = audio;
        _fonts = fonts;
        _renderer = new SceneRenderer(run.Engine, fonts);
        _cursor = new PointerCursor(run.Engine);
        _capture = new FrameCapture(run.Engine.Log);
        _drawFrame = DrawFrame;
        run.Report.Render = _meter;
    }

    /// <summary>Opens the window and runs <paramref name="run"/> in it, fed to <paramref name="audio"/>; returns the exit code.</summary>
    public static int Run(GameRun run, LaunchOptions options, RaylibAudio audio)
    {
        // The glyph atlases are read or rasterised while the window opens; the loop takes them once they are ready.
        var fonts = new FontLibrary(run.Engine.Log, Path.Combine(run.DataFolder, FontCacheFolder));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window opens hidden and within bounds, and shows once it is sized to what the screen can show.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
        var (openWidth, openHeight) = WindowFit.BeforeScreenKnown(options.Width, options.Height);
        Raylib.InitWindow(openWidth, openHeight, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            run.Engine.Log.Error("The window could not be opened (no usable display or OpenGL 3.3)");
            return 1;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(135, 240);
            var screen = ScreenSize();
            Raylib.SetWindowMaxSize(screen.Width, screen.Height);
            ShowWithin(run, options, screen);
            using var loop = new WindowLoop(run, options, audio, fonts);
            loop.Loop();
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <inheritdoc/>
    /// <remarks>A size beyond the screen is scaled down to fit it.</remarks>
    public void RequestSize(int width, int height)
    {
        var screen = ScreenSize();
        _askedSize = WindowFit.Within(width, height, screen.Width, screen.Height);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _capture.Dispose();
        _renderer.Dispose();
        _fonts.Dispose();
    }

    private void Loop()
    {
        _run.Engine.Clock.AttachWallClock(Raylib.GetTime);
        ReadSize();
        _run.Start(_input, _capture, this);
        while (_run.Stop.Reason is null)
        {
            if (Raylib.WindowShouldClose())
            {
                _run.Stop.Request("window closed");
                break;
            }

            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            if (_askedSize is { } asked)
            {
                _askedSize = null;
                Raylib.SetWindowSize(asked.Width, asked.Height);
            }

            _meter.Start();
            ReadSize();
            var frameTime = _options.FixedFrameTimeGiven ? _options.FixedFrameTime : Math.Clamp(Raylib.GetFrameTime(), 0f, LongestFrame);
            _run.Frames.Run(frameTime);
            _cursor.Update();
            Present();
            var first = _run.Report.FirstFrameMs is null;
            if (first)
            {
                _run.Report.FirstFrameMs = MillisecondsSinceProcessStart();
            }

            _audio.Update(Raylib.IsWindowMinimized(), Raylib.GetTime());
            var spent = _meter.End(_renderer.Stats);
            if (spent < FrameBudget)
            {
                Raylib.WaitTime(FrameBudget - spent);
            }

            if (first)
            {
                AfterFirstFrame();
            }

            _fonts.Poll();
        }

        if (_options.ScreenshotPath is { } last)
        {
            _capture.Request(last);
            Present();
        }
    }

    /// <summary>The size of the monitor the window is on.</summary>
    private static (int Width, int Height) ScreenSize()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var width = Raylib.GetMonitorWidth(monitor);
        var height = Raylib.GetMonitorHeight(monitor);
        return width > 0 && height > 0 ? (width, height) : (WindowFit.UnknownScreenSide, WindowFit.UnknownScreenSide);
    }

    private static void ShowWithin(GameRun run, LaunchOptions options, (int Width, int Height) screen)
    {
        var (width, height) = WindowFit.Within(options.Width, options.Height, screen.Width, screen.Height);
        if ((width, height) != (options.Width, options.Height))
        {
            run.Engine.Log.Info(
                $"--size {options.Width}x{options.Height} is larger than the screen ({screen.Width}x{screen.Height}); the window opens at {width}x{height}");
        }

        if ((width, height) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            Raylib.SetWindowSize(width, height);
            var corner = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
            Raylib.SetWindowPosition((int)corner.X + (screen.Width - width) / 2, (int)corner.Y + (screen.Height - height) / 2);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    private static double MillisecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private void AfterFirstFrame()
    {
        WindowIcon.Apply(_run.Engine);
        _run.AfterFirstFrame();
    }

    private void ReadSize()
    {
        _width = Math.Max(1, Raylib.GetScreenWidth());
        _height = Math.Max(1, Raylib.GetScreenHeight());
        _run.Engine.Screen.Width = _width;
        _run.Engine.Screen.Height = _height;
    }

    private void Present()
    {
        _renderer.PrepareFrame();
        if (_capture.HasRequests)
        {
            // A screenshot records the game as it looks, text included, even when taken while the fonts still come in.
            _fonts.WaitUntilLoaded();
            _capture.CaptureFrame(_width, _height, _drawFrame);
            return;
        }

        Raylib.BeginDrawing();
        DrawFrame();
        Raylib.EndDrawing();
    }

    private void DrawFrame() => _renderer.Draw(_width, _height);
}
