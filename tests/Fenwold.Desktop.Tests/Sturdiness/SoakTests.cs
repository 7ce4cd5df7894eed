/*
 * Runs ten autoplayed levels in one go, then judges the run by its JSON report: ten wins, no audit
 * faults, and steady per-level figures.
 */
using System.Text.Json;

namespace Fenwold.Desktop.Tests.Sturdiness;

public sealed class SoakTests
{
    [Fact]
    public void Ten_autoplayed_levels_all_end_and_nothing_grows_from_level_to_level()
    {
        using var run = new SturdyRun();

        run.Play("--autoplay", "10");

        Assert.Empty(run.Errors());
        var autoplay = run.Report().GetProperty("autoplay");
        Assert.Equal((10, 0), (autoplay.GetProperty("levelsWon").GetInt32(), autoplay.GetProperty("auditFaults").GetInt32()));
        var levels = autoplay.GetProperty("levels").EnumerateArray().ToArray();
        Assert.Equal(10, levels.Length);
        // The first four levels are passed as warm-up, which leaves six of the ten.
        LevelBands.AssertSteady(levels, warmUp: 4);
    }
}
