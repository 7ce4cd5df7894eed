/*
 * Checks the order in which a scene starts and how its systems are then updated. Two recording
 * systems, one per state, and three ranked probes write to a shared journal as they start. The
 * tests compare that journal with the expected order, or step the host and count the update calls.
 */
using Fenwold.Game.Tests.Fixtures;

namespace Fenwold.Game.Tests.framework.Core;

public sealed class StartUpSequenceTests
{
    /// <summary>
    /// The journal is static and outlives a test, while xUnit builds a new instance per test, so it
    /// is emptied here.
    /// </summary>
    public StartUpSequenceTests() => Journal.Clear();

    private static FixtureScene LoadingThenTapToStart(out RecordingSystem loading, out OtherRecordingSystem tapToStart)
    {
        // Lambdas cannot capture out parameters, so the systems go into locals first and are
        // copied out after the boot has run the lambdas.
        RecordingSystem? first = null;
        OtherRecordingSystem? second = null;
        var scene = new FixtureScene();
        scene.Screens[EGamestate.Loading] = holder => holder.AddComponent<RecordingScreen>();
        scene.Screens[EGamestate.TapToStart] = holder => holder.AddComponent<OtherRecordingScreen>();
        scene.State(EGamestate.Loading, null, FixtureScene.System<RecordingSystem>(s => { s.label = "loading"; first = s; }))
            .State(EGamestate.TapToStart, null, FixtureScene.System<OtherRecordingSystem>(s => { s.label = "tap"; second = s; }))
            .Order(EGamestate.Loading, EGamestate.TapToStart)
            .With(engine =>
            {
                // Probes are added from rank 100 down to 0, so a journal that reads 0, 10, 100
                // proves sorting by rank.
                var probes = engine.Scene.Create("Probes");
                probes.AddComponent<RankHundredProbe>();
                probes.AddComponent<RankTenProbe>();
                probes.AddComponent<RankZeroProbe>();
            });
        scene.Boot();
        loading = first!;
        tapToStart = second!;
        return scene;
    }

    [Fact]
    public void Start_up_runs_creation_steps_then_ranks_then_injection_then_the_start_order()
    {
        var scene = LoadingThenTapToStart(out _, out _);

        Assert.Equal(
            [
                "subscribe Loading", "subscribe TapToStart",
                "start 0", "start 10", "start 100",
                "init loading records:True", "init tap records:True",
            ],
            Journal.All);
        Assert.Contains("State changed to TapToStart!", scene.Host.Log.Messages);
        Assert.Equal(EGamestate.TapToStart, Bootstrap.GetCurrentGamestate());
        Assert.Empty(scene.Host.Log.Errors);
    }

    [Fact]
    public void Events_subscribed_before_the_scene_started_are_cleared_at_creation()
    {
        var staleCalls = 0;
        Bootstrap.AddSaveListener(() => staleCalls++);

        var scene = LoadingThenTapToStart(out _, out _);
        Bootstrap.SaveGame();

        Assert.Equal(0, staleCalls);
        // The save did take place, so the zero calls mean that the listener was dropped, not that
        // nothing happened.
        Assert.True(scene.Engine.Store.HasKey("saveKey"));
    }

    [Fact]
    public void Updating_systems_are_first_called_one_frame_after_activation()
    {
        var scene = LoadingThenTapToStart(out var loading, out var tapToStart);
        Assert.Equal(0, tapToStart.Updates);

        scene.Host.RunFrames(1);
        Assert.Equal(1, tapToStart.Updates);
        Assert.Equal(0, loading.Updates);

        // The state changes inside an update: this system has had its call for the frame, and the
        // new state's system waits until the next one.
        tapToStart.onUpdate = () => Bootstrap.ChangeGameState(EGamestate.Loading);
        scene.Host.RunFrames(1);
        Assert.Equal(2, tapToStart.Updates);
        Assert.Equal(0, loading.Updates);

        tapToStart.onUpdate = null;
        scene.Host.RunFrames(1);
        Assert.Equal(1, loading.Updates);
        Assert.Equal(2, tapToStart.Updates);
    }

    [Fact]
    public void Fixed_updating_systems_run_once_per_physics_step_of_the_current_state()
    {
        var scene = LoadingThenTapToStart(out _, out var tapToStart);

        scene.Host.RunSeconds(1);

        // One second gives about 50 steps of 0.02 s; the range allows for up to two missing at the
        // edges.
        Assert.InRange(tapToStart.FixedUpdates, 48, 50);
    }
}
