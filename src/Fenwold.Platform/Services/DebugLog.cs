namespace Fenwold.Platform.Services;

/// <summary>Severity of a debug log line.</summary>
public enum LogLevel
{
    /// <summary>An ordinary report.</summary>
    Info,

    /// <summary>Something went wrong; the game carries on.</summary>
    Error,
}

/// <summary>Receives debug log lines.</summary>
public interface ILogSink
{
    /// <summary>Takes one line.</summary>
    void Write(LogLevel level, string message);
}

/// <summary>The engine's debug log: info and error lines handed to every attached sink.</summary>
public sealed class DebugLog
{
    private readonly List<ILogSink> _sinks = [];

    /// <summary>Attaches a sink that gets every later line.</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        _sinks.Add(sink);
    }

    /// <summary>Detaches <paramref name="sink"/>; a sink that was never attached is ignored.</summary>
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    /// <summary>Hands an info line to every sink, in the order they were attached; with none it goes nowhere.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Hands an error line to every sink; it reports a fault and stops nothing.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        for (var i = 0; i < _sinks.Count; i++)
        {
            _sinks[i].Write(level, message);
        }
    }
}

/// <summary>Keeps every line in memory; tests read them back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    /// <summary>Every line so far, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    /// <summary>The messages of every line so far.</summary>
    public IEnumerable<string> Messages => _lines.Select(static l => l.Message);

    /// <summary>The messages of the error lines so far.</summary>
    public IEnumerable<string> Errors => _lines.Where(static l => l.Level == LogLevel.Error).Select(static l => l.Message);

    /// <inheritdoc/>
    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    /// <summary>Forgets every line.</summary>
    public void Clear() => _lines.Clear();
}
