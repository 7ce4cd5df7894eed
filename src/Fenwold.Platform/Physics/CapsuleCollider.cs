using System.Numerics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Physics;

/// <summary>A capsule collider standing along the object's local vertical axis around <see cref="Center"/>.</summary>
/// <remarks>
/// <see cref="Height"/> is the full length including both round ends and is scaled by the vertical scale;
/// the radius by the larger of the two horizontal scales. A height below twice the radius makes a sphere.
/// </remarks>
public sealed class CapsuleCollider : Collider
{
    /// <summary>The capsule's centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The full height from end to end in local units.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Where the capsule stands in the world now: the ends of its core segment and its scaled radius.</summary>
    public void GetWorldSegment(out Vector3 bottom, out Vector3 top, out float radius)
    {
        var shape = BuildShape(Transform);
        bottom = shape.SegmentA;
        top = shape.SegmentB;
        radius = shape.Radius;
    }

    private protected override WorldShape BuildShape(Transform transform)
    {
        var scale = transform.LossyScale;
        var radius = MathF.Abs(Radius) * MaxAbs(scale.X, scale.Z);
        var halfHeight = MathF.Abs(Height * scale.Y) * 0.5f;
        return WorldShape.Capsule(transform.TransformPoint(Center), transform.Rotation, MathF.Max(halfHeight - radius, 0f), radius);
    }
}
