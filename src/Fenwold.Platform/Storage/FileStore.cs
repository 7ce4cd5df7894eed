namespace Fenwold.Platform.Storage;

/// <summary>A key-value store kept as one JSON object in store.json inside a data folder; saves are atomic and durable.</summary>
/// <remarks>
/// Setters change memory at once and a background writer saves the latest state a few milliseconds later, so a frame
/// never waits on the disk; <see cref="Flush"/> saves now and returns once the file is durable. A kill or power cut
/// at any moment leaves the previous or the new file, never a torn one, and the previous good file stays as
/// store.json.bak. Problems go to the error reporter, one line each: what could not be loaded (the constructor), and
/// a background save that failed (the next setter, on the caller's thread). A save that keeps failing (a full disk,
/// a folder in the file's place) is said once, not once per save; the writer tries again every second until it
/// succeeds, and a data folder deleted meanwhile is made again. Getters do not allocate, but for the first read of a
/// text given as characters, which makes its string; every member is safe from any thread.
/// </remarks>
public sealed class FileStore : IKeyValueStore, IDisposable
{
    /// <summary>The name of the store file inside the data folder.</summary>
    public const string FileName = "store.json";

    private const int CoalesceMilliseconds = 5;
    private const int RetryMilliseconds = 1000;

    private readonly object _gate = new();
    private readonly object _saving = new();
    private readonly Dictionary<string, StoreEntry> _values = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];
    private readonly TextBuffers _buffers = new();
    private readonly Action<string> _reportError;
    private readonly StoreFile _file;
    private readonly Thread _writer;

    // Guarded by _gate: every change bumps _version; _savedVersion is the one durable on disk.
    private long _version;
    private long _savedVersion;
    private bool _writerIdle;
    private bool _stopping;
    private bool _disposed;

    // Made by the first save, on the writer's thread, so that opening the store does not pay for the JSON writer.
    private StoreFormat? _format;

    // Guarded by _gate: the failure of the last save (null once one succeeds), and lines the caller's thread has yet to report.
    private string? _failure;
    private string? _lastNote;
    private readonly List<string> _unreported = [];

    /// <summary>Opens or creates the store in <paramref name="folder"/> and loads it.</summary>
    /// <param name="folder">The data folder; created when missing.</param>
    /// <param name="reportError">
    /// Takes one line per problem (hand it the engine log's Error). An action rather than the log itself, because the
    /// store is made before the engine that owns the log.
    /// </param>
    /// <param name="time">Gives the timestamp in the name of a bad file kept aside; the system clock by default.</param>
    /// <exception cref="IOException">The folder cannot be created or written; the message names it.</exception>
    public FileStore(string folder, Action<string> reportError, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(reportError);
        _reportError = reportError;
        _file = new StoreFile(folder);
        var (problem, unsaved) = _file.Load(_values, _order, (time ?? TimeProvider.System).GetUtcNow());
        if (problem is not null)
        {
            reportError(problem);
        }

        // What was recovered could not be written yet: the writer keeps trying.
        _version = unsaved ? 1 : 0;

        _writer = new Thread(RunWriter) { IsBackground = true, Name = "Fenwold store writer" };
        _writer.Start();
    }

    /// <summary>Full path of store.json.</summary>
    public string FilePath => _file.MainPath;

    /// <summary>The folder the game keeps its data in: $XDG_DATA_HOME/fenwold, else ~/.local/share/fenwold.</summary>
    public static string DefaultFolder() => DefaultFolder(Environment.GetEnvironmentVariable);

    /// <inheritdoc/>
    /// <remarks>A live view; enumerate it on the thread that changes the store.</remarks>
    public IReadOnlyCollection<string> Keys => _order;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Set(key, StoreEntry.Of(value));

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoreEntry.Of(value));
    }

    /// <inheritdoc/>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        string[]? failure;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            failure = TakeUnreported();

            // Compared before the copy: the copy overwrites the buffer the key's old text may be in.
            var known = _values.TryGetValue(key, out var old);
            if (!known || !old.IsText || !old.Chars.SequenceEqual(value))
            {
                Put(key, _buffers.Hold(key, value), known);
            }
        }

        Report(failure);
    }

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var entry) && !entry.IsText ? entry.Number : defaultValue;
        }
    }

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var entry) && entry.IsText ? TextBuffers.TextOf(_values, key, entry) : defaultValue;
        }
    }

    /// <inheritdoc/>
    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        string[]? failure;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            failure = TakeUnreported();
            if (_values.Remove(key))
            {
                _order.Remove(key);
                MarkChanged();
            }
        }

        Report(failure);
    }

    /// <summary>Saves every change so far and returns once it is durable on disk.</summary>
    /// <remarks>
    /// For the exit path: call it before <see cref="Dispose"/> and show the exception's message. A failure is not also
    /// sent to the error reporter; the changes stay in memory and the background writer keeps trying until disposed.
    /// </remarks>
    /// <exception cref="IOException">
    /// The changes could not be made durable; the message is one line that names the file and the cause, and the file
    /// still holds the last good state.
    /// </exception>
    public void Flush()
    {
        string[]? lines;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            lines = TakeUnreported();
        }

        Report(lines);
        try
        {
            Save();
        }
        catch (IOException e)
        {
            var failure = SaveFailure(e);
            lock (_gate)
            {
                // Thrown to the caller, so the writer need not say it again.
                _failure = failure;
            }

            throw new IOException(failure, e);
        }
    }

    /// <summary>Stops the background writer and makes one last attempt to save what is left.</summary>
    /// <remarks>Never throws for a failed save: it goes to the error reporter, unless it is the failure already said or
    /// thrown by <see cref="Flush"/>. Call <see cref="Flush"/> first to learn whether the state reached the disk.</remarks>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        _writer.Join();
        try
        {
            Save();
        }
        catch (IOException e)
        {
            Failed(SaveFailure(e));
        }

        _format?.Dispose();
        string[]? lines;
        lock (_gate)
        {
            lines = TakeUnreported();
        }

        Report(lines);
    }

    internal static string DefaultFolder(Func<string, string?> environment)
    {
        var data = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(data) && Path.IsPathRooted(data))
        {
            return Path.Combine(data, "fenwold");
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "fenwold");
    }

    private void Set(string key, StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        string[]? failure;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            failure = TakeUnreported();
            var known = _values.TryGetValue(key, out var old);
            if (!known || old != entry)
            {
                Put(key, entry, known);
            }
        }

        Report(failure);
    }

    // Under _gate: a new or changed value for the key, which the writer is to save.
    private void Put(string key, StoreEntry entry, bool known)
    {
        _values[key] = entry;
        if (!known)
        {
            _order.Add(key);
        }

        MarkChanged();
    }

    private void MarkChanged()
    {
        _version++;
        if (_writerIdle)
        {
            Monitor.Pulse(_gate);
        }
    }

    private string[]? TakeUnreported()
    {
        if (_unreported.Count == 0)
        {
            return null;
        }

        string[] lines = [.. _unreported];
        _unreported.Clear();
        return lines;
    }

    private void Report(string[]? lines)
    {
        foreach (var line in lines ?? [])
        {
            _reportError(line);
        }
    }

    private string SaveFailure(IOException e) => $"Could not save the store to {_file.MainPath}: {StoreFile.OneLine(e)}";

    /// <summary>Notes a failed save; a failure is said again only after a save has succeeded or the cause changed.</summary>
    private void Failed(string failure)
    {
        lock (_gate)
        {
            if (failure != _failure)
            {
                _unreported.Add(failure);
            }

            _failure = failure;
        }
    }

    /// <summary>Writes the latest state unless it is on disk already; one save at a time.</summary>
    /// <exception cref="IOException">The save failed.</exception>
    private void Save()
    {
        lock (_saving)
        {
            long version;
            ReadOnlyMemory<byte> text;
            lock (_gate)
            {
                if (_version == _savedVersion)
                {
                    return;
                }

                version = _version;
                _format ??= new StoreFormat();
                text = _format.Write(_values, _order);
            }

            var note = _file.Write(text, keepBackup: true);
            lock (_gate)
            {
                _savedVersion = version;
                _failure = null;
                if (note is not null && note != _lastNote)
                {
                    _unreported.Add(note);
                }

                _lastNote = note ?? _lastNote;
            }
        }
    }

    private void RunWriter()
    {
        while (true)
        {
            lock (_gate)
            {
                while (!_stopping && _version == _savedVersion)
                {
                    _writerIdle = true;
                    Monitor.Wait(_gate);
                    _writerIdle = false;
                }

                // Let a burst of changes gather into one save, or give a failing disk a moment; Dispose cuts either short.
                if (!_stopping)
                {
                    Monitor.Wait(_gate, _failure is null ? CoalesceMilliseconds : RetryMilliseconds);
                }

                if (_stopping)
                {
                    return;
                }
            }

            try
            {
                Save();
            }
            catch (IOException e)
            {
                Failed(SaveFailure(e));
            }
        }
    }
}
