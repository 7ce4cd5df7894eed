using System.Numerics;
using System.Runtime.InteropServices;
using Fenwold.Platform.Mathematics;

namespace Fenwold.Desktop.Rendering.Batching;

/// <summary>See-through shapes collected during the opaque passes, to be drawn last, far to near, without writing depth.</summary>
internal sealed class TranslucentQueue
{
    private readonly List<Entry> _entries = [];

    /// <summary>Shapes queued since the last <see cref="TakeFarFirst"/>.</summary>
    public int Count => _entries.Count;

    /// <summary>Queues the mesh of <paramref name="slot"/> under <paramref name="model"/> (numerics form) at view depth <paramref name="depth"/>.</summary>
    public void Add(int slot, in Matrix4x4 model, Color4 color, float depth) =>
        _entries.Add(new Entry(slot, model, color, depth));

    /// <summary>The queued shapes sorted far to near; valid until <see cref="Clear"/>.</summary>
    public ReadOnlySpan<Entry> TakeFarFirst()
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        entries.Sort(default(FarFirst));
        return entries;
    }

    /// <summary>Empties the queue.</summary>
    public void Clear() => _entries.Clear();

    /// <summary>One queued shape.</summary>
    internal readonly record struct Entry(int Slot, Matrix4x4 Model, Color4 Color, float Depth);

    private readonly struct FarFirst : IComparer<Entry>
    {
        public int Compare(Entry x, Entry y) => y.Depth.CompareTo(x.Depth);
    }
}
