namespace Fenwold.Platform.Storage;

/// <summary>One stored value: an integer, or a text when <see cref="Text"/> is set. Kept unboxed.</summary>
internal readonly record struct StoreEntry(int Number, string? Text)
{
    public bool IsText => Text is not null;

    public static StoreEntry Of(int number) => new(number, null);

    public static StoreEntry Of(string text) => new(0, text);
}
