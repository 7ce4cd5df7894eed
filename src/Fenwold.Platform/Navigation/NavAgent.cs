using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Navigation;

/// <summary>Steers its object over the ground plane towards <see cref="Destination"/>, turning to face where it goes.</summary>
/// <remarks>
/// Runs in the agent's frame hook with the clock's scaled frame time. The object's height is kept; the ground
/// is open, so the agent heads straight for its destination. It speeds up and slows down at
/// <see cref="Acceleration"/>, so that it comes to rest within <see cref="StoppingDistance"/>.
/// Agents keep about <see cref="Radius"/> apart with a light push; an agent near its destination that touches
/// one bound for the same point and standing at least as near stops pressing on, so a crowd sent to one point
/// stands around it instead of in one spot, while agents bound for different points pass one another. Until a destination is given, while disabled, and at speed 0 the agent stands still.
/// </remarks>
public sealed class NavAgent : Component
{
    // Remaining distance under which the agent counts as arrived.
    private const float ArrivalSlack = 1e-3f;

    // Ground units per second by which overlapping agents are pushed apart, at most.
    private const float SeparationSpeed = 2f;

    // Agents closer than this factor of their radii touch; a little more than overlapping, so that they settle.
    private const float ContactMargin = 1.1f;

    // Share of the push an agent still takes right at its destination.
    private const float SeparationNearGoal = 0.25f;

    // Destinations closer than this count as one point for a crowd's waiting.
    private const float SameGoal = 0.5f;

    // Golden angle in radians: gives every agent a different way out when two stand on the same point.
    private const float GoldenAngle = 2.3999631f;

    private Vector3 _destination;
    private bool _hasDestination;
    private Vector2 _velocity;

    /// <summary>Where the agent heads; only the ground position (x, z) matters.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set
        {
            _destination = value;
            _hasDestination = true;
        }
    }

    /// <summary>Top speed in world units per second; 0 holds the agent.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the speed changes, in world units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast the agent turns to face its way, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 720f;

    /// <summary>The agent stops once this close to its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The agent's ground radius for keeping apart from other agents.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>While false the agent stands still and keeps its destination.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The steering velocity on the ground plane (y is 0).</summary>
    public Vector3 Velocity => new(_velocity.X, 0f, _velocity.Y);

    /// <summary>The ground distance from the object to the destination; 0 before a destination is given.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasDestination)
            {
                return 0f;
            }

            var position = Transform.Position;
            return new Vector2(_destination.X - position.X, _destination.Z - position.Z).Length();
        }
    }

    private bool Moves => Enabled && Speed > 0f && _hasDestination;

    /// <inheritdoc/>
    protected internal override void OnActivate() => Engine.Navigation.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDeactivate() => Engine.Navigation.Remove(this);

    /// <inheritdoc/>
    protected internal override void OnFrame()
    {
        if (!Moves)
        {
            _velocity = Vector2.Zero;
            return;
        }

        var deltaTime = Engine.Clock.DeltaTime;
        if (deltaTime <= 0f)
        {
            return;
        }

        var position = Transform.Position;
        var here = new Vector2(position.X, position.Z);
        var toGoal = new Vector2(_destination.X, _destination.Z) - here;
        var distance = toGoal.Length();
        var remaining = distance - StoppingDistance;
        var push = Separation(here, distance, deltaTime, out var blocked);

        var acceleration = MathF.Max(Acceleration, 0f);
        var desired = Vector2.Zero;
        if (remaining > ArrivalSlack && !blocked)
        {
            desired = toGoal / distance * MathF.Min(Speed, MathF.Sqrt(2f * acceleration * remaining));
        }

        _velocity = MoveTowards(_velocity, desired, acceleration * deltaTime);
        if (_velocity.LengthSquared() > Speed * Speed)
        {
            _velocity = Vector2.Normalize(_velocity) * Speed;
        }

        var step = _velocity * deltaTime;
        if (!blocked && remaining > 0f && step.Length() >= remaining && Vector2.Dot(step, toGoal) > 0f)
        {
            step = toGoal / distance * remaining;
            _velocity = Vector2.Zero;
        }

        here += step + push;
        Transform.Position = new Vector3(here.X, position.Y, here.Y);
        Face(deltaTime);
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxChange)
    {
        var change = target - current;
        var length = change.Length();
        return length <= maxChange || length < 1e-9f ? target : current + change / length * maxChange;
    }

    /// <summary>The push away from overlapping agents this frame, and whether one standing nearer the goal blocks the way.</summary>
    private Vector2 Separation(Vector2 here, float distance, float deltaTime, out bool blocked)
    {
        blocked = false;
        var push = Vector2.Zero;
        var goal = new Vector2(_destination.X, _destination.Z);
        var agents = Engine.Navigation.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this)
            {
                continue;
            }

            var otherPosition = other.Transform.Position;
            var there = new Vector2(otherPosition.X, otherPosition.Z);
            var offset = here - there;
            var apart = offset.Length();
            var reach = Radius + other.Radius;
            if (apart >= reach * ContactMargin)
            {
                continue;
            }

            if (distance <= StoppingDistance + reach * ContactMargin && Vector2.Distance(there, goal) <= distance && other.SharesGoal(goal))
            {
                blocked = true;
            }

            if (apart >= reach)
            {
                continue;
            }

            var away = apart > 1e-5f ? offset / apart : Escape();
            push += away * MathF.Min((reach - apart) * 0.5f, SeparationSpeed * deltaTime);
        }

        var nearGoal = Math.Clamp((distance - StoppingDistance) / (4f * MathF.Max(Radius, 1e-3f)), SeparationNearGoal, 1f);
        return push * nearGoal;
    }

    // Only agents bound for the same point wait for one another: two bound for points close together that each stand
    // nearer the other's point would otherwise both wait for good.
    private bool SharesGoal(Vector2 goal) =>
        _hasDestination && Vector2.DistanceSquared(new Vector2(_destination.X, _destination.Z), goal) <= SameGoal * SameGoal;

    private Vector2 Escape()
    {
        var angle = SceneObject.InstanceId * GoldenAngle;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private void Face(float deltaTime)
    {
        if (_velocity.LengthSquared() < 1e-6f)
        {
            return;
        }

        var current = Rotations.Yaw(Transform.Rotation);
        var target = MathF.Atan2(_velocity.X, _velocity.Y) * Rotations.Rad2Deg;
        var turn = ((target - current) % 360f + 540f) % 360f - 180f;
        var maxTurn = MathF.Max(AngularSpeed, 0f) * deltaTime;
        var yaw = current + Math.Clamp(turn, -maxTurn, maxTurn);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Rotations.Deg2Rad);
    }
}
