using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;

namespace Fenwold.Desktop.Rendering.Batching;

/// <summary>The lit unit primitives of one frame, gathered for drawing: opaque ones by mesh slot (one instanced draw
/// each), see-through ones in a queue drawn last, far to near.</summary>
/// <remarks>Each shape goes to the level of detail its size on screen asks for (<see cref="ShapeDetail"/>). Nothing
/// here touches the GPU; <see cref="LitPainter"/> draws what was gathered.</remarks>
internal sealed class ShapeBatches
{
    // A shape this nearly opaque is drawn with the opaque ones: sorting and blending it would change nothing one can see.
    private const float OpaqueAlpha = 0.995f;

    private readonly InstanceList[] _opaque = [.. Enumerable.Range(0, ShapeDetail.SlotCount).Select(_ => new InstanceList())];

    /// <summary>The see-through shapes gathered this frame.</summary>
    public TranslucentQueue Translucent { get; } = new();

    /// <summary>The opaque shapes of <paramref name="slot"/> gathered this frame.</summary>
    public InstanceList Opaque(int slot) => _opaque[slot];

    /// <summary>Opaque shapes gathered this frame over every slot.</summary>
    public int OpaqueCount
    {
        get
        {
            var count = 0;
            foreach (var list in _opaque)
            {
                count += list.Count;
            }

            return count;
        }
    }

    /// <summary>Forgets the opaque shapes of the last frame; call at the start of a frame.</summary>
    public void BeginFrame()
    {
        foreach (var list in _opaque)
        {
            list.Clear();
        }
    }

    /// <summary>Gathers <paramref name="shape"/> under <paramref name="model"/> (numerics form) in <paramref name="color"/>.</summary>
    public void Add(PrimitiveShape shape, in Matrix4x4 model, Color4 color, in ViewPoint view)
    {
        var centre = model.Translation;
        var slot = ShapeDetail.SlotFor(shape, view.PixelsAcross(centre, Span(model)));
        if (color.A < OpaqueAlpha)
        {
            Translucent.Add(slot, model, color, view.Depth(centre));
            return;
        }

        ref var instance = ref _opaque[slot].Add();
        instance.Model = model;
        instance.Color = new Vector4(color.R, color.G, color.B, color.A);
    }

    // The longest edge of the unit shape once placed: its size on screen picks the level of detail.
    private static float Span(in Matrix4x4 model)
    {
        var x = new Vector3(model.M11, model.M12, model.M13).LengthSquared();
        var y = new Vector3(model.M21, model.M22, model.M23).LengthSquared();
        var z = new Vector3(model.M31, model.M32, model.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
