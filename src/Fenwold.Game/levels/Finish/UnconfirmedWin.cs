using System.Globalization;
using Fenwold.Platform.Storage;

namespace Fenwold;

/// <summary>Remembers a win from the moment it is counted until it is confirmed, so a game that ends on the win card
/// goes on with the next plot at the next launch instead of replaying the won one and counting it again.</summary>
/// <remarks>
/// The note sits under its own key beside the player record: the won plot's level number and the count of levels won
/// it reached. It is written before the win is saved and removed only after the confirmation is, so whichever write
/// the game ends after, the next launch finds no note, a note its record has already gone past, or a note it completes.
/// </remarks>
public static class UnconfirmedWin
{
    /// <summary>The key of the note in the key-value store.</summary>
    public const string Key = "UnconfirmedWin";

    /// <summary>Notes the win just counted on the plot <paramref name="player"/> is playing.</summary>
    public static void Note(IKeyValueStore store, PlayerData player)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(player);
        store.SetString(Key, string.Create(CultureInfo.InvariantCulture, $"{player.LevelNumber}:{player.CurrentLevel}"));
    }

    /// <summary>Removes the note: the win was confirmed and saved, or the level was changed another way.</summary>
    public static void Forget(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.HasKey(Key))
        {
            store.DeleteKey(Key);
        }
    }

    /// <summary>Completes a noted win that <paramref name="player"/>, as loaded, has not confirmed yet: the next plot,
    /// and the win counted once. Returns whether the record changed.</summary>
    public static bool Confirm(IKeyValueStore store, PlayerData player)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(player);
        if (!store.HasKey(Key) || !TryRead(store.GetString(Key), out var levelNumber, out var levelsWon) || player.LevelNumber != levelNumber)
        {
            return false;
        }

        player.LevelNumber = levelNumber + 1;
        player.CurrentLevel = Math.Max(player.CurrentLevel, levelsWon);
        return true;
    }

    private static bool TryRead(string note, out int levelNumber, out int levelsWon)
    {
        levelsWon = 0;
        var colon = note.IndexOf(':', StringComparison.Ordinal);
        levelNumber = 0;
        return colon > 0 &&
               int.TryParse(note.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out levelNumber) &&
               int.TryParse(note.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out levelsWon) &&
               levelNumber < int.MaxValue - PlayerDataRepair.LevelHeadroom;
    }
}
