using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Raises events with the other collider's transform when a trigger contact begins or ends.</summary>
public sealed class TriggerListenerComponent : Component
{
    /// <summary>A trigger contact began.</summary>
    public event Action<Transform>? TriggerEnterEvent;

    /// <summary>A trigger contact ended.</summary>
    public event Action<Transform>? TriggerExitEvent;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        TriggerEnterEvent?.Invoke(other.Transform);
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        TriggerExitEvent?.Invoke(other.Transform);
    }
}
