/*
 * Plays one session of autoplay with seeded random input on top, then checks its errors, report
 * and saved record.
 */
using Fenwold.Session.Tests.Session;
using Fenwold.Testing;

namespace Fenwold.Session.Tests.Autoplay;

public sealed class StormTests
{
    [Fact]
    public void Ten_minutes_of_random_input_over_autoplay_break_nothing_and_levels_keep_ending()
    {
        using var run = new SessionRig();

        run.Play("--autoplay", "--storm", "25", "--seconds", "600", "--seed", "7");

        Assert.Empty(run.Errors());
        var report = run.Report();
        var autoplay = report.GetProperty("autoplay");
        Assert.Equal(0, autoplay.GetProperty("auditFaults").GetInt32());
        // At 25 events a second, 600 seconds give 15000 events; one either way is allowed for
        // rounding at the ends, so 14999 to 15001 pass.
        Assert.InRange(report.GetProperty("storm").GetProperty("events").GetInt64(), 600 * 25 - 1, 600 * 25 + 1);
        Assert.True(autoplay.GetProperty("levelsWon").GetInt32() >= 2, $"levels stopped ending under the storm: {autoplay}");
        RecordRules.CheckWhole(run.Record()!.Value, byPlayAlone: false);
    }
}
