using System.Numerics;

namespace Fenwold.Platform.Ui;

/// <summary>A laid-out rect and the pixels per reference pixel that its children lay out with.</summary>
/// <param name="Rect">The rect in window (or canvas) pixels.</param>
/// <param name="Unit">Pixels per reference pixel along x and y: the canvas scale times every local scale above.</param>
/// <param name="Landscape">Whether the canvas is a screen canvas in a window wider than tall; rects then take their
/// landscape placement.</param>
internal readonly record struct LayoutFrame(PixelRect Rect, Vector2 Unit, bool Landscape = false);
