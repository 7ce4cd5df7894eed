using System.Numerics;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Keeps a child of the camera where the camera sees a point of the window at a depth, whatever the window's
/// shape (the confetti throws from the corners).</summary>
public sealed class ScreenAnchor : Component
{
    private float _aspect;
    private float _fieldOfView;

    /// <summary>The camera this object hangs from.</summary>
    public Camera Camera { get; set; } = null!;

    /// <summary>The point of the window, 0 to 1 from the top-left.</summary>
    public Vector2 Point { get; set; }

    /// <summary>How far in front of the camera.</summary>
    public float Depth { get; set; } = 20f;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Camera.Aspect == _aspect && Camera.FieldOfView == _fieldOfView)
        {
            return;
        }

        _aspect = Camera.Aspect;
        _fieldOfView = Camera.FieldOfView;
        var halfHeight = Depth * MathF.Tan(_fieldOfView * 0.5f * Rotations.Deg2Rad);
        var halfWidth = halfHeight * _aspect;
        Transform.LocalPosition = new Vector3(-(Point.X * 2f - 1f) * halfWidth, (1f - Point.Y * 2f) * halfHeight, Depth);
    }
}
