using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>See-through shapes collected during the opaque passes and drawn last, far to near, without writing depth.</summary>
internal sealed class TranslucentQueue
{
    private readonly List<Entry> _entries = [];

    /// <summary>Queues the mesh of <paramref name="slot"/> under <paramref name="model"/> (numerics form) at view depth <paramref name="depth"/>.</summary>
    public void Add(int slot, in Matrix4x4 model, Color color, float depth) =>
        _entries.Add(new Entry(slot, model, color, depth));

    /// <summary>Draws every queued shape far to near and empties the queue.</summary>
    public void Flush(PrimitiveMeshes meshes, LitShader shader, RenderStats stats)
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
            ref readonly var mesh = ref meshes[entry.Slot];
            Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Transpose(entry.Model));
            stats.Count(mesh.TriangleCount);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        _entries.Clear();
    }

    private readonly record struct Entry(int Slot, Matrix4x4 Model, Color Color, float Depth);

    private readonly struct FarFirst : IComparer<Entry>
    {
        public int Compare(Entry x, Entry y) => y.Depth.CompareTo(x.Depth);
    }
}
