using System.Numerics;

namespace Fenwold.Platform.Rendering;

/// <summary>An axis-aligned box given by its lowest and highest corners.</summary>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    /// <summary>The middle of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>The edge lengths of the box.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>The smallest box holding both boxes.</summary>
    public static BoundingBox Union(BoundingBox a, BoundingBox b) =>
        new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    /// <summary>The axis-aligned box enclosing <paramref name="box"/> after <paramref name="matrix"/>.</summary>
    public static BoundingBox Transform(BoundingBox box, Matrix4x4 matrix)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? box.Min.X : box.Max.X,
                (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            var world = Vector3.Transform(local, matrix);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        return new BoundingBox(min, max);
    }
}
