/*
 * Runs navigation agents in a headless host and checks where they stop, how fast they move and
 * turn, and how they share a crowded goal. A test places agents with the Agent helper, sets their
 * destinations and limits, lets simulated time pass with RunSeconds and then reads the agents'
 * state. Nothing moves between those calls, so values read after a run stay put until the next
 * one. xUnit creates the class anew for each test case, so each starts with its own host and
 * scene.
 */
using System.Numerics;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Navigation;

namespace Fenwold.Platform.Tests.Navigation;

public sealed class NavAgentTests
{
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void An_agent_comes_to_rest_within_its_stopping_distance_and_keeps_its_height(float stoppingDistance)
    {
        var agent = Agent("walker", new Vector3(0, 0.3f, 0));
        agent.StoppingDistance = stoppingDistance;
        agent.Destination = new Vector3(10, 5, 4);

        _host.RunSeconds(6);

        // The goal lies 4.7 above the agent, which stays at height 0.3, so this range can only be
        // met if RemainingDistance leaves height out. For a stopping distance of 0 the range is
        // -0.05 to 0.01.
        Assert.InRange(agent.RemainingDistance, stoppingDistance - 0.05f, stoppingDistance + 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0.3f, agent.Transform.Position.Y);
    }

    [Fact]
    public void The_agent_speeds_up_at_its_acceleration_and_no_faster_than_its_speed()
    {
        var agent = Agent("walker", Vector3.Zero);
        agent.Speed = 5;
        agent.Acceleration = 10;
        agent.Destination = new Vector3(0, 0, 100);

        // A quarter second at 10 units per second squared gives 2.5, still under the speed limit
        // of 5.
        _host.RunSeconds(0.25);
        Assert.Equal(2.5f, agent.Velocity.Length(), 1);

        // The limit is reached after 0.5 s, and the goal 100 units away is too far for braking to
        // show in 1.25 s.
        _host.RunSeconds(1);
        Assert.Equal(5f, agent.Velocity.Length(), 4);
    }

    [Fact]
    public void A_disabled_agent_holds_still_keeps_its_destination_and_goes_on_when_enabled()
    {
        var agent = Agent("walker", Vector3.Zero);
        agent.Destination = new Vector3(0, 0, 10);
        // The agent must be moving before it is disabled, otherwise the checks for a standstill
        // would prove nothing.
        _host.RunSeconds(0.5);
        var held = agent.Transform.Position;

        agent.Enabled = false;
        _host.RunSeconds(1);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(new Vector3(0, 0, 10), agent.Destination);

        agent.Enabled = true;
        // The destination is not set again: enabling alone must resume the trip.
        _host.RunSeconds(5);
        Assert.True(agent.RemainingDistance < 0.01f);
    }

    [Fact]
    public void Speed_zero_or_no_destination_holds_the_agent()
    {
        var slow = Agent("slow", Vector3.Zero);
        slow.Destination = new Vector3(0, 0, 10);
        _host.RunSeconds(0.5);
        var held = slow.Transform.Position;
        // This agent never gets a destination, and its remaining distance must then read 0.
        var idle = Agent("idle", new Vector3(20, 0, 0));

        // Speed drops to zero in mid-walk, so the agent has to lose the velocity it already had.
        slow.Speed = 0;
        _host.RunSeconds(1);

        Assert.Equal(held, slow.Transform.Position);
        Assert.Equal(Vector3.Zero, slow.Velocity);
        Assert.Equal(new Vector3(20, 0, 0), idle.Transform.Position);
        Assert.Equal(0f, idle.RemainingDistance);
    }

