using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>On the scythe in a worker's hands: swaps it for the scythe lying on the ground and back.</summary>
public sealed class ScytheComponent : Component
{
    /// <summary>The scythe lying on the ground, hidden while the worker holds its scythe.</summary>
    public SceneObject _fallenScythe = null!;

    /// <summary>The scythe leaves the worker's hands and lies on the ground.</summary>
    public void DropScythe()
    {
        SceneObject.SetActive(false);
        _fallenScythe.SetActive(true);
    }

    /// <summary>The worker holds its scythe again.</summary>
    public void TakeScythe()
    {
        SceneObject.SetActive(true);
        _fallenScythe.SetActive(false);
    }
}
