using System.Numerics;
using Fenwold.Platform.Mathematics;

namespace Fenwold.Platform.Effects;

/// <summary>The design of a particle effect; content makes one per effect kind.</summary>
/// <remarks>
/// A play emits <see cref="Count"/> particles at once and then <see cref="Rate"/> per second for <see cref="Duration"/>
/// seconds; a looping effect starts over after every <see cref="Duration"/> until it is stopped.
/// Particles leave along <see cref="Direction"/> (in the effect's own space) within <see cref="Spread"/> degrees.
/// </remarks>
public sealed record ParticleSettings
{
    /// <summary>Particles emitted at once at the start of each play or loop.</summary>
    public int Count { get; init; } = 20;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; init; } = 1f;

    /// <summary>Fraction (0 to 1) by which single lifetimes fall short of <see cref="Lifetime"/> at random.</summary>
    public float LifetimeVariance { get; init; }

    /// <summary>Starting speed in units per second.</summary>
    public float Speed { get; init; } = 2f;

    /// <summary>Fraction (0 to 1) by which single speeds fall short of <see cref="Speed"/> at random.</summary>
    public float SpeedVariance { get; init; }

    /// <summary>The middle of the emission cone in the effect's own space; up by default.</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone in degrees; 180 sends particles every way.</summary>
    public float Spread { get; init; } = 30f;

    /// <summary>Particles start within a ball of this radius around the effect.</summary>
    public float Radius { get; init; }

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; init; }

    /// <summary>Fraction of velocity lost per second (air drag; paper or snow flutters down with a high value).</summary>
    public float Drag { get; init; }

    /// <summary>Largest turning speed in degrees per second; each particle gets a random axis and speed up to it.</summary>
    public float Spin { get; init; }

    /// <summary>Colour at birth.</summary>
    public Color4 StartColor { get; init; } = Color4.White;

    /// <summary>Colour at death; the colour moves evenly from start to end.</summary>
    public Color4 EndColor { get; init; } = Color4.White;

    /// <summary>Colours a particle is dyed with, one drawn at random at its birth and multiplied with the colour above;
    /// empty dyes nothing (sparks of many colours from one effect).</summary>
    public IReadOnlyList<Color4> Tints { get; init; } = [];

    /// <summary>Size at birth.</summary>
    public float StartSize { get; init; } = 0.2f;

    /// <summary>Size at death; the size moves evenly from start to end.</summary>
    public float EndSize { get; init; }

    /// <summary>How the particles look.</summary>
    public ParticleShape Shape { get; init; } = ParticleShape.Cube;

    /// <summary>Whether the effect starts over after every <see cref="Duration"/> until stopped.</summary>
    public bool Looping { get; init; }

    /// <summary>Particles emitted per second while the effect emits.</summary>
    public float Rate { get; init; }

    /// <summary>Seconds of emission of one play or loop; more than 0.</summary>
    public float Duration { get; init; } = 1f;

    /// <summary>Throws when the settings cannot run (a loop without length would emit forever within a frame).</summary>
    public void Validate()
    {
        if (Count < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(Count), Count, "A burst cannot have fewer than 0 particles.");
        }

        if (!(Lifetime > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(Lifetime), Lifetime, "Particles must live more than 0 s.");
        }

        if (!(Duration > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(Duration), Duration, "An effect must emit for more than 0 s.");
        }

        if (!(Rate >= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(Rate), Rate, "The emission rate cannot be negative.");
        }
    }

    /// <summary>How many particles can be alive at once when the effect plays without interruption.</summary>
    internal int EstimatedPeak
    {
        get
        {
            var peak = Count * (MathF.Ceiling(Lifetime / Duration) + 1) + MathF.Ceiling(Rate * Lifetime) + 1;
            return peak < PeakLimit ? (int)peak : PeakLimit;
        }
    }

    private const int PeakLimit = 1 << 20;
}
