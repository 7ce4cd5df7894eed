using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The game's own icon (the window's, the task bar's): a round hay bale and a scythe on a plot under the sky.</summary>
internal static class GameIcon
{
    private const float Corner = 0.2f;
    private const float Outline = 0.035f;
    private const int CornerSteps = 6;
    private const float FieldTop = 0.6f;
    private static readonly Color4 Sky = Color4.FromHex("#8FD3FF");
    private static readonly Color4 Ink = Palette.Ink;
    private static readonly Vector2[] Blade = [P(0.86f, 0.16f), P(0.84f, 0.25f), P(0.6f, 0.3f), P(0.46f, 0.28f), P(0.56f, 0.2f)];

    /// <summary>The icon, drawn from strokes like the interface icons.</summary>
    public static readonly Sprite Sprite = Sprite.Icon("GameIcon",
    [
        IconStroke.Polygon(Sky, 0, RoundedSquare(0f)),
        IconStroke.Polygon(Palette.Grass, 0, RoundedSquare(FieldTop)),
        IconStroke.Line(Palette.GrassStripe, 0.05f, P(0.3f, 0.66f), P(0.2f, 0.94f)),
        IconStroke.Line(Palette.GrassStripe, 0.05f, P(0.7f, 0.66f), P(0.8f, 0.94f)),
        IconStroke.Loop(Ink, Outline, RoundedSquare(0f)),
        IconStroke.Disc(Palette.White, P(0.24f, 0.24f), 0.08f),
        IconStroke.Disc(Palette.White, P(0.34f, 0.22f), 0.1f),
        IconStroke.Disc(Palette.White, P(0.44f, 0.25f), 0.07f),
        IconStroke.Line(Ink, 0.12f, P(0.66f, 0.9f), P(0.84f, 0.2f)),
        IconStroke.Line(Palette.WoodLight, 0.065f, P(0.66f, 0.9f), P(0.84f, 0.2f)),
        IconStroke.Polygon(Ink, 2 * Outline, Blade),
        IconStroke.Polygon(Palette.Steel, 0, Blade),
        IconStroke.Disc(Ink, P(0.42f, 0.64f), 0.25f),
        IconStroke.Disc(Palette.Hay, P(0.42f, 0.64f), 0.215f),
        IconStroke.Ring(Palette.HayDark, 0.035f, P(0.42f, 0.64f), 0.14f),
        IconStroke.Ring(Palette.HayDark, 0.03f, P(0.42f, 0.64f), 0.065f),
        IconStroke.Disc(Palette.HayDark, P(0.42f, 0.64f), 0.02f),
    ]);

    /// <summary>The outline of the icon's rounded square from <paramref name="top"/> down, as one convex polygon.</summary>
    /// <remarks>Rows below the top corners follow the straight sides; the bottom corners are always rounded.</remarks>
    private static Vector2[] RoundedSquare(float top)
    {
        const float Inset = 0.04f;
        const float Low = Inset;
        const float High = 1 - Inset;
        var points = new List<Vector2>();
        if (top < Low + Corner)
        {
            AddCorner(points, new Vector2(Low + Corner, Low + Corner), 180f);
            AddCorner(points, new Vector2(High - Corner, Low + Corner), 270f);
        }
        else
        {
            points.Add(P(Low, top));
            points.Add(P(High, top));
        }

        AddCorner(points, new Vector2(High - Corner, High - Corner), 0f);
        AddCorner(points, new Vector2(Low + Corner, High - Corner), 90f);
        return [.. points];
    }

    /// <summary>A quarter circle of the corner radius around <paramref name="centre"/>, from <paramref name="fromDegrees"/>
    /// (0 is +x, angles turn towards +y, which is down).</summary>
    private static void AddCorner(List<Vector2> points, Vector2 centre, float fromDegrees)
    {
        for (var i = 0; i <= CornerSteps; i++)
        {
            var angle = (fromDegrees + 90f * i / CornerSteps) * MathF.PI / 180f;
            points.Add(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Corner);
        }
    }

    private static Vector2 P(float x, float y) => new(x, y);
}
