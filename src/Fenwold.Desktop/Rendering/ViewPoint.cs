using System.Numerics;
using Fenwold.Platform.Rendering;

namespace Fenwold.Desktop.Rendering;

/// <summary>Where the world is seen from this frame: the camera's matrices and axes, in System.Numerics form (row vectors).</summary>
/// <param name="View">World to view.</param>
/// <param name="Projection">View to OpenGL clip space (depth -1 to 1).</param>
/// <param name="Position">The eye in the world.</param>
/// <param name="Right">The world direction that points right on the screen.</param>
/// <param name="Up">The world direction that points up on the screen.</param>
/// <param name="Forward">The world direction the camera looks along.</param>
/// <param name="Frustum">What the camera sees, for skipping what lies outside it.</param>
/// <param name="PixelsPerUnit">Window pixels that one world unit spans at distance 1 in front of the eye (for a
/// parallel view, at any distance).</param>
/// <param name="Orthographic">Whether the view is parallel, so that size on screen does not shrink with distance.</param>
internal readonly record struct ViewPoint(
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 Position,
    Vector3 Right,
    Vector3 Up,
    Vector3 Forward,
    ViewFrustum Frustum,
    float PixelsPerUnit,
    bool Orthographic)
{
    /// <summary>The window row of the horizon (the far edge of the ground plane), which may lie off screen.</summary>
    public float HorizonRow(float screenHeight)
    {
        var flat = new Vector3(Forward.X, 0, Forward.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            // Looking straight down or up: the horizon is out of view.
            return Forward.Y < 0 ? float.NegativeInfinity : float.PositiveInfinity;
        }

        var far = Position + Vector3.Normalize(flat) * 10000f;
        var clip = Vector4.Transform(new Vector4(far.X, 0, far.Z, 1), View * Projection);
        return clip.W <= 0 ? float.NegativeInfinity : (1f - (clip.Y / clip.W + 1f) * 0.5f) * screenHeight;
    }

    /// <summary>Distance along the view direction, for sorting see-through draws far to near.</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - Position, Forward);

    /// <summary>How many window pixels a length of <paramref name="size"/> at <paramref name="point"/> spans.</summary>
    public float PixelsAcross(Vector3 point, float size)
    {
        if (Orthographic)
        {
            return size * PixelsPerUnit;
        }

        var depth = Depth(point);
        return depth <= 1e-3f ? float.PositiveInfinity : size * PixelsPerUnit / depth;
    }

    /// <summary>A board parallel to the view plane at <paramref name="origin"/>: its x runs right on the screen and its y
    /// down, <paramref name="scale"/> world units per unit, and its z towards the camera.</summary>
    public Matrix4x4 Board(Vector3 origin, Vector2 scale)
    {
        var across = Right * scale.X;
        var down = -Up * scale.Y;
        var toward = -Forward;
        return new Matrix4x4(
            across.X, across.Y, across.Z, 0,
            down.X, down.Y, down.Z, 0,
            toward.X, toward.Y, toward.Z, 0,
            origin.X, origin.Y, origin.Z, 1);
    }
}
