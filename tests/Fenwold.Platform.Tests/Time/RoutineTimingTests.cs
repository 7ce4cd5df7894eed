/*
 * Pins down when routines resume, how they stop and what their handles report, using a headless
 * host whose frames have a fixed length. Most tests record the frame count at each resume and
 * compare the whole list, so an extra, missing or late resume shows up. A routine runs to its
 * first yield inside StartRoutine, which is why the lists begin with the frame of the start. The
 * later tests cover call objects whose Begin can be used again without allocating.
 */
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Tests.Fixtures;
using Fenwold.Platform.Time;
using Fenwold.Testing;

namespace Fenwold.Platform.Tests.Time;

public sealed class RoutineTimingTests
{
    private static RoutineHost MakeHost(HeadlessHost host) => host.Engine.Scene.Create("routines").AddComponent<RoutineHost>();

    /// <summary>
    /// The resume frame is 1 plus the number of frames needed to cover a second: at 0.3 s four
    /// frames reach 1.2 s, giving frame 5, and at 0.07 s fifteen reach 1.05 s, giving frame 16.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 61)]
    [InlineData(0.07f, 16)]
    [InlineData(0.02f, 51)]
    [InlineData(0.3f, 5)]
    public void A_one_second_wait_resumes_at_the_first_frame_whose_time_is_at_least_one_second_later(float frameTime, long resumeFrame)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        var routines = MakeHost(host);
        var frames = new List<long>();
        var resumedAt = new List<double>();
        host.RunFrames(1);
        var startedAt = host.Time;
        routines.StartRoutine(Timed());

        host.RunSeconds(2);

        Assert.Equal([1, resumeFrame], frames);
        Assert.True(resumedAt[0] >= startedAt + 1 - 1e-6, $"resumed at {resumedAt[0]}");
        // One frame earlier must still have been too soon. The small tolerance absorbs rounding in
        // the summed frame times.
        Assert.True(resumedAt[0] - frameTime < startedAt + 1 - 1e-6, $"resumed late at {resumedAt[0]}");

        System.Collections.IEnumerator Timed()
        {
            frames.Add(host.Engine.Clock.FrameCount);
            yield return Wait.Seconds(1);
            frames.Add(host.Engine.Clock.FrameCount);
            resumedAt.Add(host.Time);
        }
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale_and_scaled_waits_follow_it()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        host.Engine.Clock.TimeScale = 0.5f;
        var routines = MakeHost(host);
        var real = new List<long>();
        var scaled = new List<long>();
        host.RunFrames(1);

        routines.StartRoutine(routines.WaitOnce(Wait.RealSeconds(1), real));
        routines.StartRoutine(routines.WaitOnce(Wait.Seconds(1), scaled));
        host.RunFrames(30);

