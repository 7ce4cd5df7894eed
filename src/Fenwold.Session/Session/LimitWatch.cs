using Fenwold.Platform.Hosting;
using Fenwold.Platform.Time;
using Fenwold.Session.Autoplay;

namespace Fenwold.Session.Session;

/// <summary>Asks a run to end after the frame in which it reached a limit: its frames, its game seconds, or the
/// levels the autoplayer was to win.</summary>
internal sealed class LimitWatch(RunLimits limits, int? levels, Autoplayer? autoplayer, Clock clock, StopRequest stop) : IFrameCheck
{
    /// <inheritdoc/>
    public void AfterFrame()
    {
        if (limits.Reached(clock) is { } reason)
        {
            stop.Request(reason);
        }
        else if (levels is { } wanted && autoplayer?.LevelsWon >= wanted)
        {
            stop.Request("levels");
        }
    }
}
