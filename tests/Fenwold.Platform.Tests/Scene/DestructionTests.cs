/*
 * Checks that destruction is put off to the end of the frame, reaches the whole subtree and runs
 * its hooks once. Probes record their hooks in the shared log; a test calls Destroy, runs a frame
 * so that the request is carried out, and then looks at the log, the IsAlive flags and the scene's
 * look-ups. Chain asks for another destruction from inside its own hook.
 */
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Tests.Fixtures;

namespace Fenwold.Platform.Tests.Scene;

public sealed class DestructionTests
{
    private readonly CallLog _log = new();
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_doomed_object_finishes_its_frame_and_is_gone_for_every_look_up_in_the_next()
    {
        var killer = _host.Engine.Scene.CreateProbe(_log, "killer");
        var victim = _host.Engine.Scene.CreateProbe(_log, "victim");
        victim.SceneObject.Tag = "Victim";
        var seenDuringFrame = false;
        killer.OnEachFrame = _ =>
        {
            // The first frame counts as 1, so the request falls in the second of three frames. The
            // victim is made after the killer and its frame hook follows, which is why it logs two
            // frames and not one.
            if (_host.Engine.Clock.FrameCount != 2)
            {
                return;
            }

            _host.Engine.Scene.Destroy(victim.SceneObject);
            // Asking twice must not run the hooks twice: the log below holds one deactivate and
            // one destroyed.
            _host.Engine.Scene.Destroy(victim.SceneObject);
            seenDuringFrame = _host.Engine.Scene.Find("victim") is not null && victim.IsAlive;
        };

        _host.RunFrames(3);

        Assert.True(seenDuringFrame);
        Assert.Equal(["create", "activate", "start", "frame", "frame", "deactivate", "destroyed"], _log.Of("victim"));
        Assert.False(victim.SceneObject.IsAlive);
        Assert.False(victim.IsAlive);
        Assert.Null(_host.Engine.Scene.Find("victim"));
        Assert.Null(_host.Engine.Scene.FindWithTag("Victim"));
        var remaining = new List<Probe>();
        _host.Engine.Scene.FindComponents(remaining);
        Assert.Equal([killer], remaining);
        Assert.DoesNotContain(victim.SceneObject, _host.Engine.Scene.Objects);
    }

    [Fact]
    public void Destroying_a_parent_takes_its_subtree_and_leaves_the_siblings()
    {
        var root = _host.Engine.Scene.CreateProbe(_log, "root");
        var parent = _host.Engine.Scene.CreateProbe(_log, "parent", root.Transform);
        var child = _host.Engine.Scene.CreateProbe(_log, "child", parent.Transform);
        var sibling = _host.Engine.Scene.CreateProbe(_log, "sibling", root.Transform);
        _host.RunFrames(1);

        _host.Engine.Scene.Destroy(parent.SceneObject);
        _host.RunFrames(1);

        Assert.False(child.SceneObject.IsAlive);
        Assert.Equal(1, _log.Count("child", "destroyed"));
        Assert.Equal([sibling.Transform], root.Transform.Children);
        Assert.True(sibling.SceneObject.IsAlive);
        Assert.Null(_host.Engine.Scene.Find("child"));
        var inTree = new List<Probe>();
        // Inactive objects are included so that a destroyed child still hanging in the tree would
        // show up, even though it was deactivated.
        root.SceneObject.GetComponentsInChildren(inTree, includeInactive: true);
        Assert.Equal([root, sibling], inTree);
    }

    [Fact]
    public void Destruction_asked_for_by_a_destruction_hook_happens_in_the_same_frame()
    {
        var second = _host.Engine.Scene.CreateProbe(_log, "second");
        var first = _host.Engine.Scene.Create("first").AddComponent(new Chain { Next = second.SceneObject });
        _host.RunFrames(1);

        // Carrying this out makes Chain ask for the second object while destruction is under way.
        // A single frame follows, so the new request must be met in the same pass.
        _host.Engine.Scene.Destroy(first.SceneObject);
        _host.RunFrames(1);

        Assert.False(second.SceneObject.IsAlive);
        Assert.Equal(1, _log.Count("second", "destroyed"));
    }

    [Fact]
    public void An_object_never_activated_is_destroyed_without_hooks()
    {
        // Despite its name this one is active. It stands outside the closed object and shows that
        // the destruction does not spread to it.
        var dormant = _host.Engine.Scene.CreateProbe(_log, "dormant").SceneObject;
        var closed = _host.Engine.Scene.Create("closed");
        closed.SetActive(false);
        // Its parent is inactive, so OnCreate has not run. With no creation to undo, destroying it
        // must log neither deactivate nor destroyed.
        var unborn = _host.Engine.Scene.CreateProbe(_log, "unborn", closed.Transform).SceneObject;

        _host.Engine.Scene.Destroy(closed);
        _host.RunFrames(1);

        Assert.False(unborn.IsAlive);
        Assert.Empty(_log.Of("unborn"));
        Assert.True(dormant.IsAlive);
    }

    private sealed class Chain : Component
    {
        public SceneObject? Next { get; init; }

        protected internal override void OnDestroyed() => Engine.Scene.Destroy(Next);
    }
}
