using System.Numerics;
using Fenwold.Platform.Rendering;

namespace Fenwold.Desktop.Rendering.Geometry;

/// <summary>Builds the low-poly unit shapes the world is drawn with, centred as <see cref="PrimitiveShape"/> says.</summary>
/// <remarks>
/// Curved surfaces share their vertices so they shade smooth with few triangles; flat faces (box sides, caps,
/// the cone's base) keep their own vertices so their edges stay crisp. Each shape comes in a few levels of detail,
/// coarsest first; the painter picks one by the part's size on screen.
/// </remarks>
internal static class UnitShapes
{
    private const float Radius = 0.5f;

    /// <summary>Levels of detail of <paramref name="shape"/>, coarsest first.</summary>
    public static ShapeGeometry[] Levels(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => [Box()],
        PrimitiveShape.Plane => [Plane()],
        PrimitiveShape.Sphere => [Sphere(0), Sphere(1), Sphere(2)],
        PrimitiveShape.Cylinder => [Cylinder(6), Cylinder(8), Cylinder(12)],
        PrimitiveShape.Cone => [Cone(6), Cone(8), Cone(12)],
        PrimitiveShape.Capsule => [Capsule(6, 2), Capsule(10, 3)],
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No such unit shape."),
    };

    /// <summary>How far inside the true curve each level of <paramref name="shape"/> (as <see cref="Levels"/> orders
    /// them) lets its outline fall, at its worst, for a shape 1 across; flat shapes are exact.</summary>
    /// <remarks>A polygon of n sides round a circle falls short by r(1 − cos(π/n)) midway along a side; a faceted
    /// sphere by how far the middle of its longest edge sits inside the sphere.</remarks>
    public static float[] OutlineSags(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box or PrimitiveShape.Plane => [0],
        PrimitiveShape.Sphere => [.. Levels(shape).Select(EdgeSag)],
        PrimitiveShape.Cylinder or PrimitiveShape.Cone => [RoundSag(6), RoundSag(8), RoundSag(12)],
        PrimitiveShape.Capsule => [CapsuleSag(6, 2), CapsuleSag(10, 3)],
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No such unit shape."),
    };

    /// <summary>A cube of side 1: four vertices per face so each face is flat.</summary>
    public static ShapeGeometry Box()
    {
        var geometry = new ShapeGeometry();
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in normals)
        {
            // Two axes across the face, chosen so that across × up = normal keeps the winding outward.
            var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var across = Vector3.Cross(up, normal);
            var centre = normal * Radius;
            var a = geometry.Vertex(centre - across * Radius - up * Radius, normal, new Vector2(0, 1));
            var b = geometry.Vertex(centre + across * Radius - up * Radius, normal, new Vector2(1, 1));
            var c = geometry.Vertex(centre + across * Radius + up * Radius, normal, new Vector2(1, 0));
            var d = geometry.Vertex(centre - across * Radius + up * Radius, normal, new Vector2(0, 0));
            geometry.Triangle(a, b, c);
            geometry.Triangle(a, c, d);
        }

