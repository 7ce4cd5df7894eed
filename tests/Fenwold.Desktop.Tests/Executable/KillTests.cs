using System.Globalization;
using Fenwold.Testing;

namespace Fenwold.Desktop.Tests.Executable;

public sealed class KillTests
{
    private const int Kills = 20;

    /// <summary>How far into a run a kill may come, in lines of its log: about a minute of autoplay.</summary>
    private const int LatestKillLine = 90;

    /// <summary>Game seconds after which a run that was not killed yet ends by itself, well before the audit would
    /// call a level that never ends stuck: the kill test is about the saves, not about the pace of play.</summary>
    private const string LongestRun = "600";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    [Fact]
    public void Killed_at_random_moments_the_game_always_restarts_on_a_whole_record_and_plays_on()
    {
        using var run = new ExecutableRun();
        var random = new Random(1223);
        var progress = new int[RecordRules.Progress.Length];
        var records = new HashSet<string>();
        for (var kill = 0; kill < Kills; kill++)
        {
            // The kill comes once the game has logged a random number of lines: a random moment of its play,
            // whatever the speed of the machine.
            var lines = random.Next(1, LatestKillLine);
            var endedByItself = false;
            var result = run.Start(["--autoplay", "--seed", kill.ToString(CultureInfo.InvariantCulture), "--seconds", LongestRun], process =>
            {
                var reached = LogFile.WaitUntil(run.LogPath, log => process.HasExited || log.Count(static c => c == '\n') >= lines, Patience);
                endedByItself = process.HasExited;
                process.Kill();
                Assert.True(reached, $"the game's log did not reach {lines} lines within {Patience.TotalSeconds} s");
            });

            if (endedByItself)
            {
                Assert.True(result.ExitCode == 0, $"the game failed before its log reached {lines} lines: {result.Error}");
                Assert.Contains("ended (seconds)", run.Log()[^1], StringComparison.Ordinal);
            }

            if (File.Exists(run.LogPath))
            {
                Assert.Empty(run.Errors());
            }

            if (run.Record() is { } record)
            {
                RecordRules.CheckWhole(record);
                var now = RecordRules.ProgressOf(record);
                RecordRules.CheckNoLoss(progress, now);
                progress = now;
                records.Add(record.GetRawText());
            }
        }

        var beforeLast = run.Record()?.GetRawText();
        run.Play("--autoplay", "--seconds", "90");

        Assert.Empty(run.Errors());
        Assert.True(run.Report().GetProperty("autoplay").GetProperty("levelsStarted").GetInt32() >= 1);
        var final = run.Record()!.Value;
        RecordRules.CheckWhole(final);
        RecordRules.CheckNoLoss(progress, RecordRules.ProgressOf(final));
        Assert.NotEqual(beforeLast, final.GetRawText());
        Assert.True(records.Count >= Kills / 4, $"only {records.Count} different records were found after {Kills} kills");
    }
}
