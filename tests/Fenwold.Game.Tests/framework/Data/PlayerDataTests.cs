/*
 * Checks how the player record is loaded, repaired and saved. Most tests put a text under the save
 * key, boot a scene on that store and look at the record injected into a passive system, along
 * with the error log. Readable members are kept, unreadable ones take a fresh record's values, and
 * numbers out of range are corrected. Damaged text is copied to a second key before a later save
 * can replace it.
 */
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform;
using Fenwold.Platform.Storage;

namespace Fenwold.Game.Tests.framework.Data;

public sealed class PlayerDataTests
{
    /// <summary>
    /// The store must hold its text before this call, because the record is read during boot. The
    /// result is the injected instance, the same one that saving writes.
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
        // Loading alone writes nothing; the key appears with the first save.
        Assert.Empty(store.Keys);

        Bootstrap.SaveGame();
        Assert.True(store.HasKey("saveKey"));
    }

    /// <summary>
    /// The cases cover plain text, odd spacing with an unknown nested member, an integer written as
    /// 5.7e1 (57), and a float written without a fraction.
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

        // Fixes names, order and number format together, so renaming or moving a member breaks
        // this test as it would break stored records.
        Assert.Equal(
            "{\"CurrentLevel\":3,\"IsFirtLaunch\":false,\"IsFirsChill\":false,\"LevelGrassCount\":2.5,\"Destructibles\":[],\"Levels\":[],\"coins\":1234,\"WorkerLevel\":4,\"SpeedLevel\":5,\"PowerLevel\":6,\"LevelNumber\":7}",
            text);
        // Compares the written forms, which covers the members without needing equality on the
        // record type.
        Assert.Equal(RecordJson.Write(player, StoredRecords.Of<PlayerData>()), RecordJson.Write(back, StoredRecords.Of<PlayerData>()));
    }

    [Fact]
    public void Two_saves_in_one_frame_leave_the_second_state()
    {
        var store = new MemoryStore();
        var player = BootWith(store, out _);

        player.coins = 3;
        Bootstrap.SaveGame();
        player.SpeedLevel = 1;
        Bootstrap.SaveGame();

        var stored = store.Override("saveKey", new PlayerData());
        // The second save writes the whole record, so it carries the coins set before the first
        // one as well.
        Assert.Equal(3, stored.coins);
        Assert.Equal(1, stored.SpeedLevel);
    }

    /// <summary>
    /// Three texts are cut short, not JSON, or not an object. The fourth parses, but its one member
    /// has the wrong type, so nothing in it can be kept either.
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
        // The next save puts a readable record under the main key.
        Bootstrap.SaveGame();
        Assert.Equal(10, store.Override("saveKey", new PlayerData()).coins);
    }

    /// <summary>
    /// Levels and coins differ from a fresh record's, so a member that was kept can be told from
    /// one that was reset.
    /// </summary>
    private const string Progress =
        "{\"CurrentLevel\":50,\"IsFirtLaunch\":false,\"IsFirsChill\":true,\"LevelGrassCount\":50,\"Destructibles\":[],\"Levels\":[],\"coins\":1234,\"WorkerLevel\":7,\"SpeedLevel\":5,\"PowerLevel\":6,\"LevelNumber\":50}";

    /// <summary>Damage done to a saved record of level 50 with 1,234 coins: the coins it must keep, and what the one error line says.</summary>
    public static TheoryData<string, int, string?> Damage => new()
    {
        { Progress.Replace("\"LevelGrassCount\":50", "\"LevelGrassCount\":NaN", StringComparison.Ordinal), 1234, "gave LevelGrassCount a fresh record's values" },
        { Progress.Replace("\"LevelGrassCount\":50", "\"LevelGrassCount\":Infinity", StringComparison.Ordinal), 1234, "gave LevelGrassCount a fresh record's values" },
        { Progress.Replace("\"coins\":1234", "\"coins\":\"\\ud800\"", StringComparison.Ordinal), 10, "gave coins a fresh record's values" },
        { Progress.Replace("\"coins\":1234", "\"coins\":\"\ud800\"", StringComparison.Ordinal), 10, "gave coins a fresh record's values" },
        { Progress.Replace("\"Levels\":[]", "\"Levels\":[],\"Extra\":" + new string('[', 70) + new string(']', 70), StringComparison.Ordinal), 1234, "kept every member" },
        { Progress + "}", 1234, "kept every member" },
        { Progress + " x", 1234, "kept every member" },
        { "\ufeff" + Progress, 1234, null },
        { Progress[..^1] + ",\"Extra\":", 1234, "gave the members after offset" },
    };

    /// <summary>
    /// NaN and Infinity are not JSON numbers and cost only their own member; a lone surrogate,
    /// escaped or raw, costs the coins, which return to 10. Deep nesting in an unknown member and
    /// text after the closing brace cost nothing but are still reported. A leading byte order mark
    /// passes silently, and a cut tail loses only what follows the cut.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_record_keeps_every_member_it_can_read(string stored, int coins, string? said)
    {
        var store = new MemoryStore();
        store.SetString("saveKey", stored);

        var player = BootWith(store, out var scene);

        // These members must survive in each case, whichever other part of the text is damaged.
        Assert.Equal((50, 50, 7, 5, 6, false), (player.LevelNumber, player.CurrentLevel, player.WorkerLevel, player.SpeedLevel, player.PowerLevel, player.IsFirtLaunch));
        Assert.Equal(coins, player.coins);
        if (said is null)
        {
            Assert.Empty(scene.Host.Log.Errors);
        }
        else
        {
            Assert.Contains(said, Assert.Single(scene.Host.Log.Errors), StringComparison.Ordinal);
            // The original text is put aside even when every member could be kept.
            Assert.Equal(stored, store.GetString("saveKey.corrupt"));
        }
    }

    /// <summary>
    /// Negative coins return to the fresh 10, not to 0, while levels go to the nearest end of their
    /// range: 31 to 30, 99 to 29, -1 to 0. The report names worker, speed and power in that order,
    /// although the text stores speed first. The level number stops 1,000 short of the integer
    /// limit.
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

        // 2,000,000,000 lies below the cap of 2,147,482,647, so it is neither changed nor
        // reported.
        Assert.Equal(2_000_000_000, player.LevelNumber);
        Assert.Equal(123, player.coins);
        Assert.Empty(scene.Host.Log.Errors);
    }
}
