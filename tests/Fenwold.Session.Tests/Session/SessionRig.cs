using System.Text.Json;
using Fenwold.Platform.Storage;
using Fenwold.Session.Launch;
using Fenwold.Session.Scripting;
using Fenwold.Session.Session;

namespace Fenwold.Session.Tests.Session;

/// <summary>Headless runs of the game in this process, on one data folder of their own, with the log, the report and
/// the stored player record at hand. A run takes the command line the executable would.</summary>
internal sealed class SessionRig : IDisposable
{
    private const string SaveKey = "saveKey";

    private readonly string _folder = Directory.CreateTempSubdirectory("fenwold-session-").FullName;

    public string DataDir => Path.Combine(_folder, "data");

    public string StorePath => Path.Combine(DataDir, FileStore.FileName);

    public string LogPath => Path.Combine(_folder, "log.txt");

    public string ReportPath => Path.Combine(_folder, "report.json");

    /// <summary>Runs the game headless on this folder with <paramref name="args"/> added, to its end; fails the test if
    /// the run could not deliver its store, report and log.</summary>
    public void Play(params string[] args) => PlayScript(string.Empty, args);

    /// <summary>Runs the game as <see cref="Play"/> does with <paramref name="script"/> playing.</summary>
    /// <remarks>The log and the report of the run before are deleted first, so that neither is read as this run's.</remarks>
    public void PlayScript(string script, params string[] args)
    {
        File.Delete(LogPath);
        File.Delete(ReportPath);
        var errors = new StringWriter();
        var options = LaunchParser.Parse(["--headless", "--data-dir", DataDir, "--log", LogPath, "--report", ReportPath, .. args], TextWriter.Null, errors).Options;
        Assert.True(options is not null, errors.ToString());
        var parsed = ScriptParser.Parse(script);
        Assert.True(parsed.IsValid, string.Join("; ", parsed.Errors));
        using var run = new GameRun(options, parsed.Actions, (engine, report) => GameComposition.Compose(engine, report, options.Debug));
        HeadlessLoop.Run(run, options);
        Assert.True(run.End(), "the run did not deliver its store, report and log");
    }

    /// <summary>The log lines of the last run.</summary>
    public string[] Log() => File.ReadAllLines(LogPath);

    /// <summary>The error lines of the last run.</summary>
    public string[] Errors() => [.. Log().Where(static line => line.StartsWith("ERROR: ", StringComparison.Ordinal))];

    /// <summary>The report of the last run.</summary>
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
