/*
 * Turns anchors, pivots and scales into concrete rects, computing each frame from the frame of its
 * parent. Root supplies the starting frame of a canvas and Place derives a child's frame from it.
 * Resolve chains the two by recursing up from one object, whereas UiWalker calls them top-down for
 * a whole canvas. Nothing is cached, so each call reads the components' current values.
 */
using System.Numerics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;

namespace Fenwold.Platform.Ui;

/// <summary>The rect arithmetic of the interface: canvas roots and anchored children.</summary>
internal static class UiLayout
{
    /// <summary>Lays out <paramref name="rect"/> inside its parent's frame.</summary>
    public static LayoutFrame Place(UiRect rect, in LayoutFrame parent)
    {
        var p = parent.Rect;
        var placement = parent.Landscape && rect.Landscape is { } turned ? turned : rect.Placement;
        var anchorMin = placement.AnchorMin;
        var anchorMax = placement.AnchorMax;
        var pivot = placement.Pivot;
        var span = new Vector2((anchorMax.X - anchorMin.X) * p.Width, (anchorMax.Y - anchorMin.Y) * p.Height);
        // With a parent 400 wide at x 0, anchors 0 to 1, pivot 0.5, unit 2 and a size delta of
        // -20, the span is 400 and the reference 200; the width becomes 360 and the left edge 20.
        var reference = new Vector2(
            p.X + (anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X) * p.Width,
            p.Y + (anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y) * p.Height);
        var pivotPoint = reference + (placement.AnchoredPosition + rect.Nudge) * parent.Unit;
        var scale = rect.Transform.LocalScale;
        var ownScale = new Vector2(scale.X, scale.Y);
        // A size delta that outweighs the span, or a negative scale, collapses that axis to zero
        // instead of giving a negative size.
        var size = Vector2.Max(Vector2.Zero, (span + placement.SizeDelta * parent.Unit) * ownScale);
        var corner = pivotPoint - size * pivot;
        return new LayoutFrame(new PixelRect(corner.X, corner.Y, size.X, size.Y), parent.Unit * ownScale, parent.Landscape);
    }

    /// <summary>The frame a canvas gives its children.</summary>
    public static LayoutFrame Root(Canvas canvas, ScreenInfo screen)
    {
        if (canvas.Mode == CanvasMode.WorldSpace)
        {
            var size = canvas.WorldSize;
            return new LayoutFrame(new PixelRect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y), Vector2.One);
        }

        var scale = canvas.ScaleFactor;
        // The comparison is strict, so a square window keeps the portrait placement.
        return new LayoutFrame(Window(screen), new Vector2(scale, scale), screen.Width > screen.Height);
    }

    /// <summary>The frame of <paramref name="transform"/>'s object, found by walking up to its canvas.</summary>
    public static LayoutFrame Resolve(Transform transform, ScreenInfo screen)
    {
        var sceneObject = transform.SceneObject;
        // Checked before any UiRect, so the nearest canvas ends the climb.
        if (sceneObject.GetComponent<Canvas>() is { } canvas)
        {
            return Root(canvas, screen);
        }

        var parent = transform.Parent is { } up
            ? Resolve(up, screen)
            : new LayoutFrame(Window(screen), Vector2.One);
        return sceneObject.GetComponent<UiRect>() is { } rect ? Place(rect, parent) : parent;
    }

    /// <summary>The whole window, never smaller than a pixel.</summary>
    private static PixelRect Window(ScreenInfo screen) => new(0, 0, Math.Max(1, screen.Width), Math.Max(1, screen.Height));
}
