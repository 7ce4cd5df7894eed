namespace Fenwold.Platform.Effects;

/// <summary>How one particle looks.</summary>
public enum ParticleShape
{
    /// <summary>A small ball.</summary>
    Sphere,

    /// <summary>A small cube that tumbles with its rotation.</summary>
    Cube,

    /// <summary>A flat two-sided square in its own xy plane that tumbles with its rotation (paper scraps, leaves).</summary>
    Quad,
}
