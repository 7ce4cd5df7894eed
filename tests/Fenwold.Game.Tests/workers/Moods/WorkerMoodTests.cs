/*
 * Exercises the breaks workers take: when an attempt happens, when it succeeds, what the player
 * sees and how a tap or a deactivation ends it. Draws fixes the random outcomes ahead of time, so
 * it must be called before the attempt that uses them. An attempt then comes either from calling
 * Chill directly or from the countdown in WorkersChillChance running out. Kind 1 is a nap, which
 * ends with a waking animation, and kind 2 is a dropped scythe, which ends at once. Most tests
 * start from WalkingWorker, whose worker is active and neither cutting nor gathering.
 */
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Storage;
using Fenwold.Testing;

namespace Fenwold.Game.Tests.workers.Moods;

public sealed class WorkerMoodTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The limit is inclusive: 20 starts a break and 21 does not. The kind matters only once a
    /// break starts, so it is 0 in the rows that fail.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Sleep")]
    [InlineData(20, 1, "Sleep")]
    [InlineData(20, 2, "LookUp")]
    [InlineData(21, 0, "Walking")]
    [InlineData(99, 0, "Walking")]
    public void Draws_up_to_20_start_a_break_and_higher_draws_never_do(int draw, int kind, string animation)
    {
        var (world, worker) = WalkingWorker();

        Draws.BreakAttempt(world.Engine, draw, kind);
        worker.Chill();
        world.Host.RunFrames(1);

        Assert.Equal(draw <= 20, worker.Movement.IsChill);
        Assert.Equal(animation, worker.Movement.animator.CurrentState);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void An_attempt_that_falls_while_cutting_or_gathering_fails_and_the_countdown_starts_again(bool damaging, bool gathering)
    {
        var (world, worker) = WalkingWorker();
        worker.Movement.IsDamaging = damaging;
        worker.Movement.IsGathering = gathering;

        // Half a frame is left, so the countdown runs out in the next frame and the attempt
        // happens there.
        world.Game.WorkersChillChance[worker] = Frame / 2;
        // A draw of 0 would normally start a break, so the failure can only come from the worker
        // being busy.
        Draws.BreakAttempt(world.Engine, 0, 1);
        world.Host.RunFrames(1);

        Assert.False(worker.Movement.IsChill);
        // The countdown is back at the full 10 s, compared to three decimals.
        Assert.Equal(10f, world.Game.WorkersChillChance[worker], 3);
    }

    [Fact]
    public void The_countdown_runs_only_while_the_worker_is_active_and_working()
    {
        var world = new CrewWorld().WithCrew(breakDelay: 10f).WithRows(3).Boot();
        // Keeps the worker walking throughout, so it does not reach its row and turn attempts into
        // failures for another reason.
        world.Config.WorkerBaseSpeed = 0.5f;
        var worker = world.Game.Workers[0];
        var attempts = new List<double>();
        var last = 10f;
        // Runs frame by frame and takes a rise in the countdown as an attempt, as it otherwise
        // only falls. Rises while the worker is inactive or on a break are left out. The last
        // value is kept between calls, so a change across two watches is not lost.
        void Watch(double seconds)
        {
            var end = world.Host.Time + seconds;
            // The small margin keeps rounding in the summed time from adding an extra frame.
            while (world.Host.Time < end - 1e-6)
            {
                world.Host.RunFrames(1);
                var now = world.Game.WorkersChillChance[worker];
                if (now > last + 1e-3 && worker.SceneObject.ActiveSelf && !worker.Movement.IsChill)
                {
                    attempts.Add(world.Host.Time);
                }

                last = now;
            }
        }

        // The worker has not been brought in yet, so the countdown must stand still at 10.
        Watch(5);
        Assert.Empty(attempts);
        Assert.Equal(10f, world.Game.WorkersChillChance[worker]);

        // One failing draw for each attempt expected in the 25 s that follow, at 10 s and 20 s.
        Draws.FailingAttempts(world.Engine, 2);
        world.Bring(0);
        var arrived = world.Host.Time;
        Watch(25);
        Assert.Equal(2, attempts.Count);
        Assert.InRange(attempts[0] - arrived, 10 - 2 * Frame, 10 + 2 * Frame);
        Assert.InRange(attempts[1] - arrived, 20 - 2 * Frame, 20 + 2 * Frame);

        Draws.BreakAttempt(world.Engine, 0, 1);
        worker.Chill();
        // Longer than a full countdown, so an attempt would show if time still ran during a break.
        Watch(15);
        Assert.Equal(2, attempts.Count);
        Assert.Equal(10f, world.Game.WorkersChillChance[worker]);

        Draws.FailingAttempts(world.Engine, 1);
        worker.BackToWork();
        // A tapped nap ends only after the waking animation, and the countdown is measured from
        // that moment, not from the tap.
        world.Host.RunUntil(() => !worker.Movement.IsChill, 5, "the worker getting up");
        var working = world.Host.Time;
        Watch(11);
        Assert.Equal(3, attempts.Count);
        Assert.InRange(attempts[2] - working, 10 - 2 * Frame, 10 + 2 * Frame);
    }

    [Fact]
    public void A_nap_shows_the_dream_a_second_later_and_a_tap_hides_it_at_once_but_the_worker_walks_on_after_waking()
    {
        var (world, worker) = WalkingWorker();
        var board = Board(world, 0);

        Draws.BreakAttempt(world.Engine, 5, 1);
        worker.Chill();
        Assert.True(worker.Movement.IsChill);
        Assert.False(worker.Movement.navigationAgent.Enabled);
        // Checks at 0.9 s and 1.1 s bracket the one-second delay of the icon.
        world.Host.RunSeconds(0.9);
        Assert.False(board.SceneObject.ActiveSelf);
        world.Host.RunSeconds(0.2);
        Assert.True(board.SceneObject.ActiveSelf);
        Assert.True(board._dream.ActiveSelf);
        Assert.False(board._cross.ActiveSelf);
        Assert.Same(board._chillBack, board._back.Sprite);

        worker.BackToWork();
        Assert.Equal("Awaking", worker.Movement.animator.CurrentState);
        Assert.False(board.SceneObject.ActiveSelf);
        // Stops just short of the end of the animation: the board is already gone, but the worker
        // still counts as on a break and its agent stays off.
        world.Host.RunSeconds(WorkerRig.AwakingSeconds - 0.1);
        Assert.True(worker.Movement.IsChill);
        world.Host.RunSeconds(0.2);
        Assert.False(worker.Movement.IsChill);
        Assert.True(worker.Movement.navigationAgent.Enabled);
    }

    [Fact]
    public void A_dropped_scythe_lies_on_the_ground_with_a_cross_until_the_tap_hands_it_back_and_work_goes_on_at_once()
    {
        var (world, worker) = WalkingWorker();
        var board = Board(world, 0);
        var scythe = worker.SceneObject.GetComponentInChildren<ScytheComponent>(includeInactive: true)!;

        Draws.BreakAttempt(world.Engine, 5, 2);
        worker.Chill();
        Assert.Equal("LookUp", worker.Movement.animator.CurrentState);
        Assert.False(scythe.SceneObject.ActiveSelf);
        Assert.True(scythe._fallenScythe.ActiveSelf);
        world.Host.RunSeconds(1.1);
        Assert.True(board._cross.ActiveSelf);
        Assert.False(board._dream.ActiveSelf);

        worker.BackToWork();
        Assert.True(scythe.SceneObject.ActiveSelf);
        Assert.False(scythe._fallenScythe.ActiveSelf);
        // Checked without running a frame, since handing back the scythe has no animation to wait
        // for.
        Assert.False(worker.Movement.IsChill);
        Assert.False(board.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_break_ended_within_its_first_second_shows_no_icon_afterwards(int kind)
    {
        var (world, worker) = WalkingWorker();
        var board = Board(world, 0);

        Draws.BreakAttempt(world.Engine, 5, kind);
        worker.Chill();
        world.Host.RunSeconds(0.5);
        worker.BackToWork();
        // Runs to 2 s after the start of the break, well past the moment the icon was due, so a
        // delayed show that was not cancelled would be caught.
        world.Host.RunSeconds(1.5);

        Assert.False(board.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Only the untapped nap still has to get up on return. A dropped scythe is back in hand at
    /// once, and a worker already tapped awake does not repeat the waking.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(1, true, false)] // tapped awake, then deactivated while getting up
    public void A_worker_deactivated_during_a_break_comes_back_working(int kind, bool tappedAwake, bool getsUpFirst)
    {
        var (world, worker) = WalkingWorker();
        var scythe = worker.SceneObject.GetComponentInChildren<ScytheComponent>(includeInactive: true)!;
        Draws.BreakAttempt(world.Engine, 5, kind);
        worker.Chill();
        world.Host.RunSeconds(1.5);
        if (tappedAwake)
        {
            worker.BackToWork();
            // Halfway through the waking animation, so the deactivation interrupts it.
            world.Host.RunSeconds(WorkerRig.AwakingSeconds / 2);
        }

        worker.SceneObject.SetActive(false);
        world.Host.RunFrames(2);

        world.Bring(0);
        Assert.True(scythe.SceneObject.ActiveSelf);
        Assert.Equal(getsUpFirst, worker.Movement.IsChill);
        if (getsUpFirst)
        {
            Assert.Equal("Awaking", worker.Movement.animator.CurrentState);
        }

        // Long enough for the waking to finish in the one case that has it. All three must then be
        // working.
        world.Host.RunSeconds(WorkerRig.AwakingSeconds + 0.1);
        Assert.False(worker.Movement.IsChill);
        Assert.True(worker.Movement.navigationAgent.Enabled);
    }

    [Fact]
    public void Only_the_first_break_of_the_game_shows_the_hint_across_launches_and_it_goes_when_that_break_ends()
    {
        // One store serves both worlds, which is what makes the second a relaunch of the same
        // game.
        var store = new MemoryStore();
        var (world, worker) = WalkingWorker(store);

        Draws.BreakAttempt(world.Engine, 5, 1);
        worker.Chill();
        // The hint already exists when Chill returns, as no frame has run in between.
        var hint = world.Engine.Scene.Find("Hint")!;
        Assert.Equal(1, store.GetInt("IsFirstChill"));
        Assert.Equal(worker.Transform.Position + new System.Numerics.Vector3(0f, 5f, 2f), hint.Transform.Position);
        worker.BackToWork();
        world.Host.RunSeconds(WorkerRig.AwakingSeconds + 0.1);
        Assert.False(hint.IsAlive);

        Draws.BreakAttempt(world.Engine, 5, 2);
        worker.Chill();
        Assert.True(worker.Movement.IsChill);
        // The second break starts normally but the count stays at 1, so no further hint was made.
        Assert.Equal(1, world.Kit.HintsMade);

        var (relaunched, again) = WalkingWorker(store);
        Draws.BreakAttempt(relaunched.Engine, 5, 1);
        again.Chill();
        Assert.True(again.Movement.IsChill);
        // The new world counts its own hints, so 0 means the stored flag alone held it back.
        Assert.Equal(0, relaunched.Kit.HintsMade);
    }

    /// <summary>
    /// Brings in worker 0 and runs two frames so that it is under way before a test interferes.
    /// Passing a store carries progress over from an earlier world.
    /// </summary>
    private static (CrewWorld World, WorkerBehaviourComponent Worker) WalkingWorker(IKeyValueStore? store = null)
    {
        var world = new CrewWorld(store).WithCrew().WithRows(3).Boot();

        // Slow enough that the worker is still on its way to its row when the test ends.
        world.Config.WorkerBaseSpeed = 0.5f;
        var worker = world.Bring(0);
        world.Host.RunFrames(2);
        return (world, worker);
    }

    /// <summary>
    /// Uses the worker's index, since boards are listed in the same order as workers.
    /// </summary>
    private static WorkersUIComponent Board(CrewWorld world, int worker) =>
        world.Game.WorkersUI[worker].GetComponent<WorkersUIComponent>()!;
}
