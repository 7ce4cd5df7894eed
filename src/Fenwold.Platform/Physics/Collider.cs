using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Physics;

/// <summary>Base of the collider shapes.</summary>
public abstract class Collider : Component
{
}
