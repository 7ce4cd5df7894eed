using System.Numerics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Physics;

/// <summary>A box collider: an oriented box of <see cref="Size"/> around <see cref="Center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box's centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The box's full edge lengths in local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override WorldShape BuildShape(Transform transform) =>
        WorldShape.Box(transform.TransformPoint(Center), transform.Rotation, Vector3.Abs(Size * transform.LossyScale) * 0.5f);
}
