/*
 * Starts the game in a real window with the autoplayer on, then reads the log and the JSON report
 * it leaves in a temporary folder. The run has to exit with 0 before either is examined, and the
 * folder goes when the test is disposed.
 */
using System.Text.Json;
using Fenwold.Desktop.Tests.Executable;

namespace Fenwold.Desktop.Tests.Window;

public sealed class WindowAutoplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fenwold-window-autoplay-").FullName;

    [WindowFact]
    public void In_a_window_the_autoplayer_starts_the_game_and_buys_the_first_worker()
    {
        var report = Path.Combine(_folder, "r.json");
        var log = Path.Combine(_folder, "log.txt");

        // 150 frames at a fixed 0.1 seconds make 15 game seconds, however fast the machine draws.
        var run = FenwoldProcess.Run(
            ["--autoplay", "--fixed-dt", "0.1", "--frames", "150", "--report", report, "--log", log, "--data-dir", Path.Combine(_folder, "data")],
            window: true);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.DoesNotContain(File.ReadLines(log), static line => line.StartsWith("ERROR: ", StringComparison.Ordinal));
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var autoplay = json.RootElement.GetProperty("autoplay");
        Assert.True(autoplay.GetProperty("levelsStarted").GetInt32() >= 1 && autoplay.GetProperty("purchases").GetInt32() >= 1, autoplay.ToString());
        // The store keeps the player record as JSON text inside a string, so it needs a second
        // parse.
        using var record = JsonDocument.Parse(json.RootElement.GetProperty("store").GetProperty("saveKey").GetString()!);
        Assert.True(record.RootElement.GetProperty("WorkerLevel").GetInt32() >= 1, record.RootElement.ToString());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
