using Fenwold.Platform.Storage;

namespace Fenwold.Game.Tests.Playthrough;

/// <summary>A memory store that notes, in order, the coins of every player record written to it.</summary>
internal sealed class RecordingStore : IKeyValueStore
{
    private readonly MemoryStore _inner = new();

    /// <summary>Called with the coins of each player record as it is saved.</summary>
    public Action<int>? Saved { get; set; }

    public IReadOnlyCollection<string> Keys => _inner.Keys;

    /// <summary>The player record as it is stored now.</summary>
    public PlayerData Record => RecordJson.Read(_inner.GetString(PlayerDataInstaller.saveKey), StoredRecords.Of<PlayerData>());

    public void SetString(string key, string value)
    {
        _inner.SetString(key, value);
        Noted(key);
    }

    public void SetString(string key, ReadOnlySpan<char> value)
    {
        _inner.SetString(key, value);
        Noted(key);
    }

    public void SetInt(string key, int value) => _inner.SetInt(key, value);

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void Flush() => _inner.Flush();

    private void Noted(string key)
    {
        if (key == PlayerDataInstaller.saveKey)
        {
            Saved?.Invoke(Record.coins);
        }
    }
}
