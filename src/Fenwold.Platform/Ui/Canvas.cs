using System.Numerics;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Ui;

/// <summary>The root of a tree of interface widgets: on the screen, or on a board in the world.</summary>
/// <remarks>
/// <para><b>Screen space.</b> The canvas covers the whole window. Layout values are reference pixels of a
/// <see cref="ReferenceResolution"/> design (portrait 1080×1920 by default); one reference pixel is
/// <see cref="ScaleFactor"/> window pixels. The factor mixes the width ratio and the height ratio
/// geometrically by <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height, 0.5 by default sits
/// between): scale = widthRatio^(1 − m) × heightRatio^m. At 540×960 it is 0.5, at 1080×1920 and 1920×1080 it is 1.
/// With <see cref="CanvasScaling.ShortSide"/> the factor follows the window's short side instead, so text and buttons
/// keep their size against it in portrait and landscape alike: scale = short / reference short side, but never more
/// than long / <see cref="MinimumLongSide"/>, so a nearly square window still has room along its long side.</para>
/// <para><b>World space.</b> The canvas is a flat board of <see cref="WorldSize"/> canvas pixels centred on the
/// transform's origin, in the transform's local x/y plane; its front is the side its forward (+z) points to.
/// Canvas pixels run x right, y down as seen from the front; one canvas pixel is <see cref="UnitsPerPixel"/>
/// local units. <see cref="CanvasPointToWorld"/> maps a laid-out point into the world.</para>
/// <para><b>Draw order.</b> Canvases by ascending <see cref="SortOrder"/> (equal orders: the object created first is
/// below); inside a canvas depth first in hierarchy order, a parent before its children, later siblings on top.
/// <see cref="UiSystem.CollectDrawList"/> walks it.</para>
/// </remarks>
public sealed class Canvas : Component
{
    /// <summary>Screen or world placement.</summary>
    public CanvasMode Mode { get; set; } = CanvasMode.ScreenSpace;

    /// <summary>The window size the screen layout was designed for, in reference pixels.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>How the screen layout is scaled to the window.</summary>
    public CanvasScaling Scaling { get; set; } = CanvasScaling.MatchWidthOrHeight;

    /// <summary>With <see cref="CanvasScaling.ShortSide"/>: the fewest reference pixels the window's long side holds.</summary>
    public float MinimumLongSide { get; set; } = 1440f;

    /// <summary>0 scales with the window width, 1 with its height; between mixes the two geometrically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases with a higher order draw on top and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The camera a world canvas turns to in <see cref="FaceCamera"/>, and that shows it.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Local units per canvas pixel of a world canvas.</summary>
    public float UnitsPerPixel { get; set; } = 0.01f;

    /// <summary>Size of a world canvas in canvas pixels.</summary>
    public Vector2 WorldSize { get; set; } = new(100, 100);

    /// <summary>Window pixels per reference pixel for the current window of a screen canvas; 1 for a world canvas.</summary>
    public float ScaleFactor => Mode == CanvasMode.WorldSpace ? 1f : ScaleFor(Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>Window pixels per reference pixel of this canvas's screen layout in a window of the given size.</summary>
    public float ScaleFor(int width, int height)
    {
        if (Scaling == CanvasScaling.ShortSide)
        {
            var shortSide = Math.Max(1, Math.Min(width, height));
            var longSide = Math.Max(1, Math.Max(width, height));
            var referenceShort = Math.Max(1f, Math.Min(ReferenceResolution.X, ReferenceResolution.Y));
            return Math.Min(shortSide / referenceShort, longSide / Math.Max(1f, MinimumLongSide));
        }

        var widthRatio = Math.Max(1, width) / Math.Max(1f, ReferenceResolution.X);
        var heightRatio = Math.Max(1, height) / Math.Max(1f, ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, float.Lerp(MathF.Log2(widthRatio), MathF.Log2(heightRatio), match));
    }

    /// <summary>The world point of a laid-out canvas point of a world canvas (canvas pixels, y down).</summary>
    public Vector3 CanvasPointToWorld(Vector2 canvasPoint) =>
        Transform.TransformPoint(new Vector3(canvasPoint.X * UnitsPerPixel, -canvasPoint.Y * UnitsPerPixel, 0));

    /// <summary>Turns a world canvas so its front faces <see cref="WorldCamera"/>, upright as the camera sees it.</summary>
    /// <remarks>The board then lies parallel to the camera's view plane. Does nothing without a live camera.</remarks>
    public void FaceCamera()
    {
        if (WorldCamera is not { IsAlive: true } camera)
        {
            return;
        }

        var view = camera.Transform;
        Transform.Rotation = Rotations.LookRotation(-view.Forward, view.Up);
    }

    /// <inheritdoc/>
    protected internal override void OnActivate() => Engine.Ui.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDeactivate() => Engine.Ui.Unregister(this);
}
