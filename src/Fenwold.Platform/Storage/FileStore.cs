using System.Text;

namespace Fenwold.Platform.Storage;

/// <summary>A key-value store kept as one JSON object in store.json inside a data folder; saves are atomic and durable.</summary>
/// <remarks>
/// Setters change memory at once and a background writer saves the latest state a few milliseconds later, so a frame
/// never waits on the disk; <see cref="Flush"/> saves now and returns once the file is durable. A kill or power cut
/// at any moment leaves the previous or the new file, never a torn one, and the previous good file stays as
/// store.json.bak. Problems go to the error reporter: an unreadable file found while loading (it is kept aside, and the
/// backup or nothing is loaded) from the constructor; a failed background save from the next setter or
/// <see cref="Flush"/>, on the caller's thread. Getters do not allocate; every member is safe from any thread.
/// </remarks>
public sealed class FileStore : IKeyValueStore, IDisposable
{
    /// <summary>The name of the store file inside the data folder.</summary>
    public const string FileName = "store.json";

    private const int CoalesceMilliseconds = 5;

    private readonly object _gate = new();
    private readonly object _saving = new();
    private readonly Dictionary<string, StoreEntry> _values = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];
    private readonly Action<string> _reportError;
    private readonly StoreFile _file;
    private readonly StringBuilder _text = new(1024);
    private readonly Thread _writer;

    // Guarded by _gate: every change bumps _version; _savedVersion is the one durable on disk.
    private long _version;
    private long _savedVersion;
    private long _failedVersion = -1;
    private bool _writerIdle;
    private bool _stopping;
    private bool _disposed;
    private string? _unreportedFailure;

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
        var problem = _file.Load(_values, _order, (time ?? TimeProvider.System).GetUtcNow());
        if (problem is not null)
        {
            reportError(problem);
        }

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
            return _values.TryGetValue(key, out var entry) && entry.Text is { } text ? text : defaultValue;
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
        string? failure;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            failure = TakeUnreportedFailure();
            if (_values.Remove(key))
            {
                _order.Remove(key);
                MarkChanged();
            }
        }

        Report(failure);
    }

    /// <summary>Saves every change so far and returns once it is durable on disk.</summary>
    /// <exception cref="IOException">The save failed; the file still holds the last good state.</exception>
    public void Flush()
    {
        string? failure;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            failure = TakeUnreportedFailure();
        }

        Report(failure);
        Save();
    }

    /// <summary>Stops the background writer and saves what is left.</summary>
    /// <exception cref="IOException">The last save failed.</exception>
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
        Save();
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
        string? failure;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            failure = TakeUnreportedFailure();
            if (!_values.TryGetValue(key, out var old))
            {
                _values.Add(key, entry);
                _order.Add(key);
                MarkChanged();
            }
            else if (old != entry)
            {
                _values[key] = entry;
                MarkChanged();
            }
        }

        Report(failure);
    }

    private void MarkChanged()
    {
        _version++;
        if (_writerIdle)
        {
            Monitor.Pulse(_gate);
        }
    }

    private string? TakeUnreportedFailure()
    {
        var failure = _unreportedFailure;
        _unreportedFailure = null;
        return failure;
    }

    private void Report(string? failure)
    {
        if (failure is not null)
        {
            _reportError(failure);
        }
    }

    /// <summary>Writes the latest state unless it is on disk already; one save at a time.</summary>
    private void Save()
    {
        lock (_saving)
        {
            long version;
            lock (_gate)
            {
                if (_version == _savedVersion)
                {
                    return;
                }

                version = _version;
                StoreFormat.Write(_values, _order, _text);
            }

            _file.Write(_text, keepBackup: true);
            lock (_gate)
            {
                _savedVersion = version;
            }
        }
    }

    private void RunWriter()
    {
        while (true)
        {
            long version;
            lock (_gate)
            {
                while (!_stopping && (_version == _savedVersion || _version == _failedVersion))
                {
                    _writerIdle = true;
                    Monitor.Wait(_gate);
                    _writerIdle = false;
                }

                // Let a burst of changes gather into one save; Dispose cuts the wait short and saves itself.
                if (!_stopping)
                {
                    Monitor.Wait(_gate, CoalesceMilliseconds);
                }

                if (_stopping)
                {
                    return;
                }

                version = _version;
            }

            try
            {
                Save();
            }
            catch (IOException e)
            {
                lock (_gate)
                {
                    _failedVersion = version;
                    _unreportedFailure ??= $"Could not save the store to {_file.MainPath}: {e.Message}";
                }
            }
        }
    }
}
