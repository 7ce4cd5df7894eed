using Fenwold.Platform.Services;

namespace Fenwold.Session.Backends;

/// <summary>Writes the debug log to a file, one line per entry, each written at once so that a crash keeps it.</summary>
/// <remarks>
/// The log never holds the game up: a file that cannot be opened or written (a folder, a read-only or full disk) is
/// reported in one error line, and the log goes on everywhere else.
/// </remarks>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly Action<string> _reportError;
    private StreamWriter? _writer;

    /// <summary>Creates (or empties) the file at <paramref name="path"/>; its folder is made when missing.</summary>
    /// <param name="path">The log file.</param>
    /// <param name="reportError">Takes the one line that says the file cannot be used; it may write to the log itself.</param>
    public FileLogSink(string path, Action<string> reportError)
    {
        _path = path;
        _reportError = reportError;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Problem = ex.Message;
            Report(ex.Message);
        }
    }

    /// <summary>Why the file could not be opened or written, or null while every line has reached it.</summary>
    public string? Problem { get; private set; }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (_writer is not { } writer)
        {
            return;
        }

        try
        {
            writer.WriteLine(LogLine.Format(level, message));
        }
        catch (IOException ex)
        {
            _writer = null;
            Problem = ex.Message;
            Close(writer);
            Report(ex.Message);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_writer is { } writer)
        {
            _writer = null;
            Close(writer);
        }
    }

    private static void Close(StreamWriter writer)
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // What could not be written was reported with the first failure; closing cannot lose more.
        }
    }

    private void Report(string problem) =>
        _reportError($"The log file {_path} cannot be written ({problem}); the log goes on without it.");
}
