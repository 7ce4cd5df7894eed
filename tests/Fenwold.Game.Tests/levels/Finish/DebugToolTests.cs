/*
 * Checks two development helpers: the DEBUG system, which grants coins and jumps to a typed level,
 * and GOToNexrLevel, which raises the next-level signal. Boot places DEBUG in the Game state with
 * an input field attached. Changing the level saves the record and restarts the game, so tests
 * fetch the player data afresh through Player instead of holding on to it.
 */
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.levels.Finish;

public sealed class DebugToolTests
{
    private static (FixtureScene Scene, DEBUG Debug) Boot()
    {
        var scene = new FixtureScene();
        scene.State(EGamestate.Game, null, FixtureScene.System<DEBUG>(static d => d._inputField = d.Engine.Scene.Create("Level input").AddComponent<InputField>()))
            .Order(EGamestate.Game)
            .Boot();
        return (scene, Bootstrap.GetSystem<DEBUG>());
    }

    private static PlayerData Player(FixtureScene scene) => scene.Engine.Scene.FindComponent<PlayerDataInstaller>()!.Data;

    [Fact]
    public void The_debug_system_gives_plenty_of_coins_at_start()
    {
        var (scene, _) = Boot();

        Assert.Equal(999999999, Player(scene).coins);
    }

    /// <summary>
    /// The typed number is lowered by one and held at zero or above, so "7" gives 6 and "-5" gives
    /// 0. The smallest int guards the subtraction, which could otherwise wrap round to 2147483647.
    /// </summary>
    [Theory]
    [InlineData("1", 0)]
    [InlineData("0", 0)]
    [InlineData("-5", 0)]
    [InlineData("7", 6)]
    [InlineData("-2147483648", 0)]
    public void A_typed_level_is_taken_as_one_based_saved_and_the_game_restarts_on_it(string typed, int expected)
    {
        var (scene, debug) = Boot();
        debug._inputField.Text = typed;

        debug.ChangeLevel();

        // The old system dies with its scene, which proves that the restart took place.
        Assert.False(debug.IsAlive);
        var stored = scene.Engine.Store.Load(PlayerDataInstaller.saveKey, new PlayerData());
        Assert.Equal(expected, stored.LevelNumber);
        Assert.Equal(expected, stored.LevelGrassCount);
        Assert.Equal(expected, Player(scene).LevelNumber);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("2.5")]
    [InlineData("99999999999")]
    public void Text_that_is_no_whole_number_changes_nothing_and_does_not_restart(string typed)
    {
        var (scene, debug) = Boot();
        debug._inputField.Text = typed;

        debug.ChangeLevel();

        Assert.True(debug.IsAlive);
        Assert.Equal(0, Player(scene).LevelNumber);
        Assert.False(scene.Engine.Store.HasKey(PlayerDataInstaller.saveKey));
    }

    [Fact]
    public void The_next_level_helper_dispatches_before_its_first_frame_and_on_each_call()
    {
        var scene = new FixtureScene();
        var heard = 0;
        // The listener is added before booting, since the helper already dispatches once during
        // Boot, with no frame run.
        scene.Engine.Signals.Get<NextLevelSignal>().AddListener(() => heard++);
        GOToNexrLevel? helper = null;
        scene.State(EGamestate.Game).Order(EGamestate.Game)
            .With(engine => helper = engine.Scene.Create("Next level").AddComponent<GOToNexrLevel>())
            .Boot();

        Assert.Equal(1, heard);
        helper!.NextLevel();
        Assert.Equal(2, heard);
    }
}
