/*
 * Checks which lifecycle hooks run when objects are switched on and off, directly or through a
 * parent. Probes write their hooks to the shared call log, and the headless host runs frames on
 * demand, so a test changes activity, steps frames and compares the recorded order. Hooks answer
 * to the effective state, an object's own flag combined with its ancestors', and not to the flag
 * alone.
 */
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Tests.Fixtures;

namespace Fenwold.Platform.Tests.Scene;

public sealed class ActivationTests
{
    private readonly CallLog _log = new();
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Hooks_follow_every_change_of_active_in_hierarchy_and_creation_runs_once()
    {
        var parent = _host.Engine.Scene.CreateProbe(_log, "parent").SceneObject;
        var child = _host.Engine.Scene.CreateProbe(_log, "child", parent.Transform).SceneObject;
        _host.RunFrames(1);
        _log.Clear();

        parent.SetActive(false);
        Assert.Equal(["parent:deactivate", "child:deactivate"], _log.Steps());

        // The child is already off through its parent, so clearing its own flag, even twice, logs
        // nothing. It does keep the child off when the parent returns, which is why the log gains
        // just parent:activate.
        child.SetActive(false);
        child.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["parent:deactivate", "child:deactivate", "parent:activate"], _log.Steps());
        Assert.False(child.ActiveInHierarchy);

        child.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        _host.RunFrames(1);

        Assert.Equal(
            ["parent:deactivate", "child:deactivate", "parent:activate", "child:activate",
             "parent:deactivate", "child:deactivate", "parent:activate", "child:activate"],
            _log.Steps());
    }

    [Fact]
    public void An_object_that_starts_inactive_is_created_at_its_first_activation_and_started_before_its_first_frame()
    {
        _host.Engine.Scenes.Register(0, engine =>
        {
            var sleeper = engine.Scene.CreateProbe(_log, "sleeper").SceneObject;
            // Creation hooks wait until the scene function has returned, so switching the object
            // off here comes early enough to hold back OnCreate as well.
            sleeper.SetActive(false);
        });
        _host.Boot(0);
        _host.RunFrames(3);
        Assert.Empty(_log.Calls);

        // Searched through Objects because Find does not return inactive objects. Create and
        // activate run inside SetActive itself; start waits for the next frame.
        _host.Engine.Scene.Objects.Single(o => o.Name == "sleeper").SetActive(true);
        Assert.Equal(["sleeper:create", "sleeper:activate"], _log.Calls);

        _host.RunFrames(1);
        Assert.Equal(["create", "activate", "start", "frame"], _log.Of("sleeper"));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_and_moving_back_reactivates()
    {
        var closed = _host.Engine.Scene.Create("closed");
        closed.SetActive(false);
        var mover = _host.Engine.Scene.CreateProbe(_log, "mover").SceneObject;

        // The probe was active when made, so it has already been created and activated; moving it
        // changes its effective state but leaves ActiveSelf true.
        mover.Transform.SetParent(closed.Transform);
        Assert.True(mover.ActiveSelf);
        Assert.False(mover.ActiveInHierarchy);

        mover.Transform.SetParent(null);
        Assert.True(mover.ActiveInHierarchy);
        Assert.Equal(["create", "activate", "deactivate", "activate"], _log.Of("mover"));
    }

    [Fact]
    public void An_object_made_under_an_inactive_parent_waits_for_its_creation_until_the_parent_opens()
    {
        var closed = _host.Engine.Scene.Create("closed");
        closed.SetActive(false);
        _host.Engine.Scene.CreateProbe(_log, "inside", closed.Transform);
        _host.RunFrames(2);
        Assert.Empty(_log.Calls);
        Assert.Null(_host.Engine.Scene.Find("inside"));

        closed.SetActive(true);
        _host.RunFrames(1);

        Assert.Equal(["create", "activate", "start", "frame"], _log.Of("inside"));
        Assert.NotNull(_host.Engine.Scene.Find("inside"));
    }

    [Fact]
    public void A_component_deactivated_before_its_start_starts_once_after_it_is_back()
    {
        var probe = _host.Engine.Scene.CreateProbe(_log, "shy");
        probe.SceneObject.SetActive(false);
        _host.RunFrames(2);
        // Start is still owed from before the first deactivation. Switching on, off and on again
        // between frames logs each change, yet the next frame runs start once.
        probe.SceneObject.SetActive(true);
        probe.SceneObject.SetActive(false);
        probe.SceneObject.SetActive(true);
        _host.RunFrames(2);

        Assert.Equal(
            ["create", "activate", "deactivate", "activate", "deactivate", "activate", "start", "frame", "frame"],
            _log.Of("shy"));
    }
}
