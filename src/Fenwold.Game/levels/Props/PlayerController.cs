using System.Numerics;
using Fenwold.Platform.Input;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>A desktop push for a rigid body: W pushes it along +z; its speed is held to a limit everywhere.</summary>
public sealed class PlayerController : Component
{
    /// <summary>The object's rigid body, found when the component is created.</summary>
    public RigidBody Body = null!;

    /// <summary>The speed limit in units per second.</summary>
    public float MaxSpeed = 4f;

    /// <summary>The push along +z while W is held.</summary>
    public float DragForce = 25f;

    /// <inheritdoc/>
    protected override void OnCreate() =>
        Body = GetComponent<RigidBody>() ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no {nameof(RigidBody)} to push.");

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!Engine.Screen.IsMobilePlatform && Engine.Input.KeyHeld(Key.W))
        {
            Body.AddForce(new Vector3(0f, 0f, DragForce));
        }

        var velocity = Body.Velocity;
        if (velocity.LengthSquared() > MaxSpeed * MaxSpeed)
        {
            Body.Velocity = Vector3.Normalize(velocity) * MaxSpeed;
        }
    }
}
