using Fenwold.Platform.Rendering;

namespace Fenwold.Desktop.Rendering;

/// <summary>Draws every visible mesh renderer part by part: lit unit primitives under their world matrices.</summary>
internal sealed class MeshPass(LitPainter painter)
{
    /// <summary>Number of primitives drawn by the last <see cref="Draw"/>, see-through ones included.</summary>
    public int PartsDrawn { get; private set; }

    /// <summary>Draws the parts of <paramref name="renderers"/>, tinted by their renderer.</summary>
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
            var tint = renderer.Tint;
            var parts = mesh.Parts;
            for (var p = 0; p < parts.Length; p++)
            {
                ref readonly var part = ref parts[p];
                painter.Draw(part.Shape, part.Local * world, part.Color.Tinted(tint), view);
                drawn++;
            }
        }

        PartsDrawn = drawn;
    }
}
