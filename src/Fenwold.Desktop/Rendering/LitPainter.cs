using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>Draws the lit unit primitives of a frame: opaque ones at once, see-through ones queued and drawn last, far to near.</summary>
internal sealed class LitPainter(PrimitiveMeshes meshes, LitShader shader)
{
    private const float OpaqueAlpha = 0.995f;

    private readonly TranslucentQueue _translucent = new();

    /// <summary>Draws or queues <paramref name="shape"/> under <paramref name="model"/> (numerics form) in <paramref name="color"/>.</summary>
    public void Draw(PrimitiveShape shape, Matrix4x4 model, Color4 color, in ViewPoint view)
    {
        if (PrimitiveMeshes.NeedsFix(shape))
        {
            model = meshes.UnitFix(shape) * model;
        }

        if (color.A < OpaqueAlpha)
        {
            _translucent.Add(shape, model, color.ToRaylib(), view.Depth(model.Translation));
            return;
        }

        shader.SetColor(color.ToRaylib());
        Raylib.DrawMesh(meshes[shape], shader.Material, Matrix4x4.Transpose(model));
    }

    /// <summary>Draws the queued see-through shapes; call once the opaque passes are done.</summary>
    public void FlushTranslucent() => _translucent.Flush(meshes, shader);
}
