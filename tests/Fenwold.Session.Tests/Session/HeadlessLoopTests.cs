/*
 * Plays whole headless sessions through SessionRig and judges them by what they leave behind: the
 * JSON report, the store values inside it and the log.
 */
using System.Text.Json;

namespace Fenwold.Session.Tests.Session;

public sealed class HeadlessLoopTests
{
    [Fact]
    public void Ten_headless_frames_write_the_report()
    {
        using var run = new SessionRig();

        run.Play("--frames", "10");

        var report = run.Report();
        Assert.Equal(10, report.GetProperty("frames").GetInt32());
        // Ten frames at 60 a second make about 0.1667 seconds, compared to four decimals.
        Assert.Equal(10 / 60.0, report.GetProperty("seconds").GetDouble(), 4);
        Assert.Equal("TapToStart", report.GetProperty("state").GetString());
        Assert.Equal(JsonValueKind.Object, report.GetProperty("store").ValueKind);
        Assert.Equal("10", report.GetProperty("hud").GetProperty("coins").GetString());
        Assert.False(report.TryGetProperty("startup", out _), "a headless run draws no frame");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_with_debug_does_F2_open_the_level_jump_that_a_script_can_type_into(bool debug)
    {
        using var run = new SessionRig();
        // The steps build on each other: F2 must show the input before it can be pressed, and
        // pressed before it is typed into.
        const string Script = "0.3 key F2\n0.6 press DebugLevelInput\n0.9 type 3\n1.2 press DebugLevelButton\n2 quit\n";

        run.PlayScript(Script, debug ? ["--debug"] : []);

        // The record is stored as JSON text, so it is searched as a string; "{}" stands in when
        // nothing was saved.
        var saved = run.Report().GetProperty("store").TryGetProperty("saveKey", out var record) ? record.GetString()! : "{}";
        // Typing 3 stores level number 2.
        Assert.Equal(debug, saved.Contains("\"LevelNumber\":2", StringComparison.Ordinal));
        Assert.Equal(!debug, run.Log().Any(static line => line.Contains("'DebugLevelInput' is inactive", StringComparison.Ordinal)));
    }
}
