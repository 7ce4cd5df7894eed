using Fenwold.Desktop.Rendering.Batching;
using Fenwold.Desktop.Rendering.Geometry;
using Fenwold.Platform.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Fenwold.Desktop.Rendering;

/// <summary>The GPU meshes of the unit primitives at each level of detail, built once per window, each with the
/// instance buffer that draws all its copies of a frame at once.</summary>
/// <remarks>Meshes are numbered by <see cref="ShapeDetail.Slot"/>.</remarks>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private readonly RlMesh[] _meshes = new RlMesh[ShapeDetail.SlotCount];
    private readonly InstanceBuffer[] _instances = new InstanceBuffer[ShapeDetail.SlotCount];

    /// <summary>Builds and uploads every level of every unit shape; needs an open window.</summary>
    public PrimitiveMeshes()
    {
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            var levels = UnitShapes.Levels(shape);
            for (var level = 0; level < levels.Length; level++)
            {
                var slot = ShapeDetail.Slot(shape, level);
                _meshes[slot] = Upload(levels[level]);
                _instances[slot] = new InstanceBuffer(_meshes[slot]);
            }
        }
    }

    /// <summary>The mesh in <paramref name="slot"/>.</summary>
    public ref readonly RlMesh this[int slot] => ref _meshes[slot];

    /// <summary>The finest mesh of <paramref name="shape"/>.</summary>
    public ref readonly RlMesh Finest(PrimitiveShape shape) => ref _meshes[ShapeDetail.Slot(shape, ShapeDetail.Levels(shape) - 1)];

    /// <summary>The instance buffer of the mesh in <paramref name="slot"/>.</summary>
    public InstanceBuffer Instances(int slot) => _instances[slot];

    /// <summary>Uploads <paramref name="geometry"/> as a raylib mesh; the caller unloads it.</summary>
    public static RlMesh Upload(ShapeGeometry geometry)
    {
        var count = geometry.VertexCount;
        var mesh = new RlMesh { VertexCount = count, TriangleCount = geometry.TriangleCount };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(geometry.Indices.Count * sizeof(ushort)));
        for (var i = 0; i < count; i++)
        {
            var position = geometry.Positions[i];
            var normal = geometry.Normals[i];
            var uv = geometry.TexCoords[i];
            mesh.Vertices[i * 3] = position.X;
            mesh.Vertices[i * 3 + 1] = position.Y;
            mesh.Vertices[i * 3 + 2] = position.Z;
            mesh.Normals[i * 3] = normal.X;
            mesh.Normals[i * 3 + 1] = normal.Y;
            mesh.Normals[i * 3 + 2] = normal.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }

        for (var i = 0; i < geometry.Indices.Count; i++)
        {
            mesh.Indices[i] = geometry.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
        {
            _instances[i]?.Dispose();
            if (_meshes[i].VaoId != 0)
            {
                Raylib.UnloadMesh(_meshes[i]);
                _meshes[i] = default;
            }
        }
    }
}
