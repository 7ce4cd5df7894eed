/*
 * Runs the built executable without a window and checks what a caller can see from outside: exit
 * code, output streams, and the log, report and store files. Each test hands a command line to
 * FenwoldProcess.Run, which returns only once the process has ended, so the files are final when
 * they are read. xUnit creates a new instance for each test case, so each works in a temporary
 * folder of its own that Dispose removes. Only the SIGTERM test acts mid-run, through the
 * whileRunning callback.
 */
using System.Text.Json;

namespace Fenwold.Desktop.Tests.Executable;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fenwold-headless-").FullName;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_lines_go_to_the_log_file_and_to_the_console_only_when_verbose(bool verbose)
    {
        var log = Path.Combine(_folder, "log.txt");
        string[] args = ["--headless", "--frames", "5", "--data-dir", Path.Combine(_folder, "data"), "--log", log];

        var run = FenwoldProcess.Run(verbose ? [.. args, "--verbose"] : args);

        Assert.True(run.ExitCode == 0, run.Error);
        const string DebugLine = "State changed to TapToStart!";
        Assert.Contains(DebugLine, File.ReadAllText(log), StringComparison.Ordinal);
        // Comparing with the flag covers both directions: the line must be on the console with
        // --verbose and must be missing without it.
        Assert.Equal(verbose, run.Output.Contains(DebugLine, StringComparison.Ordinal));
        Assert.Equal(string.Empty, run.Error);
        if (!verbose)
        {
            Assert.Equal(string.Empty, run.Output);
        }
    }

    [Fact]
    public void A_bad_option_exits_2_with_the_problem_and_the_usage()
    {
        var run = FenwoldProcess.Run(["--headless", "--frames", "ten"]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--frames must be a whole number above 0; got 'ten'", run.Error, StringComparison.Ordinal);
        Assert.Contains("Usage:", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_malformed_script_exits_2_before_anything_runs()
    {
        var script = Path.Combine(_folder, "bad.txt");
        var report = Path.Combine(_folder, "r.json");
        File.WriteAllText(script, "0.5 press TapToStartButton\n1 wiggle\n0.2 quit\n");

        var run = FenwoldProcess.Run(["--headless", "--frames", "5", "--script", script, "--report", report]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("line 2: unknown action 'wiggle'", run.Error, StringComparison.Ordinal);
        Assert.Contains("line 3: time 0.2 comes before", run.Error, StringComparison.Ordinal);
        // The missing report is the sign that the game stopped before it ran.
        Assert.False(File.Exists(report));
    }

    [Fact]
    public void Without_a_display_the_window_fails_clearly_with_exit_code_1()
    {
        // The variables are removed from the child's environment only, so the case also holds on a
        // machine with a desktop.
        var run = FenwoldProcess.Run(["--frames", "5"], setUp: start =>
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display found", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Sigterm_ends_the_game_cleanly_with_the_store_flushed_and_the_report_written()
    {
        var data = Path.Combine(_folder, "data");
        var log = Path.Combine(_folder, "log.txt");
        var report = Path.Combine(_folder, "r.json");
        var script = Path.Combine(_folder, "press.txt");
        File.WriteAllText(script, "0.5 press TapToStartButton\n");

        // Neither the script nor the command line tells the game to quit, so the signal is what
        // ends this run.
        var run = FenwoldProcess.Run(
            ["--headless", "--script", script, "--data-dir", data, "--log", log, "--report", report],
            whileRunning: process =>
            {
                // The signal must come after the press has taken effect, or the report could not
                // show the state Game.
                LogFile.WaitFor(log, "State changed to Game!", TimeSpan.FromSeconds(30));
                FenwoldProcess.Terminate(process);
            });

        Assert.True(run.ExitCode == 0, run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("terminate", json.RootElement.GetProperty("end").GetString());
        Assert.Equal("Game", json.RootElement.GetProperty("state").GetString());
        Assert.Equal(1, json.RootElement.GetProperty("store").GetProperty("Vibration").GetInt32());
        // The report shows the value the game held; this shows that the same value reached the
        // disk.
        Assert.Contains("\"Vibration\":1", File.ReadAllText(Path.Combine(data, "store.json")), StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
