/*
 * Checks the keyboard shortcuts against a whole game session: starting, buying upgrades and
 * confirming a win, and the cases where a key must do nothing. Each test builds a session from an
 * empty store or from a record with a set number of workers, brings it to the wanted screen, and
 * taps a key through the host. Results are read from the game state, the player's coins and the
 * button labels.
 */
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Input;
using Fenwold.Platform.Storage;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.content.Behaviours;

public sealed class KeyShortcutTests
{
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_or_enter_starts_the_game(Key key)
    {
        var session = Fresh();

        Tap(session, key);

        Assert.Equal(EGamestate.Game, session.State);
    }

    [Theory]
    [InlineData(Key.One, "Speed")]
    [InlineData(Key.Two, "Worker")]
    [InlineData(Key.Three, "Power")]
    public void Number_keys_buy_speed_a_worker_and_power(Key key, string upgrade)
    {
        var session = Returning(workers: 1);
        session.Press("TapToStartButton");
        session.Host.RunFrames(2);
        // The label is compared before and after the tap, so the test does not depend on how a
        // level is worded.
        var level = session.TextOf(upgrade + "Level");

        Tap(session, key);

        Assert.NotEqual(level, session.TextOf(upgrade + "Level"));
        // The balance has to fall below the starting 10 coins, which shows that the upgrade was
        // paid for and not just relabelled.
        Assert.True(session.Player.coins < 10);
    }

    [Fact]
    public void Keys_buy_nothing_while_the_settings_cover_the_panel_or_a_text_field_has_the_keyboard()
    {
        var session = Fresh();
        session.Press("TapToStartButton");
        session.Host.RunFrames(2);
        session.Press("SettingsButton");
        session.Host.RunFrames(2);

        Tap(session, Key.Two);
        // Coins still at the starting 10 mean that no purchase went through; the same key does buy
        // a worker when the panel is open.
        Assert.Equal(10, session.Player.coins);

        session.Press("SettingsBackButton");
        session.Host.RunFrames(2);
        var field = session.Engine.Scene.Objects.Single(static o => o.Name == "DebugLevelInput").GetComponent<InputField>()!;
        // An object shows only if all its ancestors are active, so the walk goes from the field up
        // to the root and switches on each one.
        for (var shown = field.Transform; shown is not null; shown = shown.Parent)
        {
            shown.SceneObject.SetActive(true);
        }

        session.Engine.Ui.Focus(field);
        Tap(session, Key.Two);
        Assert.Equal(10, session.Player.coins);
    }

    [Fact]
    public void Enter_on_the_win_card_moves_on_to_the_next_plot()
    {
        var session = Returning(workers: 3);
        session.Press("TapToStartButton");
        session.PlayUntil(() => session.State == EGamestate.Win, 300, "the win");
        session.Host.RunFrames(2);

        Tap(session, Key.Enter);

        Assert.Equal(EGamestate.Game, session.State);
        Assert.Equal(1, session.Player.LevelNumber);
    }

    private static GameSession Fresh()
    {
        var session = new GameSession(new MemoryStore());
        session.Host.RunFrames(2);
        return session;
    }

    private static GameSession Returning(int workers)
    {
        var store = new MemoryStore();
        // Clearing the first-launch flag makes the session start as a returning player with the
        // given crew.
        store.SetString(PlayerDataInstaller.saveKey, RecordJson.Write(new PlayerData { WorkerLevel = workers, IsFirtLaunch = false }, StoredRecords.Of<PlayerData>()));
        var session = new GameSession(store);
        session.Host.RunFrames(2);
        return session;
    }

    /// <summary>
    /// The key is queued on the host and takes effect only as frames run, so callers can check the
    /// result straight after this returns.
    /// </summary>
    private static void Tap(GameSession session, Key key)
    {
        session.Host.TapKey(key);
        session.Host.RunFrames(2);
    }
}
