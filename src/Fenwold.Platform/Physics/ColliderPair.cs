namespace Fenwold.Platform.Physics;

/// <summary>Two colliders whose bounds meet in this step.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B);
