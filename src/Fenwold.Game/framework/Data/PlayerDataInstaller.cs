using Fenwold.Platform.Scene;
using Fenwold.Platform.Storage;

namespace Fenwold;

/// <summary>Loads the player record at scene start, lists it for injection, and writes it whenever the game saves.</summary>
// Before the root object (500): the record must be listed for injection when its pre-start event comes.
[StartRank(10)]
public sealed class PlayerDataInstaller : Component
{
    /// <summary>The key of the record in the key-value store.</summary>
    public const string saveKey = "saveKey";

    /// <summary>Where an unreadable record is kept until the next save replaces it.</summary>
    public const string corruptKey = "saveKey.corrupt";

    public bool isTesting;
    public PlayerData? playerData;

    private PlayerData data = new();

    /// <summary>The live record; this instance is injected into every system.</summary>
    public PlayerData Data => data;

    /// <summary>The stored record laid over a fresh one; an unreadable text is kept aside and gives the fresh record,
    /// with the members that can still be read one by one laid over it, and values the game cannot use (negative
    /// coins, levels beyond the price tables) are brought into range.</summary>
    public PlayerData HandlePlayerData()
    {
        var fresh = new PlayerData();
        try
        {
            var stored = Engine.Store.Override(saveKey, fresh);
            var repairs = PlayerDataRepair.Repair(stored);
            if (repairs.Count > 0)
            {
                Engine.Log.Error($"The saved player record held values the game cannot use; corrected {string.Join(", ", repairs)}.");
            }

            return stored;
        }
        catch (RecordFormatException ex)
        {
            var text = Engine.Store.GetString(saveKey);
            Engine.Store.SetString(corruptKey, text);
            var salvaged = new PlayerData();
            if (RecordJson.Salvage(text, salvaged, StoredRecords.Of<PlayerData>()) is not { } unreadable)
            {
                Engine.Log.Error($"The saved player record could not be read ({ex.Message}); starting from a fresh record. The unreadable text is kept under \"{corruptKey}\".");
                return new PlayerData();
            }

            var repairs = PlayerDataRepair.Repair(salvaged);
            var corrected = repairs.Count > 0 ? $", and corrected {string.Join(", ", repairs)}" : string.Empty;
            var kept = unreadable.Count > 0 ? $"gave {string.Join(", ", unreadable)} a fresh record's values and kept every other member" : "kept every member";
            Engine.Log.Error($"The saved player record could not be read whole ({ex.Message}); {kept}{corrected}. The unreadable text is kept under \"{corruptKey}\".");
            return salvaged;
        }
    }

    /// <summary>Writes the live record under "saveKey".</summary>
    public void Save() => Engine.Store.Save(data, saveKey);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        data = HandlePlayerData();
        if (UnconfirmedWin.Confirm(Engine.Store, data))
        {
            Engine.Log.Info($"The win on level {data.LevelNumber} was not confirmed before the game ended; going on with level {data.LevelNumber + 1}.");
            Save();
        }

        UnconfirmedWin.Forget(Engine.Store);
        Bootstrap.itemsToInject.Add(data);
        Bootstrap.AddSaveListener(Save);
    }
}
