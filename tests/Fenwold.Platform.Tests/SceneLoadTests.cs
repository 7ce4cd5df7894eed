/*
 * Checks when a scene load takes effect and what it does to the objects already there. The
 * constructor registers scene 0, with a kept object, an ordinary one and its child, and scene 1
 * with a single new probe; some tests add a scene 2 that asks for scene 1 while it is coming up.
 * Outside a frame LoadScene finishes before it returns. During a frame, a scene's construction or
 * its start steps, the request waits until that work is done.
 */
using Fenwold.Platform.Content;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Tests.Fixtures;

namespace Fenwold.Platform.Tests;

public sealed class SceneLoadTests
{
    private readonly CallLog _log = new();
    private readonly HeadlessHost _host = new();

    public SceneLoadTests()
    {
        _host.Engine.Scenes.Register(0, engine =>
        {
            engine.Scene.CreateProbe(_log, "keeper").SceneObject.KeepAcrossLoads = true;
            var old = engine.Scene.CreateProbe(_log, "old");
            engine.Scene.CreateProbe(_log, "oldChild", old.Transform);
        });
        _host.Engine.Scenes.Register(1, engine => engine.Scene.CreateProbe(_log, "new"));
    }

    /// <summary>
    /// Works for active objects that carry a Probe; otherwise the null results that the ! operators
    /// hide end in a NullReferenceException.
    /// </summary>
    private Probe ProbeOf(string name) => _host.Engine.Scene.Find(name)!.GetComponent<Probe>()!;

    [Fact]
    public void A_load_destroys_what_is_not_kept_and_starts_the_new_scene_before_its_first_frame()
    {
        _host.Boot(0);
        var keeper = ProbeOf("keeper");
        var frames = new List<long>();
        // The routine runs on the kept object, so its list shows whether routines survive a load.
        // It gains one entry at the start and one per frame, and the numbering runs on across the
        // load as 0, 1, 2, 3.
        keeper.StartRoutine(keeper.SceneObject.AddComponent<RoutineHost>().Repeat(null, frames));
        _host.RunFrames(2);
        _log.Clear();

        _host.Engine.LoadScene(1);

        Assert.Equal(1, _host.Engine.ActiveSceneIndex);
        Assert.Equal(["deactivate", "destroyed"], _log.Of("old"));
        Assert.Equal(["deactivate", "destroyed"], _log.Of("oldChild"));
        // The keeper is neither deactivated nor created again; the load passes it by without a
        // hook.
        Assert.Empty(_log.Of("keeper"));
        Assert.Equal(["create", "activate", "start"], _log.Of("new"));
        Assert.Equal(["keeper", "new"], _host.Engine.Scene.Objects.Select(o => o.Name));

        _host.RunFrames(1);
        Assert.Equal([0, 1, 2, 3], frames);
        Assert.Equal(["frame"], _log.Of("keeper"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_the_end_of_that_frame()
    {
        _host.Boot(0);
        _host.RunFrames(1);
        var activeDuringFrame = -1;
        ProbeOf("old").OnEachFrame = probe =>
        {
            probe.OnEachFrame = null;
            _host.Engine.LoadScene(1);
            // Queued after the load request and yet logged before the old scene goes, which shows
            // that deferred work is finished before the load begins.
            _host.Engine.Defer(() => _log.Add("deferred", "run"));
            activeDuringFrame = _host.Engine.ActiveSceneIndex;
        };
        _log.Clear();

        _host.RunFrames(1);

        Assert.Equal(0, activeDuringFrame);
        Assert.Equal(1, _host.Engine.ActiveSceneIndex);
        // The old child still gets its frame after the request. Both old objects are deactivated
        // before either is destroyed, and the new probe is started here but gets its first frame
        // in the next one.
        Assert.Equal(
            ["keeper:frame", "old:frame", "oldChild:frame", "deferred:run",
             "old:deactivate", "oldChild:deactivate", "old:destroyed", "oldChild:destroyed",
             "new:create", "new:activate", "new:start"],
            _log.WithoutPhysics());

        _host.RunFrames(1);
        Assert.Equal(["create", "activate", "start", "frame"], _log.Of("new"));
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_is_being_built_follows_once_that_scene_is_up()
    {
        _host.Engine.Scenes.Register(2, engine =>
        {
            engine.Scene.CreateProbe(_log, "before");
            // The request comes in the middle of construction. The probe made after it still gets
            // create, activate and start before both are torn down, so scene 2 comes up completely
            // first, and no frame runs in it.
            engine.LoadScene(1);
            engine.Scene.CreateProbe(_log, "after");
        });

        _host.Boot(2);

        Assert.Equal(1, _host.Engine.ActiveSceneIndex);
        Assert.Equal(["new"], _host.Engine.Scene.Objects.Select(o => o.Name));
        Assert.Equal(["create", "activate", "start", "deactivate", "destroyed"], _log.Of("before"));
        Assert.Equal(["create", "activate", "start", "deactivate", "destroyed"], _log.Of("after"));
        Assert.Equal(["create", "activate", "start"], _log.Of("new"));
    }

    [Fact]
    public void A_load_asked_for_by_a_start_step_follows_once_the_scene_has_started()
    {
        _host.Engine.Scenes.Register(2, engine =>
        {
            engine.Scene.Create("asker").AddComponent(new LoadOnStart { Log = _log, Label = "asker" });
            // LateProbe starts after the asker, so its logged start proves that the remaining
            // start steps were run before the load.
            engine.Scene.Create("late").AddComponent(new LateProbe { Log = _log, Label = "late" });
        });

        _host.Boot(2);

        Assert.Equal(1, _host.Engine.ActiveSceneIndex);
        Assert.Equal(["create", "activate", "start", "deactivate", "destroyed"], _log.Of("late"));
        Assert.Equal(["new"], _host.Engine.Scene.Objects.Select(o => o.Name));
    }

    [Fact]
    public void An_unknown_build_index_is_refused_and_the_scene_stays()
    {
        _host.Boot(0);

        // The index must be checked before anything is torn down, since the old scene has to be
        // intact after the exception.
        var error = Assert.Throws<ContentNotFoundException>(() => _host.Engine.LoadScene(7));

        Assert.Contains("7", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, _host.Engine.ActiveSceneIndex);
        Assert.NotNull(_host.Engine.Scene.Find("old"));
    }

    private sealed class LoadOnStart : Probe
    {
        protected internal override void OnStart()
        {
            // Records the start first and then asks for the load, while the scene's other start
            // steps are still to come.
            base.OnStart();
            Engine.LoadScene(1);
        }
    }
}
