using Fenwold.Session.Launch;

namespace Fenwold.Session.Session;

/// <summary>Runs the game without a window: fixed frame time, no real input, as fast as it goes.</summary>
internal static class HeadlessLoop
{
    /// <summary>Runs <paramref name="run"/> until it is asked to stop; returns the exit code.</summary>
    public static int Run(GameRun run, LaunchOptions options)
    {
        if (options.ScreenshotPath is { } screenshot)
        {
            run.Engine.Log.Error($"--screenshot {screenshot}: screenshots need a window; none is taken when headless");
        }

        run.Start(new UntouchedScreen(), capture: null);
        var first = true;
        while (run.Stop.Reason is null)
        {
            run.Frames.Run(options.FixedFrameTime);
            if (first)
            {
                first = false;
                run.AfterFirstFrame();
            }
        }

        return 0;
    }
}
