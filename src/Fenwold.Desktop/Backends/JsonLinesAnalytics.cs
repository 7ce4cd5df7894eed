using System.Text.Json;
using Fenwold.Platform.Services;

namespace Fenwold.Desktop.Backends;

/// <summary>Appends each analytics event as one JSON line (event, level, time) to a file, flushed at once.</summary>
/// <remarks>The time is the moment of the event in UTC, ISO 8601.</remarks>
internal sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly FileStream _file;
    private readonly Utf8JsonWriter _json;
    private readonly TimeProvider _time;

    /// <summary>Opens (or creates) the file at <paramref name="path"/> for appending.</summary>
    public JsonLinesAnalytics(string path, TimeProvider time)
    {
        _time = time;
        _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        _json = new Utf8JsonWriter(_file);
    }

    /// <inheritdoc/>
    public void Progression(ProgressionEvent kind, int level)
    {
        _json.Reset(_file);
        _json.WriteStartObject();
        _json.WriteString("event", kind == ProgressionEvent.Start ? "level_start" : "level_complete");
        _json.WriteNumber("level", level);
        _json.WriteString("time", _time.GetUtcNow());
        _json.WriteEndObject();
        _json.Flush();
        _file.WriteByte((byte)'\n');
        _file.Flush();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _json.Dispose();
        _file.Dispose();
    }
}
