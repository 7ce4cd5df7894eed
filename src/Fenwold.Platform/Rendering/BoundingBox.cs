using System.Numerics;

namespace Fenwold.Platform.Rendering;

/// <summary>An axis-aligned box given by its lowest and highest corners.</summary>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    /// <summary>The midpoint between the corners.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Edge lengths along x, y and z; zero on every axis for an empty box.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>The smallest box holding both boxes.</summary>
    public static BoundingBox Union(BoundingBox a, BoundingBox b) =>
        new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    /// <summary>The axis-aligned box enclosing <paramref name="box"/> after <paramref name="matrix"/>.</summary>
    /// <remarks>Exact for affine matrices: the centre is moved and each half-extent is spread by the absolute axes.</remarks>
    public static BoundingBox Transform(BoundingBox box, Matrix4x4 matrix)
    {
        var center = Vector3.Transform(box.Center, matrix);
        var half = box.Size * 0.5f;
        var reach = new Vector3(
            MathF.Abs(matrix.M11) * half.X + MathF.Abs(matrix.M21) * half.Y + MathF.Abs(matrix.M31) * half.Z,
            MathF.Abs(matrix.M12) * half.X + MathF.Abs(matrix.M22) * half.Y + MathF.Abs(matrix.M32) * half.Z,
            MathF.Abs(matrix.M13) * half.X + MathF.Abs(matrix.M23) * half.Y + MathF.Abs(matrix.M33) * half.Z);
        return new BoundingBox(center - reach, center + reach);
    }
}
