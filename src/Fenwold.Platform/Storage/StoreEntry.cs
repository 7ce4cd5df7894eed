namespace Fenwold.Platform.Storage;

/// <summary>One stored value: an integer, or a text when <see cref="IsText"/>. Kept unboxed.</summary>
/// <remarks>A text is held as a string, or in a buffer of the store's own (<see cref="TextBuffers"/>) when it was given
/// as characters; two entries are equal when they hold the same integer or the same characters.</remarks>
internal readonly struct StoreEntry : IEquatable<StoreEntry>
{
    // A string, or a char[] whose first _length characters are the text.
    private readonly object? _text;
    private readonly int _length;

    private StoreEntry(int number, object? text, int length)
    {
        Number = number;
        _text = text;
        _length = length;
    }

    public int Number { get; }

    public bool IsText => _text is not null;

    /// <summary>The text as a string, or null when it is held in a buffer (or there is none).</summary>
    public string? Text => _text as string;

    /// <summary>The characters of the text; empty for an integer.</summary>
    public ReadOnlySpan<char> Chars => _text is char[] buffer ? buffer.AsSpan(0, _length) : (_text as string).AsSpan();

    public static bool operator ==(StoreEntry left, StoreEntry right) => left.Equals(right);

    public static bool operator !=(StoreEntry left, StoreEntry right) => !left.Equals(right);

    public static StoreEntry Of(int number) => new(number, null, 0);

    public static StoreEntry Of(string text) => new(0, text, text.Length);

    /// <summary>A text of the first <paramref name="length"/> characters of <paramref name="buffer"/>, which the entry does not copy.</summary>
    public static StoreEntry InBuffer(char[] buffer, int length) => new(0, buffer, length);

    public bool Equals(StoreEntry other) =>
        Number == other.Number && IsText == other.IsText && Chars.SequenceEqual(other.Chars);

    public override bool Equals(object? obj) => obj is StoreEntry other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Number, string.GetHashCode(Chars, StringComparison.Ordinal));
}
