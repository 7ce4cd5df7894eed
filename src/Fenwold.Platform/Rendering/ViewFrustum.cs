using System.Numerics;

namespace Fenwold.Platform.Rendering;

/// <summary>The six planes that bound what a camera sees, for skipping what lies wholly outside the view.</summary>
/// <remarks>Each plane's normal points into the view; a point p is inside a plane when dot(normal, p) + d ≥ 0. The
/// tests are conservative: something that reaches into the view is always kept, and a few things just outside a
/// corner may be kept too.</remarks>
public readonly struct ViewFrustum
{
    private readonly Vector4 _left;
    private readonly Vector4 _right;
    private readonly Vector4 _bottom;
    private readonly Vector4 _top;
    private readonly Vector4 _near;
    private readonly Vector4 _far;

    private ViewFrustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
        _near = near;
        _far = far;
    }

    /// <summary>The frustum of a world-to-clip matrix in System.Numerics form (row vectors) with clip depth 0 to 1,
    /// as <see cref="Cameras.Camera.ViewMatrix"/> times <see cref="Cameras.Camera.ProjectionMatrix"/> gives.</summary>
    public static ViewFrustum FromViewProjection(Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum(
            Normalize(w + x), Normalize(w - x), Normalize(w + y), Normalize(w - y), Normalize(z), Normalize(w - z));
    }

    /// <summary>Whether any part of <paramref name="box"/> may be in view.</summary>
    public bool Intersects(in BoundingBox box)
    {
        var center = box.Center;
        var extent = box.Size * 0.5f;
        return Reaches(_left, center, extent) && Reaches(_right, center, extent) && Reaches(_bottom, center, extent)
               && Reaches(_top, center, extent) && Reaches(_near, center, extent) && Reaches(_far, center, extent);
    }

    /// <summary>Whether any part of the ball at <paramref name="center"/> of <paramref name="radius"/> may be in view.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Distance(_left, center) >= -radius && Distance(_right, center) >= -radius && Distance(_bottom, center) >= -radius
        && Distance(_top, center) >= -radius && Distance(_near, center) >= -radius && Distance(_far, center) >= -radius;

    private static float Distance(Vector4 plane, Vector3 point) =>
        plane.X * point.X + plane.Y * point.Y + plane.Z * point.Z + plane.W;

    // The box reaches the inner side when its corner furthest along the plane's normal does.
    private static bool Reaches(Vector4 plane, Vector3 center, Vector3 extent) =>
        Distance(plane, center) + MathF.Abs(plane.X) * extent.X + MathF.Abs(plane.Y) * extent.Y + MathF.Abs(plane.Z) * extent.Z >= 0;

    private static Vector4 Normalize(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0 ? plane / length : plane;
    }
}
