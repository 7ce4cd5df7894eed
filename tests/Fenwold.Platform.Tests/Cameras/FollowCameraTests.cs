/*
 * Checks how a follow camera moves its object toward a target plus an offset. The constructor sets
 * up one target and one camera for each test, in a host with 20 ms frames; tests then move the
 * target, run frames and compare positions. Damping, the clock's time scale, the Enabled flag, the
 * target's life and the priority among followers each affect whether and how far the camera moves.
 */
using System.Numerics;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Tests.Cameras;

public sealed class FollowCameraTests
{
    private static readonly Vector3 Offset = new(0, 12, -10);

    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly Transform _target;
    private readonly FollowCamera _follow;

    public FollowCameraTests()
    {
        _target = _host.Engine.Scene.Create("Target").Transform;
        var cameraObject = _host.Engine.Scene.Create("Camera");
        cameraObject.AddComponent<Camera>();
        _follow = cameraObject.AddComponent<FollowCamera>();
        _follow.Target = _target;
        _follow.Offset = Offset;
    }

    [Fact]
    public void Without_damping_the_camera_stands_at_target_plus_offset_looking_at_the_target()
    {
        _target.Position = new Vector3(5, 0, 40);

        _host.RunFrames(1);

        AssertClose(new Vector3(5, 12, 30), _follow.Transform.Position);
        AssertClose(Vector3.Normalize(-Offset), _follow.Transform.Forward);
    }

    [Fact]
    public void With_damping_the_camera_closes_in_steadily_and_has_closed_95_percent_of_the_gap_after_the_damping_time()
    {
        _follow.Damping = 1f;
        // Snapping first puts the camera exactly on its goal, so moving the target by 100 opens a
        // gap of exactly 100.
        _follow.SnapToTarget();
        _target.Position = new Vector3(0, 0, 100);
        var goal = _target.Position + Offset;
        var gaps = new List<float>();

        for (var i = 0; i < 50; i++)
        {
            _host.RunFrames(1);
            gaps.Add(Vector3.Distance(_follow.Transform.Position, goal));
        }

        Assert.True(gaps.Zip(gaps.Skip(1)).All(pair => pair.Second < pair.First), "the gap shrinks every frame");
        // Fifty frames of 0.02 s make up the 1 s damping time, and 5 percent of 100 is 5, compared
        // at one decimal place.
        Assert.Equal(5f, gaps[^1], 1);
    }

    [Fact]
    public void A_paused_game_disabled_follower_or_destroyed_target_leaves_the_camera_where_it_is()
    {
        // The camera has not been snapped and still stands at the origin, so any following at all
        // would show as a move away from zero.
        _follow.Damping = 0.5f;
        _target.Position = new Vector3(0, 0, 50);
        _host.Engine.Clock.TimeScale = 0;
        _host.RunFrames(5);
        AssertClose(Vector3.Zero, _follow.Transform.Position);

        _host.Engine.Clock.TimeScale = 1;
        _follow.Enabled = false;
        _host.RunFrames(5);
        AssertClose(Vector3.Zero, _follow.Transform.Position);

        _follow.Enabled = true;
        _host.Engine.Scene.Destroy(_target.SceneObject);
        _host.RunFrames(1);
        // The position one frame after the destruction is the baseline, and five more frames must
        // not change it.
        var lastSeen = _follow.Transform.Position;
        _host.RunFrames(5);
        AssertClose(lastSeen, _follow.Transform.Position);
    }

    [Fact]
    public void Of_two_followers_on_one_object_the_higher_priority_moves_it()
    {
        var other = _host.Engine.Scene.Create("Other").Transform;
        other.Position = new Vector3(-20, 0, 0);
        var second = _follow.SceneObject.AddComponent<FollowCamera>();
        second.Target = other;
        second.Offset = Offset;
        _target.Position = new Vector3(20, 0, 0);

        _host.RunFrames(1);
        // With both priorities left at their default, the follower added first decides the
        // position.
        AssertClose(new Vector3(20, 12, -10), _follow.Transform.Position);

        // Neither follower has damping, so the change of winner shows in full after a single
        // frame.
        second.Priority = 1;
        _host.RunFrames(1);
        AssertClose(new Vector3(-20, 12, -10), _follow.Transform.Position);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
