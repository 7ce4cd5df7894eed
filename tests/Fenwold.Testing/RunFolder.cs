using System.Text.Json;
using Fenwold.Platform.Storage;

namespace Fenwold.Testing;

/// <summary>A temporary folder of its own for headless runs of the game: the data folder, the log, the report and the
/// stored player record, at hand for the run's checks. Deleted on dispose.</summary>
public abstract class RunFolder : IDisposable
{
    private const string SaveKey = "saveKey";

    private readonly string _folder;

    /// <param name="prefix">The start of the temporary folder's name, which tells whose runs it holds.</param>
    protected RunFolder(string prefix) => _folder = Directory.CreateTempSubdirectory(prefix).FullName;

    public string DataDir => Path.Combine(_folder, "data");

    public string StorePath => Path.Combine(DataDir, FileStore.FileName);

    public string LogPath => Path.Combine(_folder, "log.txt");

    public string ReportPath => Path.Combine(_folder, "report.json");

    /// <summary>A path of this run's own folder, beside the data folder.</summary>
    public string Beside(string name) => Path.Combine(_folder, name);

    /// <summary>The command line of a headless run on this folder, with <paramref name="args"/> added.</summary>
    /// <remarks>The log and the report of the run before are deleted first, so that neither is read as this run's.</remarks>
    protected string[] BeginRun(string[] args)
    {
        File.Delete(LogPath);
        File.Delete(ReportPath);
        return ["--headless", "--data-dir", DataDir, "--log", LogPath, "--report", ReportPath, .. args];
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

    /// <summary>The store file as JSON; a torn or unreadable file throws.</summary>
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

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
