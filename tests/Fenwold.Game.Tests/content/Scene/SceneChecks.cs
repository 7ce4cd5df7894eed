/*
 * Boots the whole game through GameSession and checks what the scene and its states offer the rest
 * of the code. The tests drive it as a player would, with presses, keys and typed text, then read
 * the result from the session, the scene, the player record and the static Bootstrap. Input is
 * followed by running frames wherever its effect is only looked for afterwards. Tests that need a
 * prepared store or the debug tools build a session of their own instead of using the shared
 * field.
 */
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Input;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Storage;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.content.Scene;

/// <summary>Scene 0 as it boots: the states, the order of their systems, and the objects the game finds by name or tag.</summary>
public sealed class SceneChecks
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this session starts fresh
    /// each time and nothing one test presses carries over to the next.
    /// </summary>
    private readonly GameSession _session = new();

    [Fact]
    public void It_boots_to_the_start_screen_with_the_plot_standing_and_no_error()
    {
        _session.Host.RunSeconds(0.5);

        Assert.Equal(EGamestate.TapToStart, _session.State);
        // Two levels stand at once, and FreeGrass[0] must hold the row count the curve gives for
        // field 0.
        Assert.Equal(2, _session.Game.Levels.Count);
        Assert.Equal(FieldCurve.Rows(0), _session.Game.FreeGrass[0].Count);
        Assert.Equal(LevelingCost.Workers.Count, _session.Game.Workers.Count);
        Assert.True(_session.CanPress("TapToStartButton"));
        Assert.True(_session.CanPress("SettingsButton"), "The settings are reachable from the start screen.");
        Assert.Empty(_session.Host.Log.Errors);
    }

    [Fact]
    public void The_states_restart_and_change_as_the_game_asks_and_no_other_way()
    {
        var setupers = new List<GameStateSetuper>();
        _session.Engine.Scene.FindComponents(setupers);
        // ToDictionary throws on a repeated key, so this step also demands that no two setupers in
        // the scene claim the same state.
        var states = setupers.ToDictionary(static s => s.Type);

        Assert.False(states[EGamestate.Game].IsRestarting);
        Assert.True(states[EGamestate.Win].IsRestarting);
        Assert.Contains(EGamestate.Settings, states[EGamestate.TapToStart].AdditionalScreens);
        Assert.Contains(EGamestate.Settings, states[EGamestate.Game].AdditionalScreens);
        // The allowed path is Loading, TapToStart, Game, Win and back to Game. Settings has no way
        // out of its own because it is shown as an additional screen over TapToStart and Game, not
        // entered as a step on that path.
        Assert.Equal([EGamestate.TapToStart], states[EGamestate.Loading].AllowedTransitions);
        Assert.Equal([EGamestate.Game], states[EGamestate.TapToStart].AllowedTransitions);
        Assert.Equal([EGamestate.Win], states[EGamestate.Game].AllowedTransitions);
        Assert.Equal([EGamestate.Game], states[EGamestate.Win].AllowedTransitions);
        Assert.Empty(states[EGamestate.Settings].AllowedTransitions);
    }

    [Fact]
    public void The_starting_crew_and_the_crop_banner_start_up_before_the_finisher()
    {
        // The position in InitingSystem is what counts here, so the systems are reduced to their
        // types and compared by index. Single throws unless exactly one state has the type Game.
        var game = Bootstrap.gameStates.Single(static s => s.Type == EGamestate.Game).InitingSystem.Select(static s => s.GetType()).ToList();

        Assert.True(game.IndexOf(typeof(StartingWorkersSystem)) < game.IndexOf(typeof(Finisher)));
        Assert.True(game.IndexOf(typeof(GrassOpenningSystem)) < game.IndexOf(typeof(Finisher)));
        var loading = Bootstrap.gameStates.Single(static s => s.Type == EGamestate.Loading).InitingSystem.Select(static s => s.GetType());
        Assert.Contains(typeof(LevelInstantiateSystem), loading);
        Assert.Contains(typeof(WorkersLoadingSystem), loading);
        Assert.Contains(typeof(SceneInstantiateSystem), loading);
    }

    [Fact]
    public void The_objects_found_by_tag_or_name_are_there()
    {
        var scene = _session.Engine.Scene;
        Assert.NotNull(scene.FindWithTag("TradePost"));
        Assert.NotNull(scene.FindWithTag("SpawnPoint"));
        Assert.NotNull(scene.FindWithTag("SplashArea"));
        Assert.NotNull(scene.FindWithTag("MainCamera"));
        var shop = scene.FindWithTag("ShopSystem")?.GetComponent<WorkerSaleSystem>();
        Assert.NotNull(shop);

        // Clearing the pile destroys everything under the sell position, so no bale place may lie there.
        Assert.All(shop.balesPlaces, place => Assert.False(IsUnder(place, shop.sellPosition)));
        Assert.NotNull(scene.FindComponent<VibrationManager>());
        Assert.NotNull(scene.FindComponent<GOToNexrLevel>());
    }

    [Theory]
    [InlineData("SpeedButton")]
    [InlineData("WorkerButton")]
    [InlineData("PowerButton")]
    public void Each_buy_button_is_bound_to_its_purchase_in_the_scene(string name)
    {
        _session.Press("TapToStartButton");
        var button = _session.Engine.Scene.Find(name)!.GetComponent<Button>()!;
        // Only the listener bound in the scene is counted. What a purchase then does is not
        // exercised here.
        Assert.Equal(1, button.OnClick.SceneListenerCount);
    }

    [Fact]
    public void The_worker_counter_shows_no_number_behind_the_start_screen_and_the_crew_once_play_begins()
    {
        var store = new MemoryStore();
        // The record has to be in the store before the session is built on it, so that the game
        // boots with a crew of 2, the number the counter must show at the end.
        store.Save(new PlayerData { WorkerLevel = 2, IsFirtLaunch = false }, PlayerDataInstaller.saveKey);
        var session = new GameSession(store);
        session.Host.RunFrames(2);
        Assert.Null(session.Engine.Scene.Find("WorkerCount"));

        session.Press("TapToStartButton");
        session.Host.RunFrames(2);

        Assert.Equal("2", session.Engine.Scene.Find("WorkerCount")?.GetComponent<TextMesh>()?.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_with_the_debug_tools_does_F2_open_the_debug_panel_with_its_field_and_button(bool debugTools)
    {
        var session = new GameSession(debugTools: debugTools);
        session.Host.RunFrames(1);
        Assert.Null(session.Engine.Scene.Find("DebugLevelInput"));

        session.Host.TapKey(Key.F2);
        session.Host.RunFrames(1);

        var input = session.Engine.Scene.Find("DebugLevelInput");
        // Both cases press the same key, so the run without debug tools proves that F2 alone opens
        // nothing.
        Assert.Equal(debugTools, input is not null);
        if (debugTools)
        {
            Assert.NotNull(input!.GetComponent<InputField>());
            Assert.Equal(1, session.Engine.Scene.Find("DebugLevelButton")!.GetComponent<Button>()!.OnClick.SceneListenerCount);
        }

        // The balance must be 10 in both cases, so the debug tools make no difference to it.
        Assert.Equal(10, session.Player.coins);
    }

    [Fact]
    public void The_debug_level_jump_rebuilds_the_whole_game_at_the_typed_level()
    {
        var session = new GameSession(debugTools: true);
        session.Press("TapToStartButton");
        session.Host.TapKey(Key.F2);
        session.Host.RunFrames(1);
        // Typed text goes to the focused field, so the focus must come before Type, and the text
        // must be in before the button is pressed.
        session.Engine.Ui.Focus(session.Engine.Scene.Find("DebugLevelInput")!.GetComponent<InputField>());
        session.Host.Type("3");
        session.Host.RunFrames(1);

        session.Press("DebugLevelButton");
        session.Host.RunFrames(2);

        Assert.Equal(EGamestate.TapToStart, session.State);
        // The typed number counts from one and LevelNumber from zero: typing 3 gives LevelNumber
        // 2, and the two standing levels are LevelDesign2 and the one after it.
        Assert.Equal(2, session.Player.LevelNumber);
        Assert.Equal(["LevelDesign2", "LevelDesign3"], session.Game.Levels.Select(static l => l.Name));
        Assert.Equal(LevelingCost.Workers.Count, session.Game.Workers.Count);
        // Play goes on for a second after the rebuild so that errors which only show up in running
        // systems reach the log too.
        session.Press("TapToStartButton");
        session.Host.RunSeconds(1);
        Assert.Empty(session.Host.Log.Errors);
    }

    /// <summary>
    /// Climbs from the transform through its parents until it meets the ancestor or runs past the
    /// root, whose parent is null. The climb starts at the transform itself, so a place that is the
    /// sell position also counts as under it.
    /// </summary>
    private static bool IsUnder(Transform transform, Transform ancestor)
    {
        for (var up = transform; up is not null; up = up.Parent)
        {
            if (up == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
