using System.Numerics;

namespace Fenwold.Platform.Physics;

/// <summary>A collider's shape placed in the world for one query: an oriented box, a sphere or a capsule.</summary>
/// <remarks>A capsule is its core segment from <see cref="SegmentA"/> to <see cref="SegmentB"/> grown by <see cref="Radius"/>.</remarks>
internal readonly struct WorldShape
{
    private WorldShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius, Vector3 segmentA, Vector3 segmentB, Vector3 min, Vector3 max)
    {
        Kind = kind;
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        HalfExtents = halfExtents;
        Radius = radius;
        SegmentA = segmentA;
        SegmentB = segmentB;
        Min = min;
        Max = max;
    }

    public ShapeKind Kind { get; }

    public Vector3 Center { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 HalfExtents { get; }

    public float Radius { get; }

    public Vector3 SegmentA { get; }

    public Vector3 SegmentB { get; }

    /// <summary>Lower corner of the axis-aligned bounds.</summary>
    public Vector3 Min { get; }

    /// <summary>Upper corner of the axis-aligned bounds.</summary>
    public Vector3 Max { get; }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var x = Vector3.Abs(Vector3.Transform(Vector3.UnitX, rotation)) * halfExtents.X;
        var y = Vector3.Abs(Vector3.Transform(Vector3.UnitY, rotation)) * halfExtents.Y;
        var z = Vector3.Abs(Vector3.Transform(Vector3.UnitZ, rotation)) * halfExtents.Z;
        var reach = x + y + z;
        return new WorldShape(ShapeKind.Box, center, rotation, halfExtents, 0f, center, center, center - reach, center + reach);
    }

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var reach = new Vector3(radius);
        return new WorldShape(ShapeKind.Sphere, center, Quaternion.Identity, Vector3.Zero, radius, center, center, center - reach, center + reach);
    }

    public static WorldShape Capsule(Vector3 center, Quaternion rotation, float halfSegment, float radius)
    {
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * halfSegment;
        var a = center - axis;
        var b = center + axis;
        var reach = new Vector3(radius);
        return new WorldShape(ShapeKind.Capsule, center, rotation, Vector3.Zero, radius, a, b, Vector3.Min(a, b) - reach, Vector3.Max(a, b) + reach);
    }

    /// <summary>Whether the axis-aligned bounds of the two shapes meet.</summary>
    public bool BoundsOverlap(in WorldShape other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
}