    [Fact]
    public void The_agent_turns_towards_its_way_at_its_angular_speed_about_the_vertical_only()
    {
        var agent = Agent("walker", Vector3.Zero);
        agent.AngularSpeed = 90;
        agent.Destination = new Vector3(100, 0, 0);

        // 90 degrees per second for 0.5 s makes 45, compared to the whole degree. Yaw 0 faces +Z
        // and yaw 90 faces +X, where the goal lies.
        _host.RunSeconds(0.5);
        Assert.Equal(45f, Rotations.Yaw(agent.Transform.Rotation), 0);

        // Another full second would carry the turn to 135 if it did not end at the goal's
        // direction.
        _host.RunSeconds(1);
        Assert.Equal(90f, Rotations.Yaw(agent.Transform.Rotation), 1);
        Assert.Equal(0f, agent.Transform.Forward.Y, 5);
    }

    /// <summary>
    /// Start points for agents that share one goal: from opposite sides, one behind the other, both
    /// on the same spot (where no direction leads from one to the other), and five from all around.
    /// </summary>
    public static TheoryData<Vector3[]> Crowds => new()
    {
        new[] { new Vector3(-5, 0, 0), new Vector3(5, 0, 0) },
        new[] { new Vector3(0, 0, -6), new Vector3(0.5f, 0, -8) },
        new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 0) },
        new[] { new Vector3(-6, 0, 0), new Vector3(6, 0, 0), new Vector3(0, 0, 6), new Vector3(0, 0, -6), new Vector3(4, 0, 4) },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Agents_sent_to_one_point_stand_apart_and_each_within_one_unit_of_it(Vector3[] starts)
    {
        var goal = new Vector3(1, 0, 1);
        var agents = new NavAgent[starts.Length];
        for (var i = 0; i < starts.Length; i++)
        {
            agents[i] = Agent($"agent {i}", starts[i]);
            agents[i].Destination = goal;
        }

        _host.RunSeconds(8);

        for (var i = 0; i < agents.Length; i++)
        {
            Assert.True(agents[i].RemainingDistance < 1f, $"agent {i} stands {agents[i].RemainingDistance} from the goal");
            // Starting at i + 1 measures each pair once, so five agents give ten checks.
            for (var j = i + 1; j < agents.Length; j++)
            {
                var apart = Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position);
                Assert.True(apart > 0.5f, $"agents {i} and {j} stand {apart} apart");
            }
        }
    }

    [Fact]
    public void Two_agents_bound_for_nearby_points_that_each_stand_nearer_the_others_point_both_arrive()
    {
        // Each starts beside the other's goal, so each stands nearer the other's point: neither may wait for the other.
        var left = Agent("left", new Vector3(-1.9f, 0, 0));
        var right = Agent("right", new Vector3(-0.8f, 0, 0.6f));
        // The goals are 2.9 apart, more than two radii of 1, so both can be held at once. Left
        // starts 2.15 from its own goal while right is only 0.89 from it; right starts 2.14 from
        // its own while left is 1.41 from that.
        left.Radius = right.Radius = 1f;
        left.Destination = new Vector3(0, 0, 1);
        right.Destination = new Vector3(-2.9f, 0, 1);

        _host.RunSeconds(5);

        Assert.True(left.RemainingDistance < 1f, $"left stands {left.RemainingDistance} from its goal");
        Assert.True(right.RemainingDistance < 1f, $"right stands {right.RemainingDistance} from its goal");
    }

    [Fact]
    public void An_agent_reaches_its_destination_when_a_disabled_one_stands_on_it()
    {
        var standing = Agent("standing", new Vector3(0, 0, 5));
        standing.Enabled = false;
        var walker = Agent("walker", Vector3.Zero);
        walker.Destination = new Vector3(0, 0, 5);

        _host.RunSeconds(5);

        // The limit is 1 and not 0.01, which leaves the walker room to stop beside the agent
        // standing on the goal.
        Assert.True(walker.RemainingDistance < 1f, $"walker stands {walker.RemainingDistance} from the goal");
        Assert.Equal(new Vector3(0, 0, 5), standing.Transform.Position);
    }

    private NavAgent Agent(string name, Vector3 position)
    {
        // The position is set before the component is added, so the agent is already at its start
        // when it joins the object.
        var sceneObject = _host.Engine.Scene.Create(name);
        sceneObject.Transform.Position = position;
        return sceneObject.AddComponent<NavAgent>();
    }
}
