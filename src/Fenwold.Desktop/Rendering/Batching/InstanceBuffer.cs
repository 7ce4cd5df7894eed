using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Fenwold.Desktop.Rendering.Batching;

/// <summary>A GPU buffer of <see cref="Instance"/> records tied to one mesh's vertex array, so that one call draws
/// the mesh once per record.</summary>
/// <remarks>The record feeds attribute locations 10 to 13 (the model matrix) and 14 (the colour), which the
/// instanced shaders declare. The buffer grows to the busiest frame and is rewritten in place every frame.</remarks>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const uint ModelLocation = 10;
    private const uint ColorLocation = 14;

    private readonly RlMesh _mesh;
    private uint _buffer;
    private int _capacity;

    /// <summary>Ties a new buffer to <paramref name="mesh"/>, an uploaded mesh that this buffer does not own.</summary>
    public InstanceBuffer(RlMesh mesh)
    {
        _mesh = mesh;
        Allocate(256);
    }

    /// <summary>Triangles of one copy of the mesh.</summary>
    public int Triangles => _mesh.TriangleCount;

    /// <summary>Draws the mesh once for each of <paramref name="instances"/> with the current shader.</summary>
    public void Draw(ReadOnlySpan<Instance> instances)
    {
        if (instances.Length == 0)
        {
            return;
        }

        if (instances.Length > _capacity)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            Allocate(Math.Max(instances.Length, _capacity * 2));
        }

        Rlgl.EnableVertexArray(_mesh.VaoId);
        fixed (Instance* data = instances)
        {
            Rlgl.UpdateVertexBuffer(_buffer, data, instances.Length * Instance.Stride, 0);
        }

        Rlgl.DrawVertexArrayElementsInstanced(0, _mesh.TriangleCount * 3, null, instances.Length);
        Rlgl.DisableVertexArray();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = 0;
        }
    }

    private void Allocate(int capacity)
    {
        _capacity = capacity;
        Rlgl.EnableVertexArray(_mesh.VaoId);
        _buffer = Rlgl.LoadVertexBuffer(null, capacity * Instance.Stride, true);
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.SetVertexAttribute(ModelLocation + column, 4, GlFloat, false, Instance.Stride, (int)(column * 16));
            Rlgl.EnableVertexAttribute(ModelLocation + column);
            Rlgl.SetVertexAttributeDivisor(ModelLocation + column, 1);
        }

        Rlgl.SetVertexAttribute(ColorLocation, 4, GlFloat, false, Instance.Stride, 64);
        Rlgl.EnableVertexAttribute(ColorLocation);
        Rlgl.SetVertexAttributeDivisor(ColorLocation, 1);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }
}
