using System.Numerics;

namespace Fenwold.Desktop.Rendering;

/// <summary>Vertices of the unit capsule (radius 0.5, total height 2 along y): raylib makes no capsule of its own.</summary>
internal static class CapsuleGeometry
{
    /// <summary>Builds a capsule of <paramref name="slices"/> around and <paramref name="capRings"/> rings per end.</summary>
    /// <returns>Positions and normals, one per vertex, and triangle indices counter-clockwise seen from outside.</returns>
    public static (Vector3[] Positions, Vector3[] Normals, ushort[] Indices) Build(int slices, int capRings)
    {
        const float radius = 0.5f;
        const float halfCylinder = 0.5f;

        // Rings from the top pole to the bottom pole; the two equators repeat so the straight part stays flat-shaded along y.
        var ringCount = 2 * (capRings + 1);
        var columns = slices + 1;
        var positions = new Vector3[ringCount * columns];
        var normals = new Vector3[positions.Length];
        for (var ring = 0; ring < ringCount; ring++)
        {
            var top = ring <= capRings;
            var step = top ? ring : ring - (capRings + 1);
            var polar = top
                ? MathF.PI * 0.5f * step / capRings
                : MathF.PI * 0.5f + MathF.PI * 0.5f * step / capRings;
            var y = MathF.Cos(polar);
            var across = MathF.Sin(polar);
            var centre = top ? halfCylinder : -halfCylinder;
            for (var column = 0; column < columns; column++)
            {
                var azimuth = MathF.Tau * column / slices;
                var normal = new Vector3(across * MathF.Sin(azimuth), y, across * MathF.Cos(azimuth));
                var index = ring * columns + column;
                normals[index] = normal;
                positions[index] = normal * radius + new Vector3(0, centre, 0);
            }
        }

        var indices = new List<ushort>((ringCount - 1) * slices * 6);
        for (var ring = 0; ring < ringCount - 1; ring++)
        {
            for (var column = 0; column < slices; column++)
            {
                var a = (ushort)(ring * columns + column);
                var b = (ushort)(a + columns);
                var c = (ushort)(b + 1);
                var d = (ushort)(a + 1);
                indices.Add(a);
                indices.Add(b);
                indices.Add(c);
                indices.Add(a);
                indices.Add(c);
                indices.Add(d);
            }
        }

        return (positions, normals, [.. indices]);
    }
}
