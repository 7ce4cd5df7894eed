using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Starts the house owner's one walk when the scenery stands: after his wait, he strolls his path once.</summary>
public sealed class HouseOwnerWalk : Component
{
    /// <inheritdoc/>
    protected override void OnStart() =>
        (GetComponent<HouseOwnerComponent>() ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no {nameof(HouseOwnerComponent)}.")).PreStart();
}