        // Ten frames of 0.1 s make one real second, so that wait ends at frame 11. At half scale
        // each frame adds 0.05 s, so the scaled wait needs twenty and ends at frame 21.
        Assert.Equal([1, 11], real);
        Assert.Equal([1, 21], scaled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Next_frame_waits_resume_once_per_frame_and_never_in_the_frame_they_were_issued(bool yieldNull)
    {
        var host = new HeadlessHost();
        var routines = MakeHost(host);
        var frames = new List<long>();
        var probe = host.Engine.Scene.CreateProbe(new CallLog(), "starter");
        // Starting from inside a frame hook is the risky case: the scheduler could still resume
        // the new routine in that same frame, which would put 2 in the list twice.
        probe.OnEachFrame = _ =>
        {
            if (host.Engine.Clock.FrameCount == 2)
            {
                routines.StartRoutine(routines.Repeat(yieldNull ? null : Wait.NextFrame, frames));
            }
        };

        host.RunFrames(5);

        Assert.Equal([2, 3, 4, 5], frames);
    }

    [Fact]
    public void Physics_step_waits_resume_after_the_physics_hooks_of_the_next_step()
    {
        // Frames of 0.01 s: a physics step every second frame.
        var host = new HeadlessHost(frameTime: 0.01f);
        var log = new CallLog();
        var probe = host.Engine.Scene.CreateProbe(log, "body");
        var resumes = new List<long>();
        host.RunFrames(1);

        probe.StartRoutine(Stepper());
        host.RunFrames(4);

        Assert.Equal([2, 4], resumes);
        // Calls are logged as "name:event". Keeping just the two kinds of interest and cutting off
        // the name shows that each resume follows the physics hook of its own step.
        Assert.Equal(["physics", "resumed", "physics", "resumed"], log.Calls.Where(c => c is "body:physics" or "routine:resumed").Select(c => c.Split(':')[1]));

        System.Collections.IEnumerator Stepper()
        {
            while (true)
            {
                yield return Wait.NextPhysicsStep;
                resumes.Add(host.Engine.Clock.FrameCount);
                log.Add("routine", "resumed");
            }
        }
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_for_good()
    {
        var host = new HeadlessHost();
        var routines = MakeHost(host);
        var frames = new List<long>();
        var handle = routines.StartRoutine(routines.Repeat(null, frames));
        host.RunFrames(2);
        Assert.NotNull(handle);
        Assert.True(handle?.IsRunning);

        // Switching the object back on must not revive the routine, so the list stays at the start
        // plus two frames and the scheduler holds nothing.
        routines.SceneObject.SetActive(false);
        routines.SceneObject.SetActive(true);
        host.RunFrames(3);

        Assert.False(handle?.IsRunning);
        Assert.Equal([0, 1, 2], frames);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var host = new HeadlessHost();
        var routines = MakeHost(host);
        routines.SceneObject.SetActive(false);
        var frames = new List<long>();

        // The start is refused rather than postponed: the handle is null, and activating the
        // object afterwards runs nothing.
        var handle = routines.StartRoutine(routines.Repeat(null, frames));
        routines.SceneObject.SetActive(true);
        host.RunFrames(2);

        Assert.Null(handle);
        Assert.Empty(frames);
    }

    [Fact]
    public void Stopping_by_handle_ends_that_routine_only_and_stop_all_ends_the_rest()
    {
        var host = new HeadlessHost();
        var routines = MakeHost(host);
        var stopped = new List<long>();
        var kept = new List<long>();
        var first = routines.StartRoutine(routines.Repeat(null, stopped));
        var second = routines.StartRoutine(routines.Repeat(null, kept));
        host.RunFrames(1);

        routines.StopRoutine(first);
        // Stopping an ended routine or a null handle must do nothing, and must not disturb the
        // second routine.
        routines.StopRoutine(first);
        routines.StopRoutine(null);
        host.RunFrames(2);
        Assert.Equal([0, 1], stopped);
        Assert.Equal([0, 1, 2, 3], kept);
        Assert.False(first?.IsRunning);
        Assert.True(second?.IsRunning);

        routines.StopAllRoutines();
        host.RunFrames(1);
        Assert.False(second?.IsRunning);
        Assert.Equal([0, 1, 2, 3], kept);
    }

    [Fact]
    public void A_routine_that_ends_reports_it_and_leaves_the_scheduler()
    {
        var host = new HeadlessHost();
        var routines = MakeHost(host);
        var frames = new List<long>();

        var handle = routines.StartRoutine(routines.WaitOnce(null, frames));
        host.RunFrames(2);

        // With a null wait the routine records frame 0 at its start and frame 1 on resuming, then
        // ends by itself.
        Assert.Equal([0, 1], frames);
        Assert.False(handle?.IsRunning);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void The_handle_of_an_ended_routine_stays_ended_when_a_new_routine_takes_its_place()
    {
        var host = new HeadlessHost();
        var routines = MakeHost(host);
        var ended = routines.StartRoutine(routines.WaitOnce(null, []));
        host.RunFrames(2);
        var frames = new List<long>();
        var next = routines.StartRoutine(routines.Repeat(null, frames));

        // The old handle must not reach the newer routine, even if the scheduler gives it the
        // place the ended one had. The three entries are the start and two frames.
        routines.StopRoutine(ended);
        host.RunFrames(2);

        Assert.False(ended?.IsRunning);
        Assert.True(next?.IsRunning);
        Assert.NotEqual(ended, next);
        Assert.Equal(3, frames.Count);
    }

    [Fact]
    public void A_delayed_call_acts_once_after_its_wait_and_begun_again_serves_a_new_start_without_garbage()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var routines = MakeHost(host);
        var calls = 0;
        var call = new DelayedCall(Wait.Seconds(1), () => calls++);

        routines.StartRoutine(call.Begin());
        // At 0.25 s a frame the wait is due on the fourth frame. Three frames stay short of it,
        // and two more run one past it to show that the call is not repeated.
        host.RunFrames(3);
        Assert.Equal(0, calls);
        host.RunFrames(2);
        Assert.Equal(1, calls);

        var stopped = routines.StartRoutine(call.Begin());
        routines.StopRoutine(stopped);
        // Five frames would be enough for the wait to end, so an unchanged count proves that the
        // stop cancelled the call.
        host.RunFrames(5);
        Assert.Equal(1, calls);

        // Each measured round stops what it started, so no pending call is left over to add to the
        // count checked below.
        var bytes = SteadyAllocation.Least(() => routines.StopRoutine(routines.StartRoutine(call.Begin())));
        routines.StartRoutine(call.Begin());
        host.RunFrames(5);
        Assert.Equal(0, bytes);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_repeated_call_asks_after_every_wait_until_yes_and_begun_again_serves_a_new_start_without_garbage()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var routines = MakeHost(host);
        var asks = new List<double>();
        var yesAt = 3;
        var call = new RepeatedCall(Wait.Seconds(0.5f), () =>
        {
            asks.Add(host.Time);
            return asks.Count >= yesAt;
        });

        var first = routines.StartRoutine(call.Begin());
        host.RunSeconds(3);
        Assert.Equal([0.5, 1.0, 1.5], asks);
        Assert.False(first?.IsRunning);

        // The callback reads yesAt when it is asked, and asks already holds three entries, so the
        // next question is answered yes at once. The restart happens at 3 s, hence the single new
        // entry at 3.5.
        yesAt = 4;
        var bytes = SteadyAllocation.Least(() => routines.StopRoutine(routines.StartRoutine(call.Begin())));
        routines.StartRoutine(call.Begin());
        host.RunSeconds(1);

        Assert.Equal(0, bytes);
        Assert.Equal([0.5, 1.0, 1.5, 3.5], asks);
    }

    [Fact]
    public void A_stepped_call_runs_each_step_after_the_wait_the_last_one_named_and_begun_again_serves_a_new_start_without_garbage()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        // Room is reserved up front so that the first additions do not grow the list and count as
        // allocation.
        var routines = MakeHost(host);
        var steps = new List<(int Step, double At)>(16);
        var place = 0;
        var call = new SteppedCall(() =>
        {
            steps.Add((place, host.Time));
            // The increment comes after the value is used, so the logged step and the chosen wait
            // belong to the same index. A null wait ends the call.
            return place++ switch
            {
                0 => Wait.Seconds(0.5f),
                1 => Wait.Seconds(1f),
                _ => null,
            };
        });

        var first = routines.StartRoutine(call.Begin());
        host.RunSeconds(3);
        // Step 0 runs inside the start at 0 s, step 1 after the 0.5 s it named, and step 2 one
        // second later at 1.5 s.
        Assert.Equal([(0, 0.0), (1, 0.5), (2, 1.5)], steps);
        Assert.False(first?.IsRunning);

        place = 0;
        var stopped = routines.StartRoutine(call.Begin());
        routines.StopRoutine(stopped);
        host.RunSeconds(2);
        // The restart ran step 0 at once, making the fourth entry; the stop kept step 1 from
        // following.
        Assert.Equal(4, steps.Count);

        var bytes = SteadyAllocation.Least(() =>
        {
            // Beginning at the last step makes each round finish within the start, so nothing
            // needs stopping.
            place = 2;
            routines.StartRoutine(call.Begin());
        });
        Assert.Equal(0, bytes);
    }
}
