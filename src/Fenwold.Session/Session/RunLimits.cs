using Fenwold.Platform.Time;

namespace Fenwold.Session.Session;

/// <summary>When a run ends by itself: after a number of frames or of game seconds, whichever comes first.</summary>
internal readonly record struct RunLimits(int? Frames, double? Seconds)
{
    private const double TimeTolerance = 1e-6;

    /// <summary>Why the run should end after the frame <paramref name="clock"/> has just run, or null to go on.</summary>
    public string? Reached(Clock clock)
    {
        if (Frames is { } frames && clock.FrameCount >= frames)
        {
            return "frames";
        }

        return Seconds is { } seconds && clock.Time + TimeTolerance >= seconds ? "seconds" : null;
    }
}
