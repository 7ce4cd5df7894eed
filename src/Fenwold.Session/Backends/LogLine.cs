using Fenwold.Platform.Services;

namespace Fenwold.Session.Backends;

/// <summary>How a debug log entry reads as one text line.</summary>
internal static class LogLine
{
    /// <summary>The entry as a single line: errors are marked, line breaks inside the message become spaces.</summary>
    public static string Format(LogLevel level, string message)
    {
        var single = message.Contains('\n', StringComparison.Ordinal) || message.Contains('\r', StringComparison.Ordinal)
            ? message.ReplaceLineEndings(" ")
            : message;
        return level == LogLevel.Error ? "ERROR: " + single : single;
    }
}
