using System.Numerics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Ui;

/// <summary>The rectangle of an interface object, placed by anchors inside its parent's rectangle.</summary>
/// <remarks>
/// Coordinates run y DOWN from the top-left, like the window: anchor (0, 0) is the parent's top-left corner,
/// (1, 1) its bottom-right; a pivot of (0, 0) is this rect's own top-left corner. <see cref="AnchoredPosition"/>
/// and <see cref="SizeDelta"/> are in reference pixels (see <see cref="Canvas"/>); a positive y moves down.
/// <para>The rect's size is the span between its anchors plus <see cref="SizeDelta"/>; its pivot sits at the
/// anchors' reference point (the anchors mixed by the pivot) moved by <see cref="AnchoredPosition"/>.
/// The transform's local scale (x, y) then scales the rect about its pivot, and its children with it; the
/// transform's position and rotation are not used.</para>
/// <para>A rect may carry a second placement, <see cref="Landscape"/>, that a screen canvas uses instead while the
/// window is wider than tall; the properties above then stay as they are for the next portrait layout.</para>
/// <para>An object under a canvas without a UiRect fills its parent's rect. A UiRect on the canvas object itself is
/// not used: the canvas sets its own rect (the window, or its world size).</para>
/// </remarks>
public sealed class UiRect : Component
{
    /// <summary>Lower anchor, 0 to 1 of the parent rect (x from the left, y from the top).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper anchor, 0 to 1 of the parent rect (x from the left, y from the top).</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rect that is placed, 0 to 1 of its own size from its top-left corner.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point, in reference pixels, y down.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors, in reference pixels.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>A passing offset in reference pixels, y down, added to whichever placement is used (a sway, a shake).</summary>
    public Vector2 Nudge { get; set; }

    /// <summary>The placement used in a landscape window, or null to keep the one above in every window.</summary>
    public UiPlacement? Landscape { get; set; }

    /// <summary>The anchors, pivot, position and size above, as one value.</summary>
    public UiPlacement Placement => new(AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);

    /// <summary>Sets anchors, pivot, position and size at once.</summary>
    public UiRect Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Makes the rect fill its parent, less <paramref name="inset"/> reference pixels on every side.</summary>
    public UiRect Stretch(float inset = 0) =>
        Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * inset, -2 * inset));

    /// <summary>The laid-out rect in window pixels (for a world canvas: in canvas pixels, see <see cref="Canvas"/>).</summary>
    /// <remarks>Walks up to the canvas; an object under no canvas lays out in the window at scale 1.
    /// Allocation-free; to lay out a whole canvas use <see cref="UiSystem.CollectDrawList"/>, which is linear.</remarks>
    public PixelRect ComputeScreenRect() => UiLayout.Resolve(Transform, Engine.Screen).Rect;
}
