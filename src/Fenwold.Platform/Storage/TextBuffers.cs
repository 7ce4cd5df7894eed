namespace Fenwold.Platform.Storage;

/// <summary>A store's buffer per key for texts it is given as characters: a key written again and again, the player
/// record at every sale, reuses its buffer, so the writes make no garbage once it has grown.</summary>
/// <remarks>Not safe across threads by itself; the store guards it as it guards its values.</remarks>
internal sealed class TextBuffers
{
    private readonly Dictionary<string, char[]> _byKey = new(StringComparer.Ordinal);

    /// <summary>Copies <paramref name="text"/> into the buffer of <paramref name="key"/> and returns the entry that holds it
    /// there; the entry the key held before, if it was in the same buffer, no longer reads right.</summary>
    public StoreEntry Hold(string key, ReadOnlySpan<char> text)
    {
        if (!_byKey.TryGetValue(key, out var buffer) || buffer.Length < text.Length)
        {
            buffer = new char[Math.Max(text.Length, 2 * (buffer?.Length ?? 0))];
            _byKey[key] = buffer;
        }

        text.CopyTo(buffer);
        return StoreEntry.InBuffer(buffer, text.Length);
    }

    /// <summary>The text of <paramref name="key"/>'s entry as a string; an entry held in a buffer is replaced by its
    /// string, so that only the first read after a write makes one.</summary>
    public static string TextOf(Dictionary<string, StoreEntry> values, string key, StoreEntry entry)
    {
        if (entry.Text is { } text)
        {
            return text;
        }

        text = entry.Chars.ToString();
        values[key] = StoreEntry.Of(text);
        return text;
    }
}
