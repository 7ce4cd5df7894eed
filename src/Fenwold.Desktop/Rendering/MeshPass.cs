using System.Numerics;
using Fenwold.Platform.Rendering;

namespace Fenwold.Desktop.Rendering;

/// <summary>Draws every visible mesh renderer part by part: lit unit primitives under their world matrices.</summary>
/// <remarks>Parts whose tinted colour is see-through go to the <see cref="TranslucentQueue"/>.</remarks>
internal sealed class MeshPass(PrimitiveMeshes meshes, LitShader shader, TranslucentQueue translucent)
{
    private const float OpaqueAlpha = 0.995f;

    /// <summary>Number of primitives drawn by the last <see cref="Draw"/>, see-through ones included.</summary>
    public int PartsDrawn { get; private set; }

    /// <summary>Draws the opaque parts of <paramref name="renderers"/> and queues the rest.</summary>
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
                var model = part.Local * world;
                if (PrimitiveMeshes.NeedsFix(part.Shape))
                {
                    model = meshes.UnitFix(part.Shape) * model;
                }

                var color = part.Color.Tinted(tint);
                if (color.A < OpaqueAlpha)
                {
                    translucent.Add(part.Shape, model, color.ToRaylib(), view.Depth(model.Translation));
                }
                else
                {
                    shader.SetColor(color.ToRaylib());
                    Raylib_cs.Raylib.DrawMesh(meshes[part.Shape], shader.Material, Matrix4x4.Transpose(model));
                }

                drawn++;
            }
        }

        PartsDrawn = drawn;
    }
}
