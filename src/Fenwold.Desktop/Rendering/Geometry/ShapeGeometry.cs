using System.Numerics;

namespace Fenwold.Desktop.Rendering.Geometry;

/// <summary>The vertices of one unit shape: positions, normals and texture coordinates, one each per vertex, and
/// triangles as index triples, counter-clockwise seen from outside.</summary>
internal sealed class ShapeGeometry
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<ushort> _indices = [];

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Vector2> TexCoords => _uvs;

    public IReadOnlyList<ushort> Indices => _indices;

    /// <summary>Adds a vertex; returns its index.</summary>
    public ushort Vertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        if (_positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A unit shape has more vertices than 16-bit indices can reach.");
        }

        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return (ushort)(_positions.Count - 1);
    }

    /// <summary>Adds the triangle a, b, c.</summary>
    public void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Moves vertex <paramref name="index"/> (used to project subdivided points onto the sphere).</summary>
    public void Place(int index, Vector3 position, Vector3 normal)
    {
        _positions[index] = position;
        _normals[index] = normal;
    }
}
