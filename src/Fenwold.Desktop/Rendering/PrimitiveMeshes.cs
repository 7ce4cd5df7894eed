using System.Numerics;
using Fenwold.Platform.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Fenwold.Desktop.Rendering;

/// <summary>The GPU meshes of the unit primitives, built once per window, and the fix that centres each one.</summary>
/// <remarks>raylib's cylinder and cone stand on y = 0; the game's unit shapes are centred, so they are moved down by half.</remarks>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private const int Slices = 20;

    private readonly RlMesh[] _meshes = new RlMesh[Enum.GetValues<PrimitiveShape>().Length];
    private readonly Matrix4x4[] _unitFix = new Matrix4x4[Enum.GetValues<PrimitiveShape>().Length];

    /// <summary>Builds and uploads the six unit meshes; needs an open window.</summary>
    public PrimitiveMeshes()
    {
        var lowered = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        Put(PrimitiveShape.Box, Raylib.GenMeshCube(1, 1, 1), Matrix4x4.Identity);
        Put(PrimitiveShape.Cylinder, Raylib.GenMeshCylinder(0.5f, 1, Slices), lowered);
        Put(PrimitiveShape.Sphere, Raylib.GenMeshSphere(0.5f, 12, Slices), Matrix4x4.Identity);
        Put(PrimitiveShape.Capsule, BuildCapsule(), Matrix4x4.Identity);
        Put(PrimitiveShape.Cone, Raylib.GenMeshCone(0.5f, 1, Slices), lowered);
        Put(PrimitiveShape.Plane, Raylib.GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity);
    }

    /// <summary>The mesh of <paramref name="shape"/>.</summary>
    public ref readonly RlMesh this[PrimitiveShape shape] => ref _meshes[(int)shape];

    /// <summary>The matrix that turns raylib's mesh of <paramref name="shape"/> into the centred unit shape.</summary>
    public ref readonly Matrix4x4 UnitFix(PrimitiveShape shape) => ref _unitFix[(int)shape];

    /// <summary>Whether <paramref name="shape"/> needs its fix (so the common case skips a multiply).</summary>
    public static bool NeedsFix(PrimitiveShape shape) => shape is PrimitiveShape.Cylinder or PrimitiveShape.Cone;

    /// <inheritdoc/>
    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
        {
            if (_meshes[i].VaoId != 0)
            {
                Raylib.UnloadMesh(_meshes[i]);
                _meshes[i] = default;
            }
        }
    }

    private static RlMesh BuildCapsule()
    {
        var (positions, normals, indices) = CapsuleGeometry.Build(Slices, 6);
        var mesh = new RlMesh { VertexCount = positions.Length, TriangleCount = indices.Length / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(positions.Length * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(positions.Length * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(positions.Length * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        for (var i = 0; i < positions.Length; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[i * 3 + 1] = positions[i].Y;
            mesh.Vertices[i * 3 + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
            mesh.TexCoords[i * 2] = 0;
            mesh.TexCoords[i * 2 + 1] = 0;
        }

        for (var i = 0; i < indices.Length; i++)
        {
            mesh.Indices[i] = indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private void Put(PrimitiveShape shape, RlMesh mesh, Matrix4x4 fix)
    {
        _meshes[(int)shape] = mesh;
        _unitFix[(int)shape] = fix;
    }
}
