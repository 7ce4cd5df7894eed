using System.Diagnostics;
using System.Text.Json;
using Fenwold.Platform.Storage;

namespace Fenwold.Desktop.Tests.Executable;

/// <summary>Headless runs of the real executable on one data folder of their own, with the log, the report and the
/// stored player record at hand.</summary>
internal sealed class SturdyRun : IDisposable
{
    public const string SaveKey = "saveKey";

    private readonly string _folder = Directory.CreateTempSubdirectory("fenwold-sturdy-").FullName;

    public string DataDir => Path.Combine(_folder, "data");

    public string StorePath => Path.Combine(DataDir, FileStore.FileName);

    public string LogPath => Path.Combine(_folder, "log.txt");

    public string ReportPath => Path.Combine(_folder, "report.json");

    /// <summary>A path of this run's own folder, beside the data folder.</summary>
    public string Beside(string name) => Path.Combine(_folder, name);

    /// <summary>Runs the game headless on this folder with <paramref name="args"/> added; fails the test if it does not exit 0.</summary>
    public FenwoldProcess.Result Play(params string[] args)
    {
        var result = Start(args);
        Assert.True(result.ExitCode == 0, $"fenwold exited with {result.ExitCode}: {result.Error}");
        return result;
    }

    /// <summary>Runs the game headless on this folder; <paramref name="whileRunning"/> may end it early.</summary>
    /// <remarks>The log and the report of the run before are deleted first, so that neither is read as this run's.</remarks>
    public FenwoldProcess.Result Start(string[] args, Action<Process>? whileRunning = null)
    {
        File.Delete(LogPath);
        File.Delete(ReportPath);
        return FenwoldProcess.Run(
            ["--headless", "--data-dir", DataDir, "--log", LogPath, "--report", ReportPath, .. args],
            whileRunning: whileRunning);
    }

    /// <summary>The log lines of the last run.</summary>
    public string[] Log() => File.ReadAllLines(LogPath);

    /// <summary>The error lines of the last run.</summary>
    public string[] Errors() => [.. Log().Where(static line => line.StartsWith("ERROR: ", StringComparison.Ordinal))];

    /// <summary>The report of the last run that ended by itself.</summary>
    public JsonElement Report()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(ReportPath));
        return document.RootElement.Clone();
    }

    /// <summary>The store file as JSON; a torn or unreadable file fails the test.</summary>
    public JsonElement Store()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(StorePath));
        return document.RootElement.Clone();
    }

    /// <summary>The player record stored under "saveKey", parsed; null when none has been saved yet.</summary>
    public JsonElement? Record()
    {
        if (!File.Exists(StorePath) || !Store().TryGetProperty(SaveKey, out var text))
        {
            return null;
        }

        using var document = JsonDocument.Parse(text.GetString()!);
        return document.RootElement.Clone();
    }

    /// <summary>Writes the store file as it would be with <paramref name="entries"/> (texts and integers).</summary>
    public void WriteStore(params (string Key, object Value)[] entries)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(StorePath, JsonSerializer.Serialize(entries.ToDictionary(static e => e.Key, static e => e.Value)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
