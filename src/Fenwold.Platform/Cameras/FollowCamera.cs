using System.Numerics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Cameras;

/// <summary>Moves its object after a target each frame, keeping a world offset and looking at the target.</summary>
/// <remarks>
/// Runs in the frame hooks on scaled time, so a paused game holds the camera. With <see cref="Damping"/> 0 the
/// object snaps to target + offset; otherwise it closes 95 % of the gap in <see cref="Damping"/> seconds
/// (exponentially, the same at any frame rate). When several follow cameras sit on one object, only the enabled one
/// with the highest <see cref="Priority"/> moves it (the first added among equals). A destroyed target stops the
/// following.
/// </remarks>
public sealed class FollowCamera : Component
{
    // ln(20): after Damping seconds 1/20 of the gap is left.
    private const float GapClosingRate = 2.9957323f;

    /// <summary>What to follow, or null to stay put.</summary>
    public Transform? Target { get; set; }

    /// <summary>World offset from the target to where the camera stands.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Whether to turn to the target each frame.</summary>
    public bool LookAtTarget { get; set; } = true;

    /// <summary>Seconds to close 95 % of the gap; 0 snaps.</summary>
    public float Damping { get; set; }

    /// <summary>Whether this follow camera moves its object.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Among follow cameras on one object, the highest priority wins.</summary>
    public int Priority { get; set; }

    /// <summary>Where the camera is heading: target position plus offset.</summary>
    public Vector3 Goal => Target is null ? Transform.Position : Target.Position + Offset;

    /// <summary>Jumps straight to the goal and turns to the target, ignoring the damping.</summary>
    public void SnapToTarget() => Follow(1f);

    /// <inheritdoc/>
    protected internal override void OnFrame()
    {
        if (!Enabled || Target is null || !Target.SceneObject.IsAlive || IsOutranked())
        {
            return;
        }

        var dt = Engine.Clock.DeltaTime;
        Follow(Damping <= 0 ? 1f : 1f - MathF.Exp(-GapClosingRate * dt / Damping));
    }

    private void Follow(float share)
    {
        if (Target is null || !Target.SceneObject.IsAlive)
        {
            return;
        }

        var position = Transform.Position;
        Transform.Position = position + (Target.Position + Offset - position) * share;
        if (LookAtTarget)
        {
            Transform.LookAt(Target.Position);
        }
    }

    private bool IsOutranked()
    {
        var components = SceneObject.Components;
        var beforeThis = true;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] == this)
            {
                beforeThis = false;
            }
            else if (components[i] is FollowCamera { Enabled: true, Activated: true, Target: not null } other
                     && (other.Priority > Priority || (other.Priority == Priority && beforeThis)))
            {
                return true;
            }
        }

        return false;
    }
}
