using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Cameras;

/// <summary>A view into the world from its object's transform, looking along the transform's forward (+z).</summary>
/// <remarks>
/// The world is right-handed with y up. The view is <see cref="Matrix4x4.CreateLookAt"/> from the camera's
/// position towards position + forward with the transform's up, so a renderer that builds its camera from
/// (position, position + <see cref="Transform.Forward"/>, <see cref="Transform.Up"/>, <see cref="FieldOfView"/>)
/// sees the same picture. Seen through the camera, its local −x is screen right (right-handed, looking along +z).
/// Screen points are window pixels, y down from the top-left, over the engine's screen size. Scale on the camera's
/// transform is ignored.
/// </remarks>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Parallel projection instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view of a perspective camera in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Distance of the near clip plane.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance of the far clip plane.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>The colour the view is cleared to before drawing.</summary>
    public Color4 BackgroundColor { get; set; } = new(0.56f, 0.83f, 1f);

    /// <summary>Whether this is the main camera: its object is tagged <see cref="MainCameraTag"/>.</summary>
    public bool IsMain => SceneObject.Tag == MainCameraTag;

    /// <summary>The window's width over its height.</summary>
    public float Aspect => Math.Max(1, Engine.Screen.Width) / (float)Math.Max(1, Engine.Screen.Height);

    /// <summary>The world-to-view matrix (right-handed; the view looks along its −z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var transform = Transform;
            var position = transform.Position;
            return Matrix4x4.CreateLookAt(position, position + transform.Forward, transform.Up);
        }
    }

    /// <summary>The first live camera on an active object tagged <see cref="MainCameraTag"/>, or null.</summary>
    /// <remarks>Scans the scene; callers that need it every frame keep the result.</remarks>
    public static Camera? FindMain(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var objects = engine.Scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate.IsAlive && candidate.ActiveInHierarchy && candidate.Tag == MainCameraTag && candidate.GetComponent<Camera>() is { } camera)
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>The view-to-clip matrix for a view of the given width over height (depth 0 at the near plane, 1 at the far).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Orthographic
            ? Matrix4x4.CreateOrthographic(2 * OrthographicSize * aspect, 2 * OrthographicSize, NearClip, FarClip)
            : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * Rotations.Deg2Rad, aspect, NearClip, FarClip);

    /// <summary>Where a world point appears: x, y in window pixels (y down) and z its depth in world units in front of the camera.</summary>
    /// <remarks>A point behind the camera has a negative depth; its x and y are then mirrored and have no meaning on screen.</remarks>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var depth = -view.Z;
        var halfHeight = HalfHeightAt(depth);
        var halfWidth = halfHeight * Aspect;
        var ndcX = view.X / halfWidth;
        var ndcY = view.Y / halfHeight;
        var width = Math.Max(1, Engine.Screen.Width);
        var height = Math.Max(1, Engine.Screen.Height);
        return new Vector3((ndcX + 1) * 0.5f * width, (1 - ndcY) * 0.5f * height, depth);
    }

    /// <summary>The ray from the near plane through a window pixel (y down) into the world.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var width = Math.Max(1, Engine.Screen.Width);
        var height = Math.Max(1, Engine.Screen.Height);
        var ndcX = screen.X / width * 2 - 1;
        var ndcY = 1 - screen.Y / height * 2;
        var transform = Transform;
        var forward = transform.Forward;
        var up = transform.Up;
        var screenRight = -transform.Right;
        var halfHeight = HalfHeightAt(NearClip);
        var nearPoint = transform.Position + forward * NearClip
                        + screenRight * (ndcX * halfHeight * Aspect) + up * (ndcY * halfHeight);
        if (Orthographic)
        {
            return new Ray(nearPoint, forward);
        }

        return new Ray(nearPoint, nearPoint - transform.Position);
    }

    private float HalfHeightAt(float depth) =>
        Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
}
