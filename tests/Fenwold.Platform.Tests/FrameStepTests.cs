/*
 * Pins down what happens inside one engine step: how many physics steps it takes, in which order
 * hooks, routines and deferred work run, and how the clocks advance. Probes write their hook calls
 * into a CallLog, and the tests compare that log or the clock with exact expectations after
 * stepping the engine directly or through a headless host.
 */
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Tests.Fixtures;

namespace Fenwold.Platform.Tests;

public sealed class FrameStepTests
{
    /// <summary>
    /// Frame time is saved up and spent in steps of 0.02 s. Three frames of 0.05 s give 2, 3 and 2
    /// steps, because the first leaves 0.01 s over and the second then has 0.06 s. A 1 s frame is
    /// held to 8 steps instead of 50, and the following 0.02 s frame runs just 1, so the excess is
    /// not caught up.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f, 0.01f, 0.01f, 0.01f }, new[] { 0, 1, 0, 1, 0, 1 })]
    [InlineData(new[] { 0.05f, 0.05f, 0.05f }, new[] { 2, 3, 2 })]
    [InlineData(new[] { 0.05f, 0.01f, 0.005f, 0.015f }, new[] { 2, 1, 0, 1 })]
    [InlineData(new[] { 1f, 0.02f }, new[] { 8, 1 })]
    public void Physics_steps_come_from_an_accumulator_of_fixed_steps(float[] frameTimes, int[] stepsPerFrame)
    {
        var engine = new Engine();
        var log = new CallLog();
        engine.Scene.CreateProbe(log, "body");

        var counted = new List<int>();
        foreach (var frameTime in frameTimes)
        {
            var before = log.Count("body", "physics");
            engine.Step(frameTime);
            counted.Add(log.Count("body", "physics") - before);
        }

        Assert.Equal(stepsPerFrame, counted);
        Assert.Equal(counted.Sum() * 0.02, engine.Clock.FixedTime, 5);
    }

    [Fact]
    public void Deferred_work_runs_after_every_frame_hook_and_routine_of_the_same_frame()
    {
        var host = new HeadlessHost();
        var log = new CallLog();
        var first = host.Engine.Scene.CreateProbe(log, "first");
        host.Engine.Scene.CreateProbe(log, "second");
        // This frame gets the first-time hooks out of the way, so the one examined below is frame
        // 2.
        host.RunFrames(1);
        long deferredFrame = 0;
        first.OnEachFrame = probe =>
        {
            // The hook removes itself first, so the work is deferred once.
            probe.OnEachFrame = null;
            host.Engine.Defer(() =>
            {
                log.Add("deferred", "run");
                deferredFrame = host.Engine.Clock.FrameCount;
            });
        };
        // The routine runs to its first yield at once and resumes in the next frame, the one under
        // test.
        first.StartRoutine(Routine());
        log.Clear();

        host.RunFrames(1);

        Assert.Equal(["first:frame", "second:frame", "routine:run", "deferred:run"], log.WithoutPhysics());
        Assert.Equal(2, deferredFrame);
        Assert.Equal(0, host.Engine.DeferredCount);

        System.Collections.IEnumerator Routine()
        {
            yield return null;
            log.Add("routine", "run");
        }
    }

    [Fact]
    public void Failing_deferred_work_is_logged_and_the_rest_of_the_queue_and_the_frame_end_still_run()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var log = new CallLog();
        var doomed = host.Engine.Scene.CreateProbe(log, "doomed");
        host.Engine.Scene.Destroy(doomed.SceneObject);
        host.Engine.Defer(() => throw new InvalidOperationException("deferred broke"));
        host.Engine.Defer(() => log.Add("deferred", "second"));

        host.RunFrames(1);

        Assert.Contains(host.Log.Errors, e => e.Contains("deferred broke", StringComparison.Ordinal));
        Assert.Equal(["second"], log.Of("deferred"));
        // Removal of the object belongs to the end of the frame, so this shows that the exception
        // did not cut the frame short.
        Assert.False(doomed.IsAlive);
        Assert.Equal(0, host.Engine.DeferredCount);
    }

    [Fact]
    public void The_frame_count_and_times_advance_by_the_scaled_and_real_frame_time()
    {
        var engine = new Engine();
        engine.Clock.TimeScale = 0.5f;

        engine.Step(0.1f);
        engine.Step(0.1f);

        // Two real frames of 0.1 s at half speed give 0.05 s of game time each: 0.1 s scaled in
        // total against 0.2 s real.
        Assert.Equal(2, engine.Clock.FrameCount);
        Assert.Equal(0.05f, engine.Clock.DeltaTime);
        Assert.Equal(0.1f, engine.Clock.UnscaledDeltaTime);
        Assert.Equal(0.1, engine.Clock.Time, 6);
        Assert.Equal(0.2, engine.Clock.UnscaledTime, 6);
        Assert.Equal(0.2, engine.Clock.RealTimeSinceStartup, 6);
    }
}
