using System.Numerics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Physics;

/// <summary>A body that moves its object by its velocity each physics step, pushed by forces and slowed by drag.</summary>
/// <remarks>
/// In each physics step, before trigger contacts are found: the forces added since the last step, divided by
/// <see cref="Mass"/>, and gravity when used, change the velocity over the step; drag slows it; the object
/// moves by it. Bodies do not collide with colliders.
/// </remarks>
public sealed class RigidBody : Component
{
    private Vector3 _force;
    private float _mass = 1f;

    /// <summary>The velocity in world units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The mass that divides added forces; more than 0.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive number.");
            }

            _mass = value;
        }
    }

    /// <summary>Whether the world's gravity pulls the body.</summary>
    public bool UseGravity { get; set; }

    /// <summary>Linear drag per second: 0 keeps the velocity, larger values slow it faster.</summary>
    public float Drag { get; set; }

    /// <summary>Adds a force in world units; it accelerates the body over the next physics step.</summary>
    public void AddForce(Vector3 force) => _force += force;

    internal void Integrate(float deltaTime, Vector3 gravity)
    {
        var acceleration = _force / _mass;
        if (UseGravity)
        {
            acceleration += gravity;
        }

        _force = Vector3.Zero;
        var velocity = Velocity + acceleration * deltaTime;
        if (Drag > 0f)
        {
            velocity /= 1f + Drag * deltaTime;
        }

        Velocity = velocity;
        Transform.Position += velocity * deltaTime;
    }

    /// <inheritdoc/>
    protected internal override void OnActivate() => Engine.Physics.AddBody(this);

    /// <inheritdoc/>
    protected internal override void OnDeactivate() => Engine.Physics.RemoveBody(this);
}
