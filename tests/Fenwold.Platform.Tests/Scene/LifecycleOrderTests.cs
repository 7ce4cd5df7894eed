/*
 * Checks the order of creation, activation, start, frame and physics hooks, both for a scene being
 * loaded and for objects made while frames run. The first two tests register a scene, load it and
 * compare the call log. The last one lets Spawner make a probe from a chosen point in the frame
 * and checks that the probe's first three calls are create, activate and start. Spawner's hooks
 * lead to one Spawn method, which works once.
 */
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Tests.Fixtures;
using Fenwold.Platform.Time;

namespace Fenwold.Platform.Tests.Scene;

public sealed class LifecycleOrderTests
{
    [Fact]
    public void A_scene_runs_every_creation_step_then_start_steps_by_rank_before_its_first_frame()
    {
        var log = new CallLog();
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, engine =>
        {
            // The objects are added in roughly the reverse of the expected start order, and the
            // last one as a child of the late one, so neither creation order nor hierarchy could
            // produce the expected result by accident.
            var late = engine.Scene.Create("late").AddComponent(new LateProbe { Log = log, Label = "late" });
            engine.Scene.Create("last", late.Transform).AddComponent(new LastProbe { Log = log, Label = "last" });
            engine.Scene.Create("plain").AddComponent(new Probe { Log = log, Label = "plain" });
            engine.Scene.Create("early").AddComponent(new EarlyProbe { Log = log, Label = "early" });
        });

        host.Boot(0);

        var calls = log.Calls.ToList();
        var lastCreation = calls.FindLastIndex(c => c.EndsWith(":create", StringComparison.Ordinal));
        var firstStart = calls.FindIndex(c => c.EndsWith(":start", StringComparison.Ordinal));
        Assert.Equal(4, calls.Count(c => c.EndsWith(":create", StringComparison.Ordinal)));
        Assert.True(lastCreation < firstStart, string.Join(", ", calls));
        Assert.Equal(
            ["early:start", "plain:start", "late:start", "last:start"],
            calls.Where(c => c.EndsWith(":start", StringComparison.Ordinal)));
        // Boot goes as far as the start steps; frame hooks wait for RunFrames.
        Assert.DoesNotContain(calls, c => c.EndsWith(":frame", StringComparison.Ordinal));

        host.RunFrames(1);
        Assert.Equal(4, log.Calls.Count(c => c.EndsWith(":frame", StringComparison.Ordinal)));
    }

    [Fact]
    public void Each_component_is_created_then_activated_before_the_next_component_of_its_object()
    {
        var log = new CallLog();
        var engine = new Engine();
        engine.Scenes.Register(0, e =>
        {
            var shared = e.Scene.Create("shared");
            shared.AddComponent(new Probe { Log = log, Label = "first" });
            shared.AddComponent(new Probe { Log = log, Label = "second" });
        });

        // Outside a frame the load completes within this call, so the log can be compared without
        // running one. Activation pairs with creation per component, while starts wait until both
        // components exist.
        engine.LoadScene(0);

        Assert.Equal(
            ["first:create", "first:activate", "second:create", "second:activate", "first:start", "second:start"],
            log.Calls);
    }

    /// <summary>
    /// Public because it is a parameter of a public test method, which C# does not allow to have a
    /// less accessible type.
    /// </summary>
    public enum SpawnPoint
    {
        FrameHook,
        PhysicsStep,
        Routine,
        DeferredWork,
        StartStep,
    }

    [Theory]
    [InlineData(SpawnPoint.FrameHook)]
    [InlineData(SpawnPoint.PhysicsStep)]
    [InlineData(SpawnPoint.Routine)]
    [InlineData(SpawnPoint.DeferredWork)]
    [InlineData(SpawnPoint.StartStep)]
    public void An_object_made_during_a_frame_is_created_and_started_before_its_first_frame_or_physics_hook(SpawnPoint where)
    {
        // Two physics steps per frame, so an object made in the first step meets the second one.
        var host = new HeadlessHost(frameTime: 0.04f);
        var log = new CallLog();
        var spawner = host.Engine.Scene.Create("spawner").AddComponent<Spawner>();
        spawner.Log = log;
        // The spawner was created and activated by AddComponent, but OnStart waits for the first
        // frame, so setting these properties now is early enough for the cases that read them
        // there.
        spawner.Where = where;

        // The routine spawns a frame later than the start step, so more than one frame is needed
        // for its probe to get frame and physics hooks.
        host.RunFrames(3);

        var calls = log.Of("spawned", withPhysics: true);
        // A frame or physics call that came too early would push one of these three out of the
        // first places. Physics calls have to be asked for, since the log leaves them out by
        // default.
        Assert.Equal(["create", "activate", "start"], calls.Take(3));
        Assert.Equal(1, calls.Count(c => c == "create"));
        Assert.Contains("frame", calls);
        Assert.Contains("physics", calls);
    }

    /// <summary>Makes one probe, in frame 1, from the hook named by <see cref="Where"/>.</summary>
    private sealed class Spawner : Component
    {
        public CallLog Log { get; set; } = new();

        public SpawnPoint Where { get; set; }

        private bool _done;

        protected internal override void OnStart()
        {
            if (Where == SpawnPoint.StartStep)
            {
                Spawn();
            }
            else if (Where == SpawnPoint.Routine)
            {
                StartRoutine(SpawnLater());
            }
        }

        protected internal override void OnFrame()
        {
            if (Where == SpawnPoint.FrameHook)
            {
                Spawn();
            }
            else if (Where == SpawnPoint.DeferredWork && !_done)
            {
                Engine.Defer(Spawn);
            }
        }

        protected internal override void OnPhysicsStep()
        {
            if (Where == SpawnPoint.PhysicsStep)
            {
                Spawn();
            }
        }

        private System.Collections.IEnumerator SpawnLater()
        {
            yield return Wait.NextFrame;
            Spawn();
        }

        private void Spawn()
        {
            // Frame and physics hooks call this again and again, so the flag keeps the count at
            // one probe, as the test's single create demands.
            if (_done)
            {
                return;
            }

            _done = true;
            Engine.Scene.CreateProbe(Log, "spawned");
        }
    }
}
