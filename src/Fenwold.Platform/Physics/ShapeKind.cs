namespace Fenwold.Platform.Physics;

/// <summary>The three collider shapes, as the narrow phase tells them apart.</summary>
internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
