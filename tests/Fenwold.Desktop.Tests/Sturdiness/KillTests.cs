/*
 * Starts the game again and again in one SturdyRun, kills it at varying moments, and checks the
 * saved record that is left. Progress found after one kill is the least that the next must show,
 * so a loss at any point in the chain is caught. A last, undisturbed run then shows that the game
 * can still load that record, play and save.
 */
using System.Globalization;

namespace Fenwold.Desktop.Tests.Sturdiness;

public sealed class KillTests
{
    private const int Kills = 20;

    [Fact]
    public void Killed_at_random_moments_the_game_always_restarts_on_a_whole_record_and_plays_on()
    {
        using var run = new SturdyRun();
        // The fixed seed repeats the same delays in each test run, though what the game is doing
        // at those moments still varies with the machine.
        var random = new Random(1223);
        var progress = new int[RecordRules.Progress.Length];
        var records = new HashSet<string>();
        for (var kill = 0; kill < Kills; kill++)
        {
            var delay = TimeSpan.FromMilliseconds(random.Next(150, 2500));
            var endedByItself = false;
            run.Start(["--autoplay", "--seed", kill.ToString(CultureInfo.InvariantCulture)], process =>
            {
                Thread.Sleep(delay);
                // Read before Kill, after which the process would have exited in any case.
                endedByItself = process.HasExited;
                process.Kill();
            });

            Assert.False(endedByItself, $"the game ended by itself within {delay.TotalMilliseconds} ms instead of playing on");

            // A kill early in startup can come before the log exists.
            if (File.Exists(run.LogPath))
            {
                Assert.Empty(run.Errors());
            }

            // No record means that the kill came before the first save; the progress known so far
            // then stays the measure.
            if (run.Record() is { } record)
            {
                RecordRules.AssertWhole(record);
                var now = RecordRules.ProgressOf(record);
                RecordRules.AssertNoLoss(progress, now);
                progress = now;
                records.Add(record.GetRawText());
            }
        }

        var beforeLast = run.Record()?.GetRawText();
        run.Play("--autoplay", "--seconds", "90");

        Assert.Empty(run.Errors());
        Assert.True(run.Report().GetProperty("autoplay").GetProperty("levelsStarted").GetInt32() >= 1);
        var final = run.Record()!.Value;
        RecordRules.AssertWhole(final);
        RecordRules.AssertNoLoss(progress, RecordRules.ProgressOf(final));
        // A changed record shows that the last run saved something new and did not merely load the
        // old one.
        Assert.NotEqual(beforeLast, final.GetRawText());
        // At least 5 different records in 20 kills, so the test cannot pass with kills that nearly
        // all fall before the game saves.
        Assert.True(records.Count >= Kills / 4, $"only {records.Count} different records were found after {Kills} kills");
    }
}
