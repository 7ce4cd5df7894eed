/*
 * Launches the game under one fault per case and checks how it exits, what it says on the error
 * stream and what it leaves behind. Cases maps a readable name to a Launch, and the theory
 * receives the names and looks the records up. The test creates the data folder, lets Prepare
 * plant the fault, runs the game with Args while WhileRunning may act on the live process, and
 * then checks exit code and error text before Kept inspects the files. Each case gives its whole
 * command line, directly or through Standard.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Fenwold.Desktop.Tests.Executable;

/// <summary>Launches with bad paths, files the game cannot use, a folder in use and signals at odd moments: each ends
/// as a finished program would, with one clear line, and loses nothing it could keep.</summary>
public sealed class LaunchFaultTests
{
    /// <summary>
    /// Bounds each single wait on a file. The time limit in FenwoldProcess.Run starts to count only
    /// after the whileRunning step has returned.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Arguments and steps are functions of the run because its paths exist only once the test has
    /// started. A null exit code or text means that this check is left out.
    /// </summary>
    private static readonly Dictionary<string, Launch> Cases = new()
    {
        ["an empty --data-dir"] = new(_ => ["--headless", "--frames", "5", "--data-dir", ""], 2, "--data-dir needs a path"),
        ["an empty --log"] = new(run => ["--headless", "--frames", "5", "--data-dir", run.DataDir, "--log", ""], 2, "--log needs a path"),
        ["an empty --report"] = new(run => ["--headless", "--frames", "5", "--data-dir", run.DataDir, "--report", ""], 2, "--report needs a path"),
        ["a log file that cannot be written"] = new(
            run => ["--headless", "--autoplay", "--seconds", "30", "--data-dir", run.DataDir, "--report", run.ReportPath, "--log", "/proc/version"],
            1,
            "The log file /proc/version cannot be written",
            Kept: static run => AssertPlayed(run.Report())),
        ["a report path that is a folder"] = new(
            run => ["--headless", "--autoplay", "--seconds", "30", "--data-dir", run.DataDir, "--log", run.LogPath, "--report", run.Beside("reports")],
            1,
            "could not be written",
            Prepare: static run => Directory.CreateDirectory(run.Beside("reports")),
            Kept: static run =>
            {
                // The report is the very file that cannot be written here, so the log and the
                // stored record have to prove that the game played.
                Assert.Contains("State changed to Game!", File.ReadAllText(run.LogPath), StringComparison.Ordinal);
                // With no record the comparison with null is false, so a missing save fails here
                // as well.
                Assert.True(run.Record()?.GetProperty("WorkerLevel").GetInt32() > 0, "nothing was bought and saved");
            }),
        ["an analytics file that is a folder"] = new(
            run => Standard(run, "--seconds", "30"),
            0,
            "The analytics file",
            Prepare: static run => Directory.CreateDirectory(Path.Combine(run.DataDir, "analytics.jsonl")),
            Kept: static run => AssertPlayed(run.Report())),
        ["an analytics file that is a dangling link"] = new(
            run => Standard(run, "--seconds", "30"),
            0,
            "The analytics file",
            Prepare: static run => File.CreateSymbolicLink(Path.Combine(run.DataDir, "analytics.jsonl"), run.Beside("gone/analytics.jsonl")),
            Kept: static run => AssertPlayed(run.Report())),
        ["an analytics file on a full disk"] = new(
            run => Standard(run, "--seconds", "30"),
            0,
            "The analytics file",
            Prepare: static run => File.CreateSymbolicLink(Path.Combine(run.DataDir, "analytics.jsonl"), "/dev/full"),
            Kept: static run => AssertPlayed(run.Report())),
        ["a data folder that becomes a file mid-run"] = new(
            run => Standard(run),
            1,
            "could not be saved",
            WhileRunning: static (run, game) =>
            {
                Assert.True(LogFile.WaitFor(run.LogPath, "Vibrate!", Patience), "the game never got to play");
                // Moved away in one step: a delete could meet the game's next save half way.
                Directory.Move(run.DataDir, run.Beside("moved away"));
                // A plain file now holds the folder's name, so no path below it can be opened or
                // created and the next save has to fail.
                File.WriteAllText(run.DataDir, "not a folder");
                Assert.True(LogFile.WaitFor(run.LogPath, "ERROR: ", Patience), "no failed save was reported");

                // The game plays on while its saves fail.
                var failedAt = LogFile.Read(run.LogPath).Length;
                // Searching from the length noted after the error keeps earlier lines from
                // counting: with 4000 characters logged by then, only a "Vibrate!" from index 4000
                // on will do.
                Assert.True(LogFile.WaitForAfter(run.LogPath, failedAt, "Vibrate!", Patience), "the game stopped playing");
                // No --seconds is given, so the signal ends the run. The exit code must still be
                // 1, although the report calls the end an ordinary "terminate".
                FenwoldProcess.Terminate(game);
            },
            Kept: static run => Assert.Equal("terminate", run.Report().GetProperty("end").GetString())),
        ["a second game on a data folder in use"] = new(
            run => ["--headless", "--data-dir", run.DataDir, "--log", run.LogPath],
            0,
            null,
            WhileRunning: static (run, first) =>
            {
                Assert.True(LogFile.WaitFor(run.LogPath, "State changed to TapToStart!", Patience), "the first game did not start");

                // The analytics file opens once the first frame is done; from then on the waiting game writes nothing.
                Assert.True(LogFile.WaitFor(Path.Combine(run.DataDir, "analytics.jsonl"), "level_start", Patience), "the first game wrote no analytics");
                // Taken only when the first game has gone quiet; a write of its own after this
                // point would look like damage done by the second.
                var before = Snapshot(run.DataDir);

                // This inner run blocks until the second game has ended, so the first holds the
                // folder all the while.
                var second = FenwoldProcess.Run(["--headless", "--frames", "5", "--data-dir", run.DataDir, "--log", run.Beside("second.txt")]);

                Assert.Equal(1, second.ExitCode);
                // The first game's id is the started process's id because a headless run starts
                // dotnet directly, with no wrapper around it.
                Assert.Contains($"is in use by another Fenwold (process {first.Id})", second.Error, StringComparison.Ordinal);
                Assert.Equal(before, Snapshot(run.DataDir));
                Assert.False(File.Exists(run.Beside("second.txt")), "the second game opened its log");
                FenwoldProcess.Terminate(first);
            }),
        ["SIGTERM while the store is read from a pipe that never ends"] = new(
            run => Standard(run),
            null,
            null,
            Prepare: static run => MakeFifo(run.StorePath),
            WhileRunning: static (run, game) =>
            {
                // Either the game is stuck opening the pipe, or it refused it and plays.
                Assert.True(
                    LogFile.WaitUntil(run.LogPath, log => IsWaitingOnAPipe(game) || log.Contains("State changed to", StringComparison.Ordinal), Patience),
                    "the game neither opened the pipe nor started");
                // Both outcomes are accepted, so no exit code or text is set. What counts is that
                // the game ends before the limit in FenwoldProcess.Run.
                FenwoldProcess.Terminate(game);
            }),
    };

    /// <summary>
    /// Only the names go to xUnit, which can then show each case by its name; the delegates stay in
    /// Cases.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_game_ends_as_it_should_says_why_once_and_keeps_what_it_can(string name)
    {
        var launch = Cases[name];
        using var run = new ExecutableRun();
        // Must come before Prepare, as several cases put a folder, a link or a pipe inside the
        // data folder.
        Directory.CreateDirectory(run.DataDir);
        launch.Prepare?.Invoke(run);

        // The callback of FenwoldProcess.Run receives only the process, so the step is bound to
        // this run here.
        var result = FenwoldProcess.Run(launch.Args(run), whileRunning: launch.WhileRunning is { } step ? game => step(run, game) : null);

        if (launch.Exit is { } exit)
        {
            Assert.True(result.ExitCode == exit, $"exit code {result.ExitCode} instead of {exit}: {result.Error}");
        }

        // The .NET runtime prints this text when an exception escapes the program, so a crash
        // fails even a case that accepts any exit code.
        Assert.DoesNotContain("Unhandled exception", result.Error, StringComparison.Ordinal);
        if (launch.Said is { } said)
        {
            // Fails on no match as well as on two, so the problem must be told on exactly one
            // line.
            Assert.Single(result.Error.Split('\n'), line => line.Contains(said, StringComparison.Ordinal));
        }

        launch.Kept?.Invoke(run);
    }

    /// <summary>
    /// Without extra arguments the command line sets no end, so such a case must stop the game
    /// itself. With "--seconds", "30" the run is limited to that time.
    /// </summary>
    private static string[] Standard(ExecutableRun run, params string[] more) =>
        ["--headless", "--autoplay", .. more, "--data-dir", run.DataDir, "--log", run.LogPath, "--report", run.ReportPath];

    private static void AssertPlayed(JsonElement report)
    {
        var autoplay = report.GetProperty("autoplay");
        Assert.True(autoplay.GetProperty("levelsStarted").GetInt32() >= 1 && autoplay.GetProperty("purchases").GetInt32() > 0, $"the game did not play: {report}");
    }

    /// <summary>
    /// Gives one line per file with name, write time and content in hex. The write time reveals a
    /// file rewritten with the same bytes, and sorting is needed because GetFiles promises no
    /// order.
    /// </summary>
    private static string Snapshot(string folder) => string.Join(
        "\n",
        Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(static file =>
            $"{Path.GetFileName(file)} {File.GetLastWriteTimeUtc(file).Ticks} {Convert.ToHexString(File.ReadAllBytes(file))}"));

    /// <summary>
    /// Opening a named pipe for reading blocks until someone opens it for writing, which nobody
    /// does in this test.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Whether the game's main thread waits in the kernel for the other end of a pipe.</summary>
    private static bool IsWaitingOnAPipe(Process game)
    {
        try
        {
            // wchan names the kernel function a process sleeps in; on Linux, opening a named pipe
            // waits in wait_for_partner until the other end is opened.
            return File.ReadAllText($"/proc/{game.Id}/wchan").Contains("wait_for_partner", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            // The entry vanishes with the process. Answering false leaves the decision to the log
            // text or the time limit.
            return false;
        }
    }

    /// <summary>One launch: its command line, the exit code it must end with (null: any, as long as it ends), the line it
    /// must say once on the error stream, and what it must leave.</summary>
    private sealed record Launch(
        Func<ExecutableRun, string[]> Args,
        int? Exit,
        string? Said,
        Action<ExecutableRun>? Prepare = null,
        Action<ExecutableRun, Process>? WhileRunning = null,
        Action<ExecutableRun>? Kept = null);
}
