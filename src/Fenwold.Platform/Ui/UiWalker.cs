/*
 * Walks a canvas's subtree depth first, adding each object before its children, so list order is
 * paint order and UiSystem hit-tests by reading it backwards. The layout frame goes down
 * unaffected by presses, beside a draw scale, offset and tint gathered from buttons. These are
 * passed by value, so a button's changes reach its descendants but not its siblings.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;

namespace Fenwold.Platform.Ui;

/// <summary>Lays out a canvas top-down and lists its active objects in draw order.</summary>
internal static class UiWalker
{
    public static void Walk(Canvas canvas, ScreenInfo screen, List<UiElement> into)
    {
        var root = canvas.SceneObject;
        // Elements are appended without clearing the list, so an inactive canvas leaves it as it
        // was.
        if (!canvas.IsAlive || !root.ActiveInHierarchy)
        {
            return;
        }

        Visit(root, canvas, 0, UiLayout.Root(canvas, screen), 1f, Vector2.Zero, Color4.White, into);
    }

    private static void Visit(SceneObject sceneObject, Canvas canvas, int depth, LayoutFrame frame, float drawScale, Vector2 drawOffset, Color4 tint, List<UiElement> into)
    {
        if (sceneObject.GetComponent<Button>() is { } button)
        {
            tint = tint.Tinted(button.CurrentTint);
            if (button.IsPressedVisual)
            {
                // Press in about the button's centre: compose the new scaling with the one from above.
                var centre = frame.Rect.Center;
                var factor = button.PressedScale;
                // Uses the scale from above, so it must run before that scale is multiplied. With
                // centre 100, factor 0.9 and no outer press, the offset is 10 and the scale 0.9:
                // 100 stays at 100 while 50 moves to 55.
                drawOffset = (centre * (1 - factor)) * drawScale + drawOffset;
                drawScale *= factor;
            }
        }

        var r = frame.Rect;
        var drawRect = new PixelRect(r.X * drawScale + drawOffset.X, r.Y * drawScale + drawOffset.Y, r.Width * drawScale, r.Height * drawScale);
        into.Add(new UiElement(sceneObject, canvas, depth, frame, drawRect, drawScale, tint));

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy || !child.IsAlive || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }

            var childFrame = child.GetComponent<UiRect>() is { } rect ? UiLayout.Place(rect, frame) : frame;
            Visit(child, canvas, depth + 1, childFrame, drawScale, drawOffset, tint, into);
        }
    }
}
