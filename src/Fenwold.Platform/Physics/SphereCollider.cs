using System.Numerics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Physics;

/// <summary>A sphere collider around <see cref="Center"/>; its radius grows with the largest axis of the scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The sphere's centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    private protected override WorldShape BuildShape(Transform transform)
    {
        var scale = transform.LossyScale;
        return WorldShape.Sphere(transform.TransformPoint(Center), MathF.Abs(Radius) * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z));
    }
}
