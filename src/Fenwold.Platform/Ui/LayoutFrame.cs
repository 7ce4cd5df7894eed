using System.Numerics;

namespace Fenwold.Platform.Ui;

/// <summary>A laid-out rect and the pixels per reference pixel that its children lay out with.</summary>
/// <param name="Rect">The rect in window (or canvas) pixels.</param>
/// <param name="Unit">Pixels per reference pixel along x and y: the canvas scale times every local scale above.</param>
internal readonly record struct LayoutFrame(PixelRect Rect, Vector2 Unit);
