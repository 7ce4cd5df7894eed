using Fenwold.Platform.Physics;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>A fence that a worker breaks on its way: it shows the broken mesh and no longer stops anyone.</summary>
public sealed class DestructFence : Component
{
    /// <summary>Shown when the fence breaks.</summary>
    public SceneObject effects = null!;

    /// <summary>The broken fence.</summary>
    public Mesh damagedFence = null!;

    /// <summary>Breaks the fence: broken mesh, collider off, effects on.</summary>
    public void Destruct()
    {
        var filter = GetComponent<MeshFilter>() ?? throw new InvalidOperationException($"Fence '{SceneObject.Name}' has no {nameof(MeshFilter)}.");
        var collider = GetComponent<BoxCollider>() ?? throw new InvalidOperationException($"Fence '{SceneObject.Name}' has no {nameof(BoxCollider)}.");
        filter.Mesh = damagedFence;
        collider.Enabled = false;
        effects.SetActive(true);
    }
}
