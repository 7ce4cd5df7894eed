using System.Numerics;

namespace Fenwold.Platform.Mathematics;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray
{
    /// <summary>Creates a ray; the direction is normalised, and a zero one becomes +z.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    /// <summary>Where the ray starts; nothing behind it is hit.</summary>
    public Vector3 Origin { get; }

    /// <summary>The unit direction.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
