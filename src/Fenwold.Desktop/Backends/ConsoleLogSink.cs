using Fenwold.Platform.Services;

namespace Fenwold.Desktop.Backends;

/// <summary>Echoes the debug log to the terminal: info lines to the output, errors to the error stream.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(LogLine.Format(level, message));
    }
}
