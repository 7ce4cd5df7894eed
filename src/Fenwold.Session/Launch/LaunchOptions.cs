namespace Fenwold.Session.Launch;

/// <summary>How one run of the executable was asked to go, as read from the command line.</summary>
internal sealed record LaunchOptions
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Runs without a window on a fixed frame time.</summary>
    public bool Headless { get; init; }

    /// <summary>Stops after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Stops once this much game time has passed.</summary>
    public double? Seconds { get; init; }

    /// <summary>Seconds per frame; headless always uses it, the window only when it was given.</summary>
    public float FixedFrameTime { get; init; } = DefaultFrameTime;

    /// <summary>Whether <see cref="FixedFrameTime"/> was given on the command line.</summary>
    public bool FixedFrameTimeGiven { get; init; }

    /// <summary>Seed of the engine's randomness.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>Folder of the store and the analytics file; null for the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>A session script to play.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Where the debug log is written, one line each.</summary>
    public string? LogPath { get; init; }

    /// <summary>Whether the console shows the debug lines too, not only errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Where the last frame is saved (window only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where the end-of-run report is written.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Window (or headless screen) width in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window (or headless screen) height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Build index of the first scene.</summary>
    public int SceneIndex { get; init; }

    /// <summary>Lets the autoplayer play the game.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Ends an autoplayed run once this many levels are won; null plays on.</summary>
    public int? AutoplayLevels { get; init; }

    /// <summary>Offers the developer's debug panel (F2).</summary>
    public bool Debug { get; init; }

    /// <summary>Random input events a second of game time on top of the game's input; null for none.</summary>
    public float? Storm { get; init; }
}
