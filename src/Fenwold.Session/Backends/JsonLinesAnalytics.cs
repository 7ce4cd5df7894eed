using System.Buffers;
using System.Text.Json;
using Fenwold.Platform.Services;

namespace Fenwold.Session.Backends;

/// <summary>Appends each analytics event as one JSON line (event, level, time) to a file.</summary>
/// <remarks>
/// The time is the moment of the event in UTC, ISO 8601. Each line reaches the file in one write. Analytics never hold
/// the game up: the file is opened by <see cref="Open"/>, which the host calls once the first frame is up (events
/// before that wait in memory and are written then, in order), and a file that cannot be opened or written (a folder,
/// a dangling link, a full disk) is reported in one error line, and the run goes on without analytics.
/// </remarks>
internal sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly string _path;
    private readonly TimeProvider _time;
    private readonly Action<string> _reportError;
    private readonly ArrayBufferWriter<byte> _line = new(128);
    private readonly Utf8JsonWriter _json;
    private readonly List<(ProgressionEvent Kind, int Level, DateTimeOffset When)> _waiting = [];
    private FileStream? _file;
    private bool _opened;

    /// <summary>Will append to the file at <paramref name="path"/> (made when missing) once <see cref="Open"/> is called.</summary>
    /// <param name="path">The analytics file.</param>
    /// <param name="time">Gives each event's time.</param>
    /// <param name="reportError">Takes the one line that says the file cannot be used.</param>
    public JsonLinesAnalytics(string path, TimeProvider time, Action<string> reportError)
    {
        _path = path;
        _time = time;
        _reportError = reportError;
        _json = new Utf8JsonWriter(_line);
    }

    /// <inheritdoc/>
    public void Progression(ProgressionEvent kind, int level)
    {
        if (_opened)
        {
            Write(kind, level, _time.GetUtcNow());
        }
        else
        {
            _waiting.Add((kind, level, _time.GetUtcNow()));
        }
    }

    /// <summary>Opens the file for appending and writes the events that waited; later calls do nothing.</summary>
    public void Open()
    {
        if (_opened)
        {
            return;
        }

        _opened = true;
        try
        {
            _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(ex);
        }

        foreach (var (kind, level, when) in _waiting)
        {
            Write(kind, level, when);
        }

        _waiting.Clear();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Open();
        _json.Dispose();
        _file?.Dispose();
        _file = null;
    }

    private void Write(ProgressionEvent kind, int level, DateTimeOffset when)
    {
        if (_file is not { } file)
        {
            return;
        }

        _line.ResetWrittenCount();
        _json.Reset(_line);
        _json.WriteStartObject();
        _json.WriteString("event", kind == ProgressionEvent.Start ? "level_start" : "level_complete");
        _json.WriteNumber("level", level);
        _json.WriteString("time", when);
        _json.WriteEndObject();
        _json.Flush();
        _line.GetSpan(1)[0] = (byte)'\n';
        _line.Advance(1);
        try
        {
            file.Write(_line.WrittenSpan);
        }
        catch (IOException ex)
        {
            Fail(ex);
        }
    }

    private void Fail(Exception ex)
    {
        _file?.Dispose();
        _file = null;
        _reportError($"The analytics file {_path} cannot be written ({ex.Message}); the game goes on without analytics.");
    }
}
