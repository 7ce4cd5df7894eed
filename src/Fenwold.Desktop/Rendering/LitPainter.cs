using System.Numerics;
using Fenwold.Desktop.Rendering.Batching;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>Gathers the lit unit primitives of a frame and draws them: opaque ones as one instanced call per mesh,
/// see-through ones one by one, last, far to near.</summary>
/// <remarks>Each shape is drawn at the level of detail its size on screen asks for (<see cref="ShapeDetail"/>).</remarks>
internal sealed class LitPainter(PrimitiveMeshes meshes, LitShader shader, RenderStats stats)
{
    private const float OpaqueAlpha = 0.995f;

    private readonly TranslucentQueue _translucent = new();
    private readonly InstanceList[] _opaque = [.. Enumerable.Range(0, ShapeDetail.SlotCount).Select(_ => new InstanceList())];

    /// <summary>The opaque shapes gathered so far this frame, by mesh slot.</summary>
    public ReadOnlySpan<InstanceList> Opaque => _opaque;

    /// <summary>Forgets what was gathered; call at the start of a frame.</summary>
    public void BeginFrame()
    {
        foreach (var list in _opaque)
        {
            list.Clear();
        }
    }

    /// <summary>Gathers <paramref name="shape"/> under <paramref name="model"/> (numerics form) in <paramref name="color"/>.</summary>
    public void Draw(PrimitiveShape shape, in Matrix4x4 model, Color4 color, in ViewPoint view)
    {
        var centre = model.Translation;
        var slot = ShapeDetail.SlotFor(shape, view.PixelsAcross(centre, Span(model)));
        if (color.A < OpaqueAlpha)
        {
            _translucent.Add(slot, model, color.ToRaylib(), view.Depth(centre));
            return;
        }

        ref var instance = ref _opaque[slot].Add();
        instance.Model = model;
        instance.Color = new Vector4(color.R, color.G, color.B, color.A);
    }

    /// <summary>Draws the gathered opaque shapes for <paramref name="view"/>; call once every opaque pass has gathered.</summary>
    public void FlushOpaque(in ViewPoint view)
    {
        Rlgl.DrawRenderBatchActive();
        shader.BeginInstanced(view.View * view.Projection);
        for (var slot = 0; slot < _opaque.Length; slot++)
        {
            var list = _opaque[slot];
            if (list.Count == 0)
            {
                continue;
            }

            var buffer = meshes.Instances(slot);
            buffer.Draw(list.Items);
            stats.Count((long)buffer.Triangles * list.Count);
        }

        Rlgl.DisableShader();
    }

    /// <summary>Draws the queued see-through shapes; call once the opaque passes are done.</summary>
    public void FlushTranslucent() => _translucent.Flush(meshes, shader, stats);

    // The longest edge of the unit shape once placed: its size on screen picks the level of detail.
    private static float Span(in Matrix4x4 model)
    {
        var x = new Vector3(model.M11, model.M12, model.M13).LengthSquared();
        var y = new Vector3(model.M21, model.M22, model.M23).LengthSquared();
        var z = new Vector3(model.M31, model.M32, model.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
