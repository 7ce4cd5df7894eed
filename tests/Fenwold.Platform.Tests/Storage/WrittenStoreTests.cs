/*
 * Copies stored sample files into a temporary folder as store.json, opens them with FileStore and
 * checks keys, values and what a new save writes. Place must run before Open, because the store
 * reads the file from that folder. Errors from each store opened in a test gather in one list,
 * which must end empty.
 */
using Fenwold.Platform.Storage;
using Fenwold.Platform.Tests.Storage.Fixtures;

namespace Fenwold.Platform.Tests.Storage;

/// <summary>Store files written by the game before its storage moved to System.Text.Json load unchanged.</summary>
public sealed class WrittenStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _errors = [];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_played_game_loads_and_is_written_back_byte_for_byte()
    {
        var written = Place("played.store.json");

        using (var store = Open())
        {
            Assert.Equal(["Vibration", "saveKey"], store.Keys);
            var player = Records.Read<SaveRecord>(store.GetString("saveKey"));
            Assert.Equal((1, 7, 2, 1, 1, 1, false), (player.CurrentLevel, player.coins, player.WorkerLevel, player.SpeedLevel, player.PowerLevel, player.LevelNumber, player.IsFirtLaunch));
            Assert.Equal(store.GetString("saveKey"), Records.Write(player));
            // Passing through 0 makes a real change, and ending on 1 restores the loaded value, so
            // the saved file can match the original bytes.
            store.SetInt("Vibration", 0);
            store.SetInt("Vibration", 1);
            store.Flush();
        }

        Assert.Equal(written, File.ReadAllBytes(_folder.File("store.json")));
        Assert.Empty(_errors);
    }

    [Fact]
    public void Awkward_keys_and_texts_load_exactly_and_read_back_after_a_new_save()
    {
        Place("awkward.store.json");
        const string Awkward = "quote \" slash \\ line\n tab\t bell\u0001 é 🌾 lone \ud800 sep\u2028 bom\ufeff del\u007f end";

        // The first pass reads the placed file; the second reads what the first one saved, so
        // loading and writing are both covered.
        for (var pass = 0; pass < 2; pass++)
        {
            using var store = Open();
            Assert.Equal(["Vibration", "IsFirstChill", "saveKey", "saveKey.corrupt", "", "🌾 key \"q\""], store.Keys);
            Assert.Equal((0, -1), (store.GetInt("Vibration"), store.GetInt("IsFirstChill")));
            Assert.Equal(Awkward, store.GetString("saveKey.corrupt"));
            Assert.Equal(("empty key", ""), (store.GetString(""), store.GetString("🌾 key \"q\"")));
            Assert.Equal(2.5f, Records.Read<SaveRecord>(store.GetString("saveKey")).LevelGrassCount);
            store.SetInt("Vibration", 1);
            store.SetInt("Vibration", 0);
            store.Flush();
        }

        Assert.Empty(_errors);
    }

    private byte[] Place(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Storage", "Written", name));
        File.WriteAllBytes(_folder.File("store.json"), bytes);
        return bytes;
    }

    private FileStore Open() => new(_folder.Path, _errors.Add);
}
