using Fenwold.Platform.Effects;

namespace Fenwold.Platform.Rendering;

/// <summary>What an engine has to draw: its active mesh renderers and particle effects.</summary>
/// <remarks>
/// One registry per engine, found with <see cref="Of"/> (the engine holds it); the window fetches it once and reads it after every frame.
/// Both lists are unordered and change only during a frame, never while the window draws.
/// <para>For every renderer of <see cref="Renderers"/> whose <see cref="MeshRenderer.IsVisible"/> holds, draw each part
/// of its <see cref="MeshRenderer.Mesh"/>: the unit <see cref="MeshPart.Shape"/> (sizes on <see cref="PrimitiveShape"/>)
/// under <c>part.Local * renderer.Transform.WorldMatrix</c>, lit, in <c>part.Color.Tinted(renderer.Tint)</c>
/// (see-through when the alpha is below 1). When <see cref="MeshRenderer.CastsContactShadow"/> holds, also draw a soft
/// round shadow of <see cref="MeshRenderer.ShadowRadius"/> on the ground (y = 0) under the object's world position,
/// dark in the middle and fading to nothing at the rim.</para>
/// <para>For every effect of <see cref="Effects"/>, draw each of its <see cref="ParticleEffect.Particles"/> in world
/// space: its <see cref="ParticleEffect.Shape"/> at <see cref="Particle.Position"/>, <see cref="Particle.Size"/>
/// across, turned by <see cref="Particle.Rotation"/>, in <see cref="Particle.Color"/> (alpha fades it); a
/// <see cref="ParticleShape.Quad"/> is a two-sided square in its local xy plane.</para>
/// </remarks>
public sealed class RenderRegistry
{
    private readonly SlotList<MeshRenderer> _renderers = new();
    private readonly SlotList<ParticleEffect> _effects = new();

    internal RenderRegistry()
    {
    }

    /// <summary>The mesh renderers that are active in the hierarchy.</summary>
    public ReadOnlySpan<MeshRenderer> Renderers => _renderers.Items;

    /// <summary>The particle effects that are active in the hierarchy.</summary>
    public ReadOnlySpan<ParticleEffect> Effects => _effects.Items;

    /// <summary>The registry of <paramref name="engine"/>.</summary>
    public static RenderRegistry Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Rendering;
    }

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void Add(ParticleEffect effect) => _effects.Add(effect);

    internal void Remove(ParticleEffect effect) => _effects.Remove(effect);
}
