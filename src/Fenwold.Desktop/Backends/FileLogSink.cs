using Fenwold.Platform.Services;

namespace Fenwold.Desktop.Backends;

/// <summary>Writes the debug log to a file, one line per entry, flushed at once so that a crash keeps it.</summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    /// <summary>Creates (or empties) the file at <paramref name="path"/>; its folder is made when missing.</summary>
    public FileLogSink(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message) => _writer.WriteLine(LogLine.Format(level, message));

    /// <inheritdoc/>
    public void Dispose() => _writer.Dispose();
}
