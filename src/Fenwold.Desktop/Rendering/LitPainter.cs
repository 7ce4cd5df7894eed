using System.Numerics;
using Fenwold.Desktop.Rendering.Batching;
using Fenwold.Platform.Rendering;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>Draws the lit shapes a frame gathered: the opaque ones as one instanced call per mesh (the ground's last), then the see-through
/// ones far to near, without writing depth.</summary>
internal sealed class LitPainter(PrimitiveMeshes meshes, LitShader shader, RenderStats stats)
{
    // The ground's planes lie under everything else: drawn last, they lose the pixels that stand on them to the depth
    // test before any lighting is worked out there.
    private static readonly int[] SlotOrder =
        [.. Enumerable.Range(0, ShapeDetail.SlotCount).OrderBy(static slot => slot == ShapeDetail.Slot(PrimitiveShape.Plane, 0))];

    // Boxes and planes have only flat faces; they are lit per vertex, which gives them the same look for less.
    private static readonly bool[] FlatFaced =
        [.. Enumerable.Range(0, ShapeDetail.SlotCount).Select(static slot => slot == ShapeDetail.Slot(PrimitiveShape.Box, 0) || slot == ShapeDetail.Slot(PrimitiveShape.Plane, 0))];

    private readonly InstanceList _run = new();

    /// <summary>Draws the opaque shapes of <paramref name="batches"/> for <paramref name="view"/>.</summary>
    public void DrawOpaque(ShapeBatches batches, in ViewPoint view)
    {
        Rlgl.DrawRenderBatchActive();
        var viewProjection = view.View * view.Projection;
        bool? flatForm = null;
        foreach (var slot in SlotOrder)
        {
            var list = batches.Opaque(slot);
            if (list.Count == 0)
            {
                continue;
            }

            var flat = FlatFaced[slot];
            if (flatForm != flat)
            {
                shader.BeginInstanced(viewProjection, flat);
                flatForm = flat;
            }

            var buffer = meshes.Instances(slot);
            buffer.Draw(list.Items);
            stats.Count((long)buffer.Triangles * list.Count);
        }

        Rlgl.DisableShader();
    }

    /// <summary>Draws and empties the see-through queue of <paramref name="batches"/> for <paramref name="view"/>; call
    /// once the opaque passes are done.</summary>
    /// <remarks>Each run of one kind of shape in the far-to-near order is one instanced call, whose copies blend in
    /// order; the run is drawn at the finest level any of its shapes asked for.</remarks>
    public void DrawTranslucent(ShapeBatches batches, in ViewPoint view)
    {
        var queue = batches.Translucent;
        if (queue.Count == 0)
        {
            return;
        }

        var entries = queue.TakeFarFirst();
        var viewProjection = view.View * view.Projection;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var start = 0;
        while (start < entries.Length)
        {
            var shape = ShapeDetail.ShapeOf(entries[start].Slot);
            var slot = entries[start].Slot;
            _run.Clear();
            var end = start;
            for (; end < entries.Length && ShapeDetail.ShapeOf(entries[end].Slot) == shape; end++)
            {
                ref readonly var entry = ref entries[end];
                slot = Math.Max(slot, entry.Slot);
                ref var instance = ref _run.Add();
                instance.Model = entry.Model;
                instance.Color = new Vector4(entry.Color.R, entry.Color.G, entry.Color.B, entry.Color.A);
            }

            shader.BeginInstanced(viewProjection, FlatFaced[slot]);
            var buffer = meshes.Instances(slot);
            buffer.Draw(_run.Items);
            stats.Count((long)buffer.Triangles * _run.Count);
            start = end;
        }

        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        queue.Clear();
    }
}
