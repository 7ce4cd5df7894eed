using System.Numerics;

namespace Fenwold.Platform.Ui;

/// <summary>Where a rect sits in its parent: anchors, pivot, offset and size, as on <see cref="UiRect"/>.</summary>
/// <param name="AnchorMin">Lower anchor, 0 to 1 of the parent rect (x from the left, y from the top).</param>
/// <param name="AnchorMax">Upper anchor, 0 to 1 of the parent rect.</param>
/// <param name="Pivot">The point of the rect that is placed, 0 to 1 of its own size from its top-left corner.</param>
/// <param name="AnchoredPosition">Offset of the pivot from the anchors' reference point, in reference pixels, y down.</param>
/// <param name="SizeDelta">Size added to the span between the anchors, in reference pixels.</param>
public readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta)
{
    /// <summary>A rect anchored and pivoted at one point of its parent, moved by <paramref name="position"/>.</summary>
    public static UiPlacement At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);
}
