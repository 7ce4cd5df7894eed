namespace Fenwold.Platform.Rendering;

/// <summary>The unit solids every mesh is made of.</summary>
/// <remarks>
/// Unit sizes, centred on the part's origin: <see cref="Box"/> 1 × 1 × 1; <see cref="Cylinder"/> and <see cref="Cone"/>
/// radius 0.5 and height 1 along y (the cone's tip at +y); <see cref="Sphere"/> radius 0.5; <see cref="Capsule"/>
/// radius 0.5 and total height 2 along y; <see cref="Plane"/> 1 × 1 in xz, facing +y.
/// </remarks>
public enum PrimitiveShape
{
    /// <summary>A cube of side 1.</summary>
    Box,

    /// <summary>An upright cylinder of radius 0.5 and height 1.</summary>
    Cylinder,

    /// <summary>A sphere of radius 0.5.</summary>
    Sphere,

    /// <summary>An upright capsule of radius 0.5 and total height 2.</summary>
    Capsule,

    /// <summary>An upright cone of base radius 0.5 and height 1, tip up.</summary>
    Cone,

    /// <summary>A flat square of side 1 in xz, facing up.</summary>
    Plane,
}
