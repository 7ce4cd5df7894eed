using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The part of the window that the interface leaves open for the world.</summary>
/// <remarks>Each piece of the interface stands against an edge of the window; the open area is what is left once the
/// strip beside each piece is given up. Pieces are taken largest first, and each gives up whichever side of it leaves
/// the most room, so a top bar costs the top, a bottom or side panel its own edge.</remarks>
internal static class OpenArea
{
    /// <summary>The open area of a <paramref name="width"/> × <paramref name="height"/> window with
    /// <paramref name="covers"/> on it; <paramref name="covers"/> is sorted in place.</summary>
    public static PixelRect Of(int width, int height, Span<PixelRect> covers)
    {
        covers.Sort(static (a, b) => (b.Width * b.Height).CompareTo(a.Width * a.Height));
        var open = new PixelRect(0, 0, Math.Max(1, width), Math.Max(1, height));
        foreach (var cover in covers)
        {
            if (!Overlaps(open, cover))
            {
                continue;
            }

            var above = Between(open.X, open.Y, open.Right, cover.Y);
            var below = Between(open.X, cover.Bottom, open.Right, open.Bottom);
            var before = Between(open.X, open.Y, cover.X, open.Bottom);
            var after = Between(cover.Right, open.Y, open.Right, open.Bottom);
            open = Largest(Largest(above, below), Largest(before, after));
        }

        return open;
    }

    private static bool Overlaps(PixelRect a, PixelRect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static PixelRect Between(float left, float top, float right, float bottom) =>
        new(left, top, MathF.Max(0, right - left), MathF.Max(0, bottom - top));

    private static PixelRect Largest(PixelRect a, PixelRect b) => b.Width * b.Height > a.Width * a.Height ? b : a;
}
