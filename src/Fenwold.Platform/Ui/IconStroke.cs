using System.Collections.ObjectModel;
using System.Numerics;
using Fenwold.Platform.Mathematics;

namespace Fenwold.Platform.Ui;

/// <summary>One stroke of an icon sprite: a polyline or a circle in the icon's unit box.</summary>
/// <remarks>
/// Coordinates lie in a unit box, (0, 0) top-left to (1, 1) bottom-right, y down; the renderer maps the box onto
/// the image rect (keeping it square when the image preserves its aspect). <see cref="Width"/> is a fraction of
/// the box side. A stroke is drawn as follows:
/// <list type="bullet">
/// <item>Polyline: segments between consecutive points with round joins and caps, <see cref="Width"/> wide;
/// <see cref="Closed"/> adds the segment back to the first point; <see cref="Filled"/> first fills the polygon
/// (a convex fan from the first point) with <see cref="Color"/>.</item>
/// <item>Circle: <see cref="Filled"/> draws a disc of <see cref="Radius"/>; otherwise a ring of
/// <see cref="Width"/> centred on the radius.</item>
/// </list>
/// Strokes draw in list order, later ones on top.
/// </remarks>
public sealed class IconStroke
{
    private static readonly ReadOnlyCollection<Vector2> NoPoints = new([]);

    private IconStroke(IconStrokeKind kind, Color4 color, float width, ReadOnlyCollection<Vector2> points, bool closed, bool filled, Vector2 center, float radius)
    {
        if (width < 0 || float.IsNaN(width))
        {
            throw new ArgumentOutOfRangeException(nameof(width), width, "A stroke width cannot be negative.");
        }

        Kind = kind;
        Color = color;
        Width = width;
        Points = points;
        Closed = closed;
        Filled = filled;
        Center = center;
        Radius = radius;
    }

    /// <summary>Polyline or circle.</summary>
    public IconStrokeKind Kind { get; }

    /// <summary>Colour of the line and of the fill.</summary>
    public Color4 Color { get; }

    /// <summary>Line width as a fraction of the box side; 0 for a fill alone.</summary>
    public float Width { get; }

    /// <summary>The polyline's points in the unit box; empty for a circle.</summary>
    public IReadOnlyList<Vector2> Points { get; }

    /// <summary>Whether the polyline returns to its first point.</summary>
    public bool Closed { get; }

    /// <summary>Whether the polygon or circle is filled.</summary>
    public bool Filled { get; }

    /// <summary>Centre of a circle in the unit box.</summary>
    public Vector2 Center { get; }

    /// <summary>Radius of a circle as a fraction of the box side.</summary>
    public float Radius { get; }

    /// <summary>An open polyline through at least two points.</summary>
    public static IconStroke Line(Color4 color, float width, params Vector2[] points) =>
        new(IconStrokeKind.Polyline, color, width, CopyPoints(points, 2), closed: false, filled: false, default, 0);

    /// <summary>A closed outline through at least three points.</summary>
    public static IconStroke Loop(Color4 color, float width, params Vector2[] points) =>
        new(IconStrokeKind.Polyline, color, width, CopyPoints(points, 3), closed: true, filled: false, default, 0);

    /// <summary>A filled convex polygon of at least three points, outlined with <paramref name="width"/> (0 for none).</summary>
    public static IconStroke Polygon(Color4 color, float width, params Vector2[] points) =>
        new(IconStrokeKind.Polyline, color, width, CopyPoints(points, 3), closed: true, filled: true, default, 0);

    /// <summary>A circle outline of <paramref name="width"/>.</summary>
    public static IconStroke Ring(Color4 color, float width, Vector2 center, float radius) =>
        new(IconStrokeKind.Circle, color, width, NoPoints, closed: true, filled: false, center, CheckRadius(radius));

    /// <summary>A filled disc.</summary>
    public static IconStroke Disc(Color4 color, Vector2 center, float radius) =>
        new(IconStrokeKind.Circle, color, 0, NoPoints, closed: true, filled: true, center, CheckRadius(radius));

    private static ReadOnlyCollection<Vector2> CopyPoints(Vector2[] points, int least)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < least)
        {
            throw new ArgumentException($"This stroke needs at least {least} points, not {points.Length}.", nameof(points));
        }

        return new ReadOnlyCollection<Vector2>((Vector2[])points.Clone());
    }

    private static float CheckRadius(float radius) =>
        radius > 0 ? radius : throw new ArgumentOutOfRangeException(nameof(radius), radius, "A circle needs a radius above 0.");
}
