namespace Fenwold.Game.Tests.Fixtures;

/// <summary>A shared record of what fixture components did, in order.</summary>
public static class Journal
{
    private static readonly List<string> Entries = [];

    /// <summary>Every entry since the last <see cref="Clear"/>.</summary>
    public static IReadOnlyList<string> All => Entries;

    /// <summary>Appends an entry.</summary>
    public static void Write(string entry) => Entries.Add(entry);

    /// <summary>Forgets every entry.</summary>
    public static void Clear() => Entries.Clear();
}
