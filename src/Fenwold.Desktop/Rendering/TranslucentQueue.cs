using System.Numerics;
using System.Runtime.InteropServices;
using Fenwold.Platform.Rendering;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>See-through shapes collected during the opaque passes and drawn last, far to near, without writing depth.</summary>
internal sealed class TranslucentQueue
{
    private readonly List<Entry> _entries = [];

    /// <summary>Queues <paramref name="shape"/> under <paramref name="model"/> (numerics form) at view depth <paramref name="depth"/>.</summary>
    public void Add(PrimitiveShape shape, in Matrix4x4 model, Color color, float depth) =>
        _entries.Add(new Entry(shape, model, color, depth));

    /// <summary>Draws every queued shape far to near and empties the queue.</summary>
    public void Flush(PrimitiveMeshes meshes, LitShader shader)
    {
        if (_entries.Count == 0)
        {
            return;
        }

        var entries = CollectionsMarshal.AsSpan(_entries);
        entries.Sort(default(FarFirst));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < entries.Length; i++)
        {
            ref readonly var entry = ref entries[i];
            shader.SetColor(entry.Color);
            Raylib.DrawMesh(meshes[entry.Shape], shader.Material, Matrix4x4.Transpose(entry.Model));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        _entries.Clear();
    }

    private readonly record struct Entry(PrimitiveShape Shape, Matrix4x4 Model, Color Color, float Depth);

    private readonly struct FarFirst : IComparer<Entry>
    {
        public int Compare(Entry x, Entry y) => y.Depth.CompareTo(x.Depth);
    }
}
