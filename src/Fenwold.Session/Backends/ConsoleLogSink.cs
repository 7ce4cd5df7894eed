using Fenwold.Platform.Services;

namespace Fenwold.Session.Backends;

/// <summary>Echoes the debug log to the terminal: errors to <paramref name="error"/>, and with <paramref name="verbose"/>
/// the info lines (the game's debug lines) to <paramref name="output"/> as well.</summary>
/// <remarks>A player's console shows only what went wrong; the --log file always has every line. The executable hands
/// in its console's streams.</remarks>
internal sealed class ConsoleLogSink(TextWriter output, TextWriter error, bool verbose) : ILogSink
{
    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            error.WriteLine(LogLine.Format(level, message));
        }
        else if (verbose)
        {
            output.WriteLine(LogLine.Format(level, message));
        }
    }
}
