using System.Numerics;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering.Interface;

/// <summary>Flat shapes at float precision in the current 2D frame (y down): ellipse sectors, elliptic bands, fans and round-capped lines.</summary>
/// <remarks>Angles are turns clockwise from twelve o'clock, as the interface's radial fill counts them. Draw with
/// back-face culling off: the same calls serve the screen and world boards, whose frames differ in handedness.</remarks>
internal static class Shapes2D
{
    /// <summary>A filled sector of the ellipse of <paramref name="radii"/> about <paramref name="center"/>.</summary>
    public static void EllipseSector(Vector2 center, Vector2 radii, float fromTurn, float toTurn, Color color)
    {
        var segments = Segments(radii, toTurn - fromTurn);
        Rlgl.CheckRenderBatchLimit(segments * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = OnEllipse(center, radii, fromTurn);
        for (var i = 1; i <= segments; i++)
        {
            var next = OnEllipse(center, radii, float.Lerp(fromTurn, toTurn, i / (float)segments));
            Rlgl.Vertex2f(center.X, center.Y);
            Rlgl.Vertex2f(previous.X, previous.Y);
            Rlgl.Vertex2f(next.X, next.Y);
            previous = next;
        }

        Rlgl.End();
    }

    /// <summary>A sector of the band between two ellipses about <paramref name="center"/>.</summary>
    public static void BandSector(Vector2 center, Vector2 outer, Vector2 inner, float fromTurn, float toTurn, Color color)
    {
        var segments = Segments(outer, toTurn - fromTurn);
        Rlgl.CheckRenderBatchLimit(segments * 6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Band(center, outer, inner, fromTurn, toTurn, segments);
        Rlgl.End();
    }

    /// <summary>A filled ellipse of <paramref name="inner"/> radii in a band out to <paramref name="outer"/>, the two
    /// meeting on the same points so that no pixel is left out or drawn twice.</summary>
    public static void BorderedEllipse(Vector2 center, Vector2 outer, Vector2 inner, Color inside, Color edge)
    {
        var segments = Segments(outer, 1);
        Rlgl.CheckRenderBatchLimit(segments * 9);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(inside.R, inside.G, inside.B, inside.A);
        var previous = OnEllipse(center, inner, 0);
        for (var i = 1; i <= segments; i++)
        {
            var next = OnEllipse(center, inner, i / (float)segments);
            Triangle(center, previous, next);
            previous = next;
        }

        Rlgl.Color4ub(edge.R, edge.G, edge.B, edge.A);
        Band(center, outer, inner, 0, 1, segments);
        Rlgl.End();
    }

    /// <summary>A convex polygon filled as a fan from its first point.</summary>
    public static void Fan(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i < points.Length - 1; i++)
        {
            Triangle(points[0], points[i], points[i + 1]);
        }

        Rlgl.End();
    }

    /// <summary>Lines of <paramref name="width"/> through <paramref name="points"/>, back to the first when
    /// <paramref name="closed"/>, with round ends and joins (one dot at each point).</summary>
    public static void Polyline(ReadOnlySpan<Vector2> points, bool closed, float width, Color color)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            Raylib.DrawLineEx(points[i], points[i + 1], width, color);
        }

        if (closed && points.Length > 2)
        {
            Raylib.DrawLineEx(points[^1], points[0], width, color);
        }

        foreach (var point in points)
        {
            Dot(point, width * 0.5f, color);
        }
    }

    /// <summary>A filled circle.</summary>
    public static void Dot(Vector2 center, float radius, Color color) =>
        EllipseSector(center, new Vector2(radius), 0, 1, color);

    /// <summary>The point of the ellipse at <paramref name="turn"/> turns clockwise from twelve o'clock.</summary>
    private static Vector2 OnEllipse(Vector2 center, Vector2 radii, float turn)
    {
        var (sin, cos) = MathF.SinCos(turn * MathF.Tau);
        return new Vector2(center.X + radii.X * sin, center.Y - radii.Y * cos);
    }

    // The triangles of the band between two ellipses from one turn to another, inside a Begin and End.
    private static void Band(Vector2 center, Vector2 outer, Vector2 inner, float fromTurn, float toTurn, int segments)
    {
        var outerPrevious = OnEllipse(center, outer, fromTurn);
        var innerPrevious = OnEllipse(center, inner, fromTurn);
        for (var i = 1; i <= segments; i++)
        {
            var turn = float.Lerp(fromTurn, toTurn, i / (float)segments);
            var outerNext = OnEllipse(center, outer, turn);
            var innerNext = OnEllipse(center, inner, turn);
            Triangle(outerPrevious, innerPrevious, outerNext);
            Triangle(innerPrevious, innerNext, outerNext);
            outerPrevious = outerNext;
            innerPrevious = innerNext;
        }
    }

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
    }

    // Enough sides that no edge strays more than a fifth of a pixel from the curve.
    private static int Segments(Vector2 radii, float turns)
    {
        const float Tolerance = 0.2f;
        var radius = MathF.Max(radii.X, radii.Y);
        var full = radius <= Tolerance ? 6 : Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(1 - Tolerance / radius)), 6, 96);
        return Math.Max(2, (int)MathF.Ceiling(full * MathF.Min(1f, MathF.Abs(turns))));
    }
}
