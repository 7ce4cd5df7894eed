using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;

namespace Fenwold.Platform.Cameras;

/// <summary>Where a perspective camera of a fixed turn and lens stands so that a set of points shows inside a rect of
/// the window, as large as it can.</summary>
/// <remarks>
/// Seen from the camera, a point p at depth d shows inside the rect when its sideways and upward offsets over d lie
/// between the rect's edges (as tangents of the view angle). For a fixed turn each such bound is linear in the camera's
/// position, so the nearest position that keeps every point inside is found in one pass: the depth is the smallest that
/// the tightest pair of points allows along either axis, and the sideways and upward place is the middle of the room
/// left at that depth. The result is exact; nothing is searched.
/// </remarks>
public static class ViewFit
{
    /// <summary>The camera position that shows every point of <paramref name="points"/> inside <paramref name="area"/>.</summary>
    /// <param name="points">The points to keep in view, in world space (or any space the result is then read in).</param>
    /// <param name="rotation">The camera's turn; it looks along its forward (+z), its −x is screen right.</param>
    /// <param name="verticalFieldOfView">The camera's vertical field of view in degrees.</param>
    /// <param name="window">The window's width and height in pixels.</param>
    /// <param name="area">The part of the window the points must show in, in window pixels (y down).</param>
    /// <param name="nearest">The least depth any point may have in front of the camera.</param>
    public static Vector3 Position(ReadOnlySpan<Vector3> points, Quaternion rotation, float verticalFieldOfView, Vector2 window, PixelRect area, float nearest)
    {
        if (points.IsEmpty)
        {
            throw new ArgumentException("At least one point is needed to fit a view.", nameof(points));
        }

        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = -Vector3.Transform(Vector3.UnitX, rotation);
        var width = MathF.Max(1f, window.X);
        var height = MathF.Max(1f, window.Y);
        var tanHalf = MathF.Tan(verticalFieldOfView * Rotations.Deg2Rad * 0.5f);
        var tanHalfWide = tanHalf * width / height;

        // The rect's edges as tangents: x / depth from left to right, y / depth from bottom to top.
        var left = (2f * area.X / width - 1f) * tanHalfWide;
        var rightEdge = (2f * area.Right / width - 1f) * tanHalfWide;
        var top = (1f - 2f * area.Y / height) * tanHalf;
        var bottom = (1f - 2f * area.Bottom / height) * tanHalf;

        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue, minDepth = float.MaxValue;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var x = Vector3.Dot(p, right);
            var y = Vector3.Dot(p, up);
            var z = Vector3.Dot(p, forward);
            minX = MathF.Min(minX, x - left * z);
            maxX = MathF.Max(maxX, x - rightEdge * z);
            minY = MathF.Min(minY, y - bottom * z);
            maxY = MathF.Max(maxY, y - top * z);
            minDepth = MathF.Min(minDepth, z);
        }

        var depthAcross = (minX - maxX) / MathF.Max(1e-6f, rightEdge - left);
        var depthUp = (minY - maxY) / MathF.Max(1e-6f, top - bottom);
        var depth = MathF.Min(MathF.Min(depthAcross, depthUp), minDepth - nearest);
        var across = (maxX + rightEdge * depth + minX + left * depth) * 0.5f;
        var upward = (maxY + top * depth + minY + bottom * depth) * 0.5f;
        return right * across + up * upward + forward * depth;
    }
}