        return geometry;
    }

    /// <summary>A 1 × 1 square in xz facing +y, with texture coordinates 0 to 1 across it (the shadow disc reads them).</summary>
    public static ShapeGeometry Plane()
    {
        var geometry = new ShapeGeometry();
        var a = geometry.Vertex(new Vector3(-Radius, 0, -Radius), Vector3.UnitY, new Vector2(0, 0));
        var b = geometry.Vertex(new Vector3(-Radius, 0, Radius), Vector3.UnitY, new Vector2(0, 1));
        var c = geometry.Vertex(new Vector3(Radius, 0, Radius), Vector3.UnitY, new Vector2(1, 1));
        var d = geometry.Vertex(new Vector3(Radius, 0, -Radius), Vector3.UnitY, new Vector2(1, 0));
        geometry.Triangle(a, b, c);
        geometry.Triangle(a, c, d);
        return geometry;
    }

    /// <summary>An icosphere: the icosahedron's 20 faces split in four <paramref name="splits"/> times (20, 80, 320 triangles).</summary>
    public static ShapeGeometry Sphere(int splits)
    {
        var geometry = new ShapeGeometry();
        var t = (1f + MathF.Sqrt(5f)) * 0.5f;
        Vector3[] corners =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        foreach (var corner in corners)
        {
            var normal = Vector3.Normalize(corner);
            geometry.Vertex(normal * Radius, normal);
        }

        var faces = new List<(int A, int B, int C)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (var split = 0; split < splits; split++)
        {
            var middles = new Dictionary<(int, int), int>();
            var finer = new List<(int A, int B, int C)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                var ab = Middle(geometry, middles, a, b);
                var bc = Middle(geometry, middles, b, c);
                var ca = Middle(geometry, middles, c, a);
                finer.Add((a, ab, ca));
                finer.Add((b, bc, ab));
                finer.Add((c, ca, bc));
                finer.Add((ab, bc, ca));
            }

            faces = finer;
        }

        foreach (var (a, b, c) in faces)
        {
            geometry.Triangle(a, b, c);
        }

        return geometry;
    }

    /// <summary>An upright cylinder of <paramref name="sides"/> sides: a smooth mantle and two flat caps.</summary>
    public static ShapeGeometry Cylinder(int sides)
    {
        var geometry = new ShapeGeometry();
        var bottom = geometry.VertexCount;
        for (var i = 0; i < sides; i++)
        {
            var normal = Around(i, sides);
            geometry.Vertex(normal * Radius - new Vector3(0, Radius, 0), normal);
            geometry.Vertex(normal * Radius + new Vector3(0, Radius, 0), normal);
        }

        for (var i = 0; i < sides; i++)
        {
            var next = (i + 1) % sides;
            var lowA = bottom + i * 2;
            var lowB = bottom + next * 2;
            geometry.Triangle(lowA, lowB, lowB + 1);
            geometry.Triangle(lowA, lowB + 1, lowA + 1);
        }

        Cap(geometry, sides, Radius, Vector3.UnitY);
        Cap(geometry, sides, -Radius, -Vector3.UnitY);
        return geometry;
    }

    /// <summary>An upright cone of <paramref name="sides"/> sides, tip up: a smooth mantle and a flat base.</summary>
    /// <remarks>The tip has one vertex per side, each with the normal of the middle of its face, so the shading
    /// does not pinch to a point.</remarks>
    public static ShapeGeometry Cone(int sides)
    {
        var geometry = new ShapeGeometry();
        var slope = Radius / 1f;
        var rim = geometry.VertexCount;
        for (var i = 0; i < sides; i++)
        {
            var outward = Around(i, sides);
            geometry.Vertex(outward * Radius - new Vector3(0, Radius, 0), Vector3.Normalize(outward + new Vector3(0, slope, 0)));
        }

        for (var i = 0; i < sides; i++)
        {
            var middle = Around(i + 0.5f, sides);
            var tip = geometry.Vertex(new Vector3(0, Radius, 0), Vector3.Normalize(middle + new Vector3(0, slope, 0)));
            geometry.Triangle(rim + i, rim + (i + 1) % sides, tip);
        }

        Cap(geometry, sides, -Radius, -Vector3.UnitY);
        return geometry;
    }

    /// <summary>An upright capsule (radius 0.5, total height 2) of <paramref name="sides"/> sides and
    /// <paramref name="capRings"/> rings in each rounded end, smooth all over.</summary>
    public static ShapeGeometry Capsule(int sides, int capRings)
    {
        const float halfStraight = 0.5f;
        var geometry = new ShapeGeometry();
        var top = geometry.Vertex(new Vector3(0, halfStraight + Radius, 0), Vector3.UnitY);

        // Rings from the top end's first ring down to the bottom end's last; the two equators are the straight part's ends.
        var rings = 2 * capRings;
        for (var ring = 0; ring < rings; ring++)
        {
            var upper = ring < capRings;
            var polar = upper
                ? MathF.PI * 0.5f * (ring + 1) / capRings
                : MathF.PI * 0.5f + MathF.PI * 0.5f * (ring - capRings) / capRings;
            var centre = upper ? halfStraight : -halfStraight;
            var (across, y) = MathF.SinCos(polar);
            for (var i = 0; i < sides; i++)
            {
                var normal = Around(i, sides) * across + new Vector3(0, y, 0);
                geometry.Vertex(normal * Radius + new Vector3(0, centre, 0), normal);
            }
        }

        var bottom = geometry.Vertex(new Vector3(0, -halfStraight - Radius, 0), -Vector3.UnitY);
        for (var i = 0; i < sides; i++)
        {
            geometry.Triangle(top, 1 + i, 1 + (i + 1) % sides);
        }

        for (var ring = 0; ring < rings - 1; ring++)
        {
            var upperRow = 1 + ring * sides;
            var lowerRow = upperRow + sides;
            for (var i = 0; i < sides; i++)
            {
                var next = (i + 1) % sides;
                geometry.Triangle(upperRow + i, lowerRow + next, upperRow + next);
                geometry.Triangle(upperRow + i, lowerRow + i, lowerRow + next);
            }
        }

        var last = 1 + (rings - 1) * sides;
        for (var i = 0; i < sides; i++)
        {
            geometry.Triangle(bottom, last + (i + 1) % sides, last + i);
        }

        return geometry;
    }

    // How far a polygon of this many sides round the rim falls inside it.
    private static float RoundSag(int sides) => Radius * (1 - MathF.Cos(MathF.PI / sides));

    // A capsule falls short round its girth and along the quarter circles of its ends, whichever is more.
    private static float CapsuleSag(int sides, int capRings) => MathF.Max(RoundSag(sides), RoundSag(4 * capRings));

    private static float EdgeSag(ShapeGeometry sphere)
    {
        var nearest = Radius;
        for (var t = 0; t < sphere.TriangleCount * 3; t++)
        {
            var a = sphere.Positions[sphere.Indices[t]];
            var b = sphere.Positions[sphere.Indices[t % 3 == 2 ? t - 2 : t + 1]];
            nearest = MathF.Min(nearest, ((a + b) * 0.5f).Length());
        }

        return Radius - nearest;
    }

    // A point on the unit circle in xz; turning by increasing i goes counter-clockwise seen from above (+y).
    private static Vector3 Around(float i, int sides)
    {
        var (sin, cos) = MathF.SinCos(MathF.Tau * i / sides);
        return new Vector3(sin, 0, cos);
    }

    // A flat disc of its own vertices at height y facing along normal, fanned from its first vertex.
    private static void Cap(ShapeGeometry geometry, int sides, float y, Vector3 normal)
    {
        var first = geometry.VertexCount;
        for (var i = 0; i < sides; i++)
        {
            geometry.Vertex(Around(i, sides) * Radius + new Vector3(0, y, 0), normal);
        }

        for (var i = 1; i < sides - 1; i++)
        {
            if (normal.Y > 0)
            {
                geometry.Triangle(first, first + i, first + i + 1);
            }
            else
            {
                geometry.Triangle(first, first + i + 1, first + i);
            }
        }
    }

    private static int Middle(ShapeGeometry geometry, Dictionary<(int, int), int> middles, int a, int b)
    {
        var key = a < b ? (a, b) : (b, a);
        if (middles.TryGetValue(key, out var found))
        {
            return found;
        }

        var normal = Vector3.Normalize(geometry.Positions[a] + geometry.Positions[b]);
        var index = geometry.Vertex(normal * Radius, normal);
        middles.Add(key, index);
        return index;
    }
}
