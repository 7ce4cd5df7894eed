/*
 * Maps an icon's strokes from their unit box to pixels and draws them in list order, later ones
 * over earlier ones. Positions stretch with the box's width and height separately, while radii and
 * line widths follow its shorter side, so circles stay round in an oblong box. Polygon points go
 * through one shared buffer, so a mapped span must be drawn before the next stroke is mapped.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Ui;

namespace Fenwold.Desktop.Rendering.Interface;

/// <summary>Draws the vector strokes of an icon sprite, mapping its unit box (y down) onto a rect.</summary>
internal sealed class IconPainter
{
    private Vector2[] _points = new Vector2[16];

    /// <summary>Draws every stroke of <paramref name="strokes"/> in order into <paramref name="box"/>, tinted.</summary>
    public void Draw(IReadOnlyList<IconStroke> strokes, PixelRect box, Color4 tint)
    {
        var side = MathF.Min(box.Width, box.Height);
        for (var s = 0; s < strokes.Count; s++)
        {
            var stroke = strokes[s];
            var color = stroke.Color.Tinted(tint).ToRaylib();
            var width = stroke.Width * side;
            if (stroke.Kind == IconStrokeKind.Circle)
            {
                var center = Map(stroke.Center, box);
                var radius = stroke.Radius * side;
                if (stroke.Filled)
                {
                    Shapes2D.Dot(center, radius, color);
                }
                else if (width > 0)
                {
                    // The line straddles the radius: radius 10 and width 4 give a band from 8 to
                    // 12. The inner radius stops at zero.
                    Shapes2D.BandSector(center, new Vector2(radius + width * 0.5f), new Vector2(MathF.Max(0, radius - width * 0.5f)), 0, 1, color);
                }

                continue;
            }

            var points = MapAll(stroke.Points, box);
            if (stroke.Filled)
            {
                Shapes2D.Fan(points, color);
            }

            if (width > 0)
            {
                Shapes2D.Polyline(points, stroke.Closed, width, color);
            }
        }
    }

    private static Vector2 Map(Vector2 unit, PixelRect box) => new(box.X + unit.X * box.Width, box.Y + unit.Y * box.Height);

    private ReadOnlySpan<Vector2> MapAll(IReadOnlyList<Vector2> unit, PixelRect box)
    {
        // Nothing is copied on growth, as the loop below rewrites each point that is returned.
        if (_points.Length < unit.Count)
        {
            _points = new Vector2[Math.Max(unit.Count, _points.Length * 2)];
        }

        for (var i = 0; i < unit.Count; i++)
        {
            _points[i] = Map(unit[i], box);
        }

        return _points.AsSpan(0, unit.Count);
    }
}
