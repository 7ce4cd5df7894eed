/*
 * Checks how the player record is read from a key-value store under "saveKey", repaired where
 * needed and written back. Most tests fill a MemoryStore, boot a scene with a single PassiveSystem
 * through BootWith, and then look at the record that system holds, the store and the error log.
 * Stored text has to be in place before the boot. The round-trip test uses the store alone and
 * boots nothing.
 */
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform;
using Fenwold.Platform.Storage;

namespace Fenwold.Game.Tests.Framework;

public sealed class PlayerDataTests
{
    /// <summary>
    /// The store reaches the game through the engine options. The scene is handed out as well so
    /// that a test can read its error log.
    /// </summary>
    private static PlayerData BootWith(IKeyValueStore store, out FixtureScene scene)
    {
        scene = new FixtureScene(new EngineOptions { Store = store });
        scene.State(EGamestate.Game, null, FixtureScene.System<PassiveSystem>()).Order(EGamestate.Game).Boot();
        return Bootstrap.GetSystem<PassiveSystem>().Player!;
    }

    [Fact]
    public void An_empty_store_gives_the_fresh_record_and_stays_empty_until_the_first_save()
    {
        var store = new MemoryStore();
        var player = BootWith(store, out _);

        Assert.Equal(10, player.coins);
        Assert.True(player.IsFirtLaunch);
        Assert.True(player.IsFirsChill);
        Assert.Equal(0, player.LevelNumber + player.CurrentLevel + player.WorkerLevel + player.SpeedLevel + player.PowerLevel);
        // Booting on an empty store must not write the defaults back; only SaveGame creates the
        // key.
        Assert.Empty(store.Keys);

        Bootstrap.SaveGame();
        Assert.True(store.HasKey("saveKey"));
    }

    /// <summary>
    /// Each text must give 57 coins: with an unknown nested member skipped, with 5.7e1 read into a
    /// whole number, and with a plain 0 read into the float LevelGrassCount.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":57}")]
    [InlineData("{ \"coins\" : 57 , \"Unknown\" : [1, {\"a\": 2}] }")]
    [InlineData("{\"LevelGrassCount\":0.0,\"coins\":5.7e1}")]
    [InlineData("{\"LevelGrassCount\":0,\"coins\":57}")]
    public void A_partial_record_lays_its_members_over_the_defaults(string stored)
    {
        var store = new MemoryStore();
        store.SetString("saveKey", stored);

        var player = BootWith(store, out _);

        Assert.Equal(57, player.coins);
        // IsFirtLaunch is absent from the text, so it must keep the record's default of true and
        // not fall to false.
        Assert.True(player.IsFirtLaunch);
        Assert.Equal(0, player.WorkerLevel);
    }

    [Fact]
    public void The_stored_form_has_the_eleven_members_in_order_and_reads_back_equal()
    {
        var store = new MemoryStore();
        var player = new PlayerData
        {
            CurrentLevel = 3, IsFirtLaunch = false, IsFirsChill = false, LevelGrassCount = 2.5f, coins = 1234,
            WorkerLevel = 4, SpeedLevel = 5, PowerLevel = 6, LevelNumber = 7,
        };

        store.Save(player, "saveKey");
        var text = store.GetString("saveKey");
        var back = store.Override("saveKey", new PlayerData());

        // The exact text pins member order and number format. The nine members set above appear
        // with the two untouched lists, which are written as [].
        Assert.Equal(
            "{\"CurrentLevel\":3,\"IsFirtLaunch\":false,\"IsFirsChill\":false,\"LevelGrassCount\":2.5,\"Destructibles\":[],\"Levels\":[],\"coins\":1234,\"WorkerLevel\":4,\"SpeedLevel\":5,\"PowerLevel\":6,\"LevelNumber\":7}",
            text);
        // Comparing written forms compares the lists by content rather than by reference.
        Assert.Equal(RecordJson.Write(player), RecordJson.Write(back));
    }

    [Fact]
    public void Two_saves_in_one_frame_leave_the_second_state()
    {
        var store = new MemoryStore();
        var player = BootWith(store, out _);

        // No frame runs between the two saves, so the later state must not be dropped in favour of
        // the first.
        player.coins = 3;
        Bootstrap.SaveGame();
        player.SpeedLevel = 1;
        Bootstrap.SaveGame();

        var stored = store.Override("saveKey", new PlayerData());
        Assert.Equal(3, stored.coins);
        Assert.Equal(1, stored.SpeedLevel);
    }

    /// <summary>
    /// The cases are a text cut short, no JSON at all, an array where an object belongs, and a
    /// member of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"coins\":\"many\"}")]
    public void An_unreadable_record_gives_a_fresh_one_keeps_the_text_aside_and_says_so_once(string stored)
    {
        var store = new MemoryStore();
        store.SetString("saveKey", stored);

        var player = BootWith(store, out var scene);

        Assert.Equal(10, player.coins);
        Assert.Equal(stored, store.GetString("saveKey.corrupt"));
        Assert.Single(scene.Host.Log.Errors);
        // The next save must leave a readable record under the main key again.
        Bootstrap.SaveGame();
        Assert.Equal(10, store.Override("saveKey", new PlayerData()).coins);
    }

    /// <summary>
    /// Negative coins return to the default of 10, not to 0. WorkerLevel stops at 30, SpeedLevel at
    /// 29 and PowerLevel at 0 from below, while LevelNumber is held 1000 under the largest int. The
    /// second case stores SpeedLevel first but expects WorkerLevel first in the report, which joins
    /// all corrections in one message.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":-5}", "coins -5 → 10")]
    [InlineData("{\"SpeedLevel\":99,\"WorkerLevel\":31,\"PowerLevel\":-1}", "WorkerLevel 31 → 30, SpeedLevel 99 → 29, PowerLevel -1 → 0")]
    [InlineData("{\"LevelNumber\":2147483647}", "LevelNumber 2147483647 → 2147482647")]
    public void Values_the_game_cannot_use_are_brought_into_range_and_reported(string stored, string repairs)
    {
        var store = new MemoryStore();
        store.SetString("saveKey", stored);

        BootWith(store, out var scene);

        Assert.Single(scene.Host.Log.Errors, $"The saved player record held values the game cannot use; corrected {repairs}.");
    }

    [Fact]
    public void A_large_but_playable_level_number_is_kept()
    {
        var store = new MemoryStore();
        store.SetString("saveKey", "{\"LevelNumber\":2000000000,\"coins\":123}");

        var player = BootWith(store, out var scene);

        // Two billion lies below the cap of 2147482647, so it passes without a correction or a
        // logged error.
        Assert.Equal(2_000_000_000, player.LevelNumber);
        Assert.Equal(123, player.coins);
        Assert.Empty(scene.Host.Log.Errors);
    }
}
