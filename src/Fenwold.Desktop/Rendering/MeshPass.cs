using Fenwold.Desktop.Rendering.Batching;
using Fenwold.Platform.Rendering;

namespace Fenwold.Desktop.Rendering;

/// <summary>Gathers every visible mesh renderer in view, part by part: lit unit primitives under their
/// world matrices.</summary>
/// <remarks>A renderer whose world box lies wholly outside the view is skipped; the box is made from this frame's
/// world matrix, so it follows every move, scale and change of parent.</remarks>
internal sealed class MeshPass(ShapeBatches batches)
{
    /// <summary>Parts handed on by the last <see cref="Draw"/>, see-through ones included.</summary>
    public int PartsDrawn { get; private set; }

    /// <summary>Gathers the parts of <paramref name="renderers"/> that <paramref name="view"/> sees, tinted by their renderer.</summary>
    public void Draw(ReadOnlySpan<MeshRenderer> renderers, in ViewPoint view)
    {
        var drawn = 0;
        for (var i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsVisible || renderer.Mesh is not { } mesh)
            {
                continue;
            }

            var world = renderer.Transform.WorldMatrix;
            if (!view.Frustum.Intersects(BoundingBox.Transform(mesh.Bounds, world)))
            {
                continue;
            }

            var tint = renderer.Tint;
            var parts = mesh.Parts;
            for (var p = 0; p < parts.Length; p++)
            {
                ref readonly var part = ref parts[p];
                batches.Add(part.Shape, part.Local * world, part.Color.Tinted(tint), view);
                drawn++;
            }
        }

        PartsDrawn = drawn;
    }
}
