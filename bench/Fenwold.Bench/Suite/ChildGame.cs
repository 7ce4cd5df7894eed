using System.Diagnostics;
using System.Text.Json;
using Fenwold.Platform.Storage;

namespace Fenwold.Bench.Suite;

/// <summary>One run of the real executable in a process of its own, on a fresh data folder, with its report, its
/// error lines and its peak memory.</summary>
/// <param name="ExitCode">How the process ended.</param>
/// <param name="Wall">Wall time from start to exit.</param>
/// <param name="PeakWorkingSetBytes">The largest working set seen while it ran.</param>
/// <param name="Report">The end-of-run report; null when none was written.</param>
/// <param name="Errors">The error lines of its log.</param>
internal sealed record ChildGame(int ExitCode, TimeSpan Wall, long PeakWorkingSetBytes, JsonElement? Report, IReadOnlyList<string> Errors)
{
    /// <summary>The executable beside the suite.</summary>
    public static string Dll { get; } = Path.Combine(AppContext.BaseDirectory, "fenwold.dll");

    /// <summary>Runs fenwold with <paramref name="args"/>; <paramref name="storeText"/>, if given, is the store it starts on.</summary>
    public static ChildGame Run(IEnumerable<string> args, string? storeText = null)
    {
        var folder = Directory.CreateTempSubdirectory("fenwold-suite-").FullName;
        try
        {
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            if (storeText is not null)
            {
                File.WriteAllText(Path.Combine(data, FileStore.FileName), storeText);
            }

            var report = Path.Combine(folder, "report.json");
            var log = Path.Combine(folder, "log.txt");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in (string[])[Dll, "--data-dir", data, "--report", report, "--log", log, .. args])
            {
                start.ArgumentList.Add(arg);
            }

            var wall = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            var peak = 0L;
            while (!process.WaitForExit(200))
            {
                process.Refresh();
                peak = Math.Max(peak, PeakOf(process));
            }

            wall.Stop();
            _ = output.Result;
            var errors = File.Exists(log)
                ? File.ReadLines(log).Where(static line => line.StartsWith("ERROR: ", StringComparison.Ordinal)).ToList()
                : [error.Result];
            JsonElement? parsed = null;
            if (File.Exists(report))
            {
                using var document = JsonDocument.Parse(File.ReadAllText(report));
                parsed = document.RootElement.Clone();
            }

            return new ChildGame(process.ExitCode, wall.Elapsed, peak, parsed, errors);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static long PeakOf(Process process)
    {
        try
        {
            return process.PeakWorkingSet64;
        }
        catch (InvalidOperationException)
        {
            // It ended between the wait and the look.
            return 0;
        }
    }
}
