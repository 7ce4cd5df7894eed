using System.Numerics;
using Fenwold.Platform.Mathematics;

namespace Fenwold.Platform.Effects;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    /// <summary>How fast it moves, in units per second.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Its current edge length or diameter.</summary>
    public float Size { get; internal set; }

    public Color4 Color { get; internal set; }

    public Quaternion Rotation { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    internal Color4 Tint { get; set; }

    internal Vector3 SpinAxis { get; set; }

    internal float SpinSpeed { get; set; }
}
