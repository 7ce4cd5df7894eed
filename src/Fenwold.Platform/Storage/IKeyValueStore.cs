namespace Fenwold.Platform.Storage;

/// <summary>The persistent key-value store of integers and texts.</summary>
public interface IKeyValueStore
{
    /// <summary>Every key, in the order first written.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>Stores an integer under <paramref name="key"/>, replacing what was there.</summary>
    void SetInt(string key, int value);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not an integer.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores a text under <paramref name="key"/>, replacing what was there.</summary>
    void SetString(string key, string value);

    /// <summary>Stores the characters of <paramref name="value"/> as a text under <paramref name="key"/>, replacing what
    /// was there; the store copies them into a buffer it keeps for the key, so a key rewritten at every sale makes no
    /// garbage.</summary>
    void SetString(string key, ReadOnlySpan<char> value);

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a text.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Whether anything is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/> and its value.</summary>
    void DeleteKey(string key);

    /// <summary>Makes every change so far durable.</summary>
    /// <exception cref="IOException">The changes could not be made durable; the message says why, in one line.</exception>
    void Flush();
}
