using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> while the object is active in the hierarchy.</summary>
/// <remarks>
/// It is listed in <see cref="RenderRegistry.Renderers"/> from its activation to its deactivation; see
/// <see cref="RenderRegistry"/> for how the window draws it.
/// </remarks>
public sealed class MeshRenderer : Component, IRegistrySlot
{
    private MeshFilter? _filter;

    /// <summary>False hides the mesh (and its shadow) without deactivating the object.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Multiplies every part's colour; white keeps them, an alpha below 1 makes the mesh see-through.</summary>
    public Color4 Tint { get; set; } = Color4.White;

    /// <summary>Whether a soft round shadow lies on the ground under the object.</summary>
    public bool CastsContactShadow { get; set; }

    /// <summary>Radius of the contact shadow in world units.</summary>
    public float ShadowRadius { get; set; } = 0.5f;

    /// <summary>The filter on the same object, or null when there is none.</summary>
    public MeshFilter? Filter => _filter is { IsAlive: true } ? _filter : _filter = GetComponent<MeshFilter>();

    /// <summary>The mesh being shown, or null.</summary>
    public Mesh? Mesh => Filter?.Mesh;

    /// <summary>The box enclosing the mesh in the world now, or null without a mesh.</summary>
    /// <remarks>Made from the transform's current world matrix, so it follows every move, scale and change of parent.</remarks>
    public BoundingBox? WorldBounds => Mesh is { } mesh ? BoundingBox.Transform(mesh.Bounds, Transform.WorldMatrix) : null;

    /// <summary>True when the window should draw this renderer this frame.</summary>
    public bool IsVisible => Enabled && Activated && Mesh is not null;

    int IRegistrySlot.Slot { get; set; } = -1;

    /// <inheritdoc/>
    protected internal override void OnActivate() => Engine.Rendering.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDeactivate() => Engine.Rendering.Remove(this);
}
