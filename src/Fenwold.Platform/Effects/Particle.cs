using System.Numerics;
using Fenwold.Platform.Mathematics;

namespace Fenwold.Platform.Effects;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    /// <summary>World position; once born, a particle flies free of its effect.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>How fast it moves, in units per second.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Its current edge length or diameter.</summary>
    public float Size { get; internal set; }

    /// <summary>The start-to-end colour at its age, times the dye drawn at its birth.</summary>
    public Color4 Color { get; internal set; }

    /// <summary>Orientation of a cube or quad as it tumbles; a sphere is drawn without it.</summary>
    public Quaternion Rotation { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    internal Color4 Tint { get; set; }

    internal Vector3 SpinAxis { get; set; }

    internal float SpinSpeed { get; set; }
}
