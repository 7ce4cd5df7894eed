/*
 * Covers the state machine behind Bootstrap: permitted and refused transitions, restarting states,
 * shared sub-states, system registration and the full game restart. A test describes states and
 * their systems on a FixtureScene, names the starting order and boots it, which installs the
 * systems and enters the first state. It then drives Bootstrap's static methods and compares the
 * counters of the recording systems, the host's log and the static Journal. The configuration
 * callbacks hand the system instances out to local variables, which are therefore filled only
 * after Boot.
 */
using Fenwold.Game.Tests.Fixtures;

namespace Fenwold.Game.Tests.framework.States;

public sealed class GameStateTests
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so the shared Journal starts
    /// empty every time.
    /// </summary>
    public GameStateTests() => Journal.Clear();

    [Fact]
    public void A_refused_change_logs_once_keeps_the_state_and_reactivates_it()
    {
        RecordingSystem? game = null;
        // Game allows only Win, so the later request for TapToStart is refused. Because Game
        // restarts, the refusal shows up in its counters: one Init at boot, then one disposal and
        // a second Init when it is activated again.
        var scene = new FixtureScene()
            .State(EGamestate.Game, s => { s.allowedTransitions = [EGamestate.Win]; s.isRestarting = true; },
                FixtureScene.System<RecordingSystem>(s => { s.label = "game"; game = s; }))
            .State(EGamestate.Win, null, FixtureScene.System<OtherRecordingSystem>())
            .Order(EGamestate.Game)
            .Boot();

        Bootstrap.ChangeGameState(EGamestate.TapToStart);

        Assert.Equal(EGamestate.Game, Bootstrap.GetCurrentGamestate());
        // Activating Game again also makes it the last state, so both queries give Game.
        Assert.Equal(EGamestate.Game, Bootstrap.GetLastGamestate());
        Assert.Single(scene.Host.Log.Errors, "Not allowed transition from Game to TapToStart!");
        Assert.DoesNotContain("State changed to TapToStart!", scene.Host.Log.Messages);
        Assert.Equal(1, game!.Disposals);
        Assert.Equal(2, game.Inits);
    }

    [Fact]
    public void A_state_with_no_allowed_transitions_can_be_entered_but_never_left()
    {
        var scene = new FixtureScene()
            .State(EGamestate.Loading, s => s.allowedTransitions = [])
            .State(EGamestate.TapToStart)
            .Order(EGamestate.Loading, EGamestate.TapToStart)
            .Boot();

        Assert.Equal(EGamestate.Loading, Bootstrap.GetCurrentGamestate());
        Assert.Single(scene.Host.Log.Errors, "Not allowed transition from Loading to TapToStart!");
    }

    /// <summary>
    /// The sub-state belongs to Game, Win and Game in turn. When it restarts, boot gives the first
    /// Init and each of the two changes adds one disposal and one Init, making 3 and 2. Otherwise
    /// the first Init serves all three activations and nothing is disposed.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 3, 2)]
    public void A_shared_sub_state_starts_once_unless_it_restarts(bool subRestarts, int expectedInits, int expectedDisposals)
    {
        RecordingSystem? shared = null;
        new FixtureScene()
            .State(EGamestate.CurrencyShared, s => s.isRestarting = subRestarts,
                FixtureScene.System<RecordingSystem>(s => { s.label = "shared"; shared = s; }))
            .State(EGamestate.Game, s => { s.useAdditionalStates = true; s.additionalStatesInTheEnd = [EGamestate.CurrencyShared]; })
            .State(EGamestate.Win, s => { s.useAdditionalStates = true; s.additionalStatesInTheBegining = [EGamestate.CurrencyShared]; })
            .Order(EGamestate.Game)
            .Boot();

        Bootstrap.ChangeGameState(EGamestate.Win);
        Bootstrap.ChangeGameState(EGamestate.Game);

        Assert.Equal(expectedInits, shared!.Inits);
        Assert.Equal(expectedDisposals, shared.Disposals);
    }

    [Fact]
    public void A_sub_state_shares_the_frame_pass_and_order_of_the_state()
    {
        RecordingSystem? sub = null;
        OtherRecordingSystem? own = null;
        var scene = new FixtureScene()
            .State(EGamestate.CurrencyShared, null, FixtureScene.System<RecordingSystem>(s => sub = s))
            .State(EGamestate.Game, s => { s.useAdditionalStates = true; s.additionalStatesInTheBegining = [EGamestate.CurrencyShared]; },
                FixtureScene.System<OtherRecordingSystem>(s => own = s))
            .Order(EGamestate.Game)
            .Boot();

        scene.Host.RunFrames(3);

        // Three frames give exactly three updates, so booting adds none and the sub-state is not
        // updated twice per frame.
        Assert.Equal(3, sub!.Updates);
        Assert.Equal(3, own!.Updates);
    }

    [Fact]
    public void Deactivate_with_ignore_check_disposes_a_state_that_was_never_activated()
    {
        RecordingSystem? win = null;
        new FixtureScene()
            .State(EGamestate.Game)
            .State(EGamestate.Win, s => s.isRestarting = true, FixtureScene.System<RecordingSystem>(s => win = s))
            .Order(EGamestate.Game)
            .Boot();

        // Win is missing from the order and was never entered. Passing true skips the check for
        // activation, so its system is disposed once without an Init before it.
        Bootstrap.gameStates.Single(s => s.Type == EGamestate.Win).Deactivate(true);

        Assert.Equal(1, win!.Disposals);
        Assert.Equal(0, win.Inits);
    }

    [Fact]
    public void Inactive_system_objects_are_skipped_and_a_passive_system_is_registered()
    {
        RecordingSystem? skipped = null;
        new FixtureScene()
            .State(EGamestate.Game, null,
                FixtureScene.System<RecordingSystem>(s => { skipped = s; s.SceneObject.SetActive(false); }),
                FixtureScene.System<PassiveSystem>())
            .Order(EGamestate.Game)
            .Boot();

        Assert.Equal(0, skipped!.Inits);
        Assert.Throws<KeyNotFoundException>(Bootstrap.GetSystem<RecordingSystem>);
        Assert.NotNull(Bootstrap.GetSystem<PassiveSystem>().Player);
    }

    [Fact]
    public void Two_systems_of_one_class_stop_the_installation_with_an_error()
    {
        // The two systems sit in different states, but a system is looked up by class alone, so
        // the clash still counts. The error is logged rather than thrown out of Boot, and no
        // system gets as far as an Init.
        var scene = new FixtureScene()
            .State(EGamestate.Game, null, FixtureScene.System<RecordingSystem>())
            .State(EGamestate.Win, null, FixtureScene.System<RecordingSystem>())
            .Order(EGamestate.Game)
            .Boot();

        Assert.Contains(scene.Host.Log.Errors, e => e.Contains("Two systems of class RecordingSystem", StringComparison.Ordinal));
        Assert.Equal(0, Journal.All.Count(e => e.StartsWith("init", StringComparison.Ordinal)));
    }

    [Fact]
    public void Restarting_the_game_disposes_every_state_saves_and_injects_the_new_records()
    {
        var scene = new FixtureScene()
            .State(EGamestate.Game, null, FixtureScene.System<RecordingSystem>())
            .State(EGamestate.Win, s => s.isRestarting = true, FixtureScene.System<OtherRecordingSystem>(s => s.label = "win"))
            .Order(EGamestate.Game)
            .Boot();
        // Keep the old system in a variable, since the same lookup returns a new instance after
        // the restart.
        var before = Bootstrap.GetSystem<RecordingSystem>();
        // The coins are changed only in memory here, so finding 77 in the new record shows that
        // the restart saves before it loads.
        before.Player!.coins = 77;
        before.Game!.Levels.Add(scene.Engine.Scene.Create("a plot of the old scene"));
        Bootstrap.ChangeGameState(EGamestate.Win);
        var lastBefore = Bootstrap.GetLastGamestate();

        Bootstrap.GameRestart(0);

        var after = Bootstrap.GetSystem<RecordingSystem>();
        Assert.NotSame(before, after);
        Assert.NotSame(before.Game, after.Game);
        // The old game data is emptied as well as replaced, so a leftover reference to it no
        // longer holds plots of the old scene.
        Assert.Empty(before.Game.Levels);
        Assert.Equal(77, after.Player!.coins);
        Assert.Equal(lastBefore, Bootstrap.GetLastGamestate());
        Assert.Contains("dispose win", Journal.All);
        Assert.Equal(0, scene.Engine.Signals.ListenerCount);
    }
}
