/*
 * Walks a house owner along a list of points on a bare headless host and checks the order, the
 * timing and the stop at the end. The helper sets the wait time and the path after adding the
 * component, so each test calls PreStart itself once they are in place, and then advances the
 * host.
 */
using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Mathematics;
using static Fenwold.Game.Tests.Fixtures.VectorAssert;

namespace Fenwold.Game.Tests.levels.Props;

public sealed class HouseOwnerTests
{
    /// <summary>
    /// At least one point is needed, since the first one is also the owner's starting position.
    /// That is why the walk begins with the second.
    /// </summary>
    private static (HeadlessHost Host, HouseOwnerComponent Owner) Owner(float waitTime, params Vector3[] points)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, static _ => { });
        host.Boot(0);
        var scene = host.Engine.Scene;
        var owner = scene.Create("Owner").AddComponent<HouseOwnerComponent>();
        owner.waitTime = waitTime;
        owner.Transform.Position = points[0];
        owner.pathPoints = [.. points.Select((p, i) => Point(host.Engine, p, i))];
        return (host, owner);
    }

    private static Fenwold.Platform.Scene.Transform Point(Engine engine, Vector3 at, int index)
    {
        var point = engine.Scene.Create($"Point {index}").Transform;
        point.Position = at;
        return point;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_owner_walks_every_point_after_the_first_in_order_and_stops_at_the_last(int count)
    {
        // The points zigzag in z: three of them are (0, 0, 0), (2.4, 0, 2.4) and (4.8, 0, 0), so
        // cutting a corner or skipping a point changes the route.
        var points = Enumerable.Range(0, count).Select(static i => new Vector3(2.4f * i, 0f, i % 2 * 2.4f)).ToArray();
        var (host, owner) = Owner(0f, points);
        var reached = new List<int>();

        owner.PreStart();
        for (var frame = 0; frame < 600; frame++)
        {
            host.RunFrames(1);
            // Recording curPoint when it changes shrinks 600 frames to the sequence of points. A
            // skipped point or a return to the first would spoil the expected 0, 1, 2.
            if (reached.Count == 0 || reached[^1] != owner.curPoint)
            {
                reached.Add(owner.curPoint);
            }
        }

        Assert.Equal(Enumerable.Range(0, count), reached);
        AssertNear(points[^1], owner.Transform.Position);
        // With no tween left running, the walk has ended and does not loop.
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void A_walk_of_4_8_units_at_speed_2_4_takes_one_second_after_the_wait_and_the_turn_comes_at_once()
    {
        var target = new Vector3(4.8f, 0f, 0f);
        var (host, owner) = Owner(0.5f, Vector3.Zero, target);

        owner.PreStart();
        host.RunSeconds(0.2);
        // At 0.2 seconds the wait of 0.5 is not over, yet the owner already faces +x towards the
        // target.
        Assert.Equal(90f, Rotations.Yaw(owner.Transform.Rotation), 1);
        host.RunSeconds(0.25);
        Assert.Equal(Vector3.Zero, owner.Transform.Position);

        // Now at 1.45 seconds, just before the wait of 0.5 plus the walk of 1 is over. curPoint is
        // still 0, so it moves on at arrival, not at departure.
        host.RunSeconds(1.0);
        Assert.NotEqual(target, owner.Transform.Position);
        Assert.Equal(0, owner.curPoint);
        host.RunSeconds(0.1);
        AssertNear(target, owner.Transform.Position);
        Assert.Equal(1, owner.curPoint);
    }
}
