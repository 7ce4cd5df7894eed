using System.Numerics;
using Fenwold.Platform.Cameras;

namespace Fenwold.Desktop.Rendering;

/// <summary>Makes the frame's <see cref="ViewPoint"/> from a scene camera, with the same picture its screen-point maths gives.</summary>
internal static class CameraView
{
    /// <summary>The view of <paramref name="camera"/> in a window of <paramref name="aspect"/> (width over height).</summary>
    public static ViewPoint From(Camera camera, float aspect)
    {
        var transform = camera.Transform;
        return new ViewPoint(
            camera.ViewMatrix,
            ToOpenGlDepth(camera.ProjectionMatrix(aspect)),
            transform.Position,
            -transform.Right,
            transform.Up,
            transform.Forward);
    }

    /// <summary>Remaps clip depth from 0..1 (the camera's matrices) to OpenGL's -1..1.</summary>
    private static Matrix4x4 ToOpenGlDepth(Matrix4x4 projection)
    {
        var remap = Matrix4x4.Identity;
        remap.M33 = 2;
        remap.M43 = -1;
        return projection * remap;
    }
}
