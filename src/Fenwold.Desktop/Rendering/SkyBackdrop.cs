using Fenwold.Platform.Mathematics;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>The sky behind the world: a gradient from a clear blue overhead to a pale blue at the horizon.</summary>
internal static class SkyBackdrop
{
    private static readonly Color Zenith = Color4.FromHex("#8FD3FF").ToRaylib();
    private static readonly Color Horizon = Color4.FromHex("#D9F2FF").ToRaylib();

    /// <summary>Fills the window; the gradient ends at the horizon row, below it the pale tone holds.</summary>
    public static void Draw(int width, int height, float horizonRow)
    {
        Raylib.ClearBackground(Horizon);
        var bottom = float.IsFinite(horizonRow) ? (int)MathF.Min(horizonRow, height) : horizonRow > 0 ? height : 0;
        if (bottom > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, bottom, Zenith, Horizon);
        }
    }
}
