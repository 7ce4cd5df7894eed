using System.Numerics;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Rendering;

namespace Fenwold.Desktop.Rendering;

/// <summary>Makes the frame's <see cref="ViewPoint"/> from a scene camera, with the same picture its screen-point maths gives.</summary>
internal static class CameraView
{
    /// <summary>The view of <paramref name="camera"/> in a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static ViewPoint From(Camera camera, int width, int height)
    {
        var transform = camera.Transform;
        var aspect = width / (float)Math.Max(1, height);
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(aspect);

        // The projection's y scale maps a unit at distance 1 (or any distance, for a parallel view) to half the window height.
        return new ViewPoint(
            view,
            ToOpenGlDepth(projection),
            transform.Position,
            // The world is right-handed and the camera looks along its own +z, so its +x points left on the screen.
            -transform.Right,
            transform.Up,
            transform.Forward,
            ViewFrustum.FromViewProjection(view * projection),
            projection.M22 * Math.Max(1, height) * 0.5f,
            camera.Orthographic);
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
