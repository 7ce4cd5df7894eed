using System.Numerics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Physics;

/// <summary>What a ray cast hit: the collider, where, how far along the ray and the surface normal there.</summary>
/// <remarks>Meaningful only when the ray cast returned true; otherwise it is the default value with no collider.</remarks>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, float distance, Vector3 normal)
    {
        Collider = collider;
        Point = point;
        Distance = distance;
        Normal = normal;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>The object of the collider hit.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The transform of the collider hit.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The world point where the ray entered the collider.</summary>
    public Vector3 Point { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The unit surface normal at <see cref="Point"/>, facing out of the collider.</summary>
    public Vector3 Normal { get; }
}
