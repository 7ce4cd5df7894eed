using Fenwold.Platform.Services;

namespace Fenwold.Desktop.Backends;

/// <summary>Echoes the debug log to the terminal: errors to the error stream, and with <paramref name="verbose"/> the
/// info lines (the game's debug lines) to the output as well.</summary>
/// <remarks>A player's console shows only what went wrong; the --log file always has every line.</remarks>
internal sealed class ConsoleLogSink(bool verbose) : ILogSink
{
    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Console.Error.WriteLine(LogLine.Format(level, message));
        }
        else if (verbose)
        {
            Console.Out.WriteLine(LogLine.Format(level, message));
        }
    }
}
