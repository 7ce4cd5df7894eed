/*
 * Keeps entries in a dictionary and, beside it, a list of keys in the order first written. Both
 * must hold the same keys, so additions go through Set and removals through DeleteKey, which
 * update the two together. Integers and texts share one key space, and a write of either kind
 * replaces the other.
 */
namespace Fenwold.Platform.Storage;

/// <summary>A key-value store that lives in memory only; for tests and tools.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, StoreEntry> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys hands out this list itself, so writing a new key or deleting one while enumerating Keys
    /// makes the enumeration throw.
    /// </summary>
    private readonly List<string> _order = [];
    private readonly TextBuffers _buffers = new();

    /// <inheritdoc/>
    public IReadOnlyCollection<string> Keys => _order;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Set(key, StoreEntry.Of(value));

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var entry) && !entry.IsText ? entry.Number : defaultValue;

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoreEntry.Of(value));
    }

    /// <inheritdoc/>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        // Checked here because Hold receives the key before Set can make its own check.
        ArgumentNullException.ThrowIfNull(key);
        Set(key, _buffers.Hold(key, value));
    }

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var entry) && entry.IsText ? TextBuffers.TextOf(_values, key, entry) : defaultValue;

    /// <inheritdoc/>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            // Searches the list from the front, so the cost grows with the number of keys; a key
            // written again later goes to the end.
            _order.Remove(key);
        }
    }

    /// <inheritdoc/>
    public void Flush()
    {
    }

    private void Set(string key, StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // TryAdd succeeds only for a new key, so overwriting a value leaves the key's place in the
        // order unchanged.
        if (_values.TryAdd(key, entry))
        {
            _order.Add(key);
        }
        else
        {
            _values[key] = entry;
        }
    }
}
