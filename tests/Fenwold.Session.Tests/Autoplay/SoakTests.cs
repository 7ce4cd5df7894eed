/*
 * Plays whole sessions with autoplay through a SessionRig and judges them by what they leave
 * behind: the logged errors, the JSON report and the saved record. Both tests ask for a set number
 * of levels and require that number won with no audit fault.
 */
using Fenwold.Session.Tests.Session;

namespace Fenwold.Session.Tests.Autoplay;

public sealed class SoakTests
{
    [Fact]
    public void Ten_autoplayed_levels_all_end_and_nothing_grows_from_level_to_level()
    {
        using var run = new SessionRig();

        run.Play("--autoplay", "10");

        Assert.Empty(run.Errors());
        var autoplay = run.Report().GetProperty("autoplay");
        Assert.Equal((10, 0), (autoplay.GetProperty("levelsWon").GetInt32(), autoplay.GetProperty("auditFaults").GetInt32()));
        var levels = autoplay.GetProperty("levels").EnumerateArray().ToArray();
        Assert.Equal(10, levels.Length);
        LevelBands.AssertSteady(levels, warmUp: 4);
    }

    [Fact]
    public void A_crew_that_clears_the_plot_before_its_last_worker_arrives_still_ends_every_level()
    {
        using var run = new SessionRig();
        run.WriteStore(("IsFirstChill", 1), ("saveKey",
            """{"CurrentLevel":75,"IsFirtLaunch":false,"IsFirsChill":true,"LevelGrassCount":0,"Destructibles":[],"Levels":[],"coins":0,"WorkerLevel":16,"SpeedLevel":16,"PowerLevel":15,"LevelNumber":75}"""));

        run.Play("--autoplay", "6", "--seconds", "1200");

        Assert.Empty(run.Errors());
        var autoplay = run.Report().GetProperty("autoplay");
        Assert.Equal((6, 0), (autoplay.GetProperty("levelsWon").GetInt32(), autoplay.GetProperty("auditFaults").GetInt32()));
        var record = run.Record()!.Value;
        // The seeded record starts both numbers at 75. Six wins move CurrentLevel by six to 81 but
        // LevelNumber by five to 80, so the two are not expected to agree after play.
        Assert.Equal((81, 80), (record.GetProperty("CurrentLevel").GetInt32(), record.GetProperty("LevelNumber").GetInt32()));
    }
}
