using System.Numerics;
using Fenwold.Platform.Services;

namespace Fenwold.Platform.Effects;

/// <summary>Random directions and points for emitting particles.</summary>
internal static class Scatter
{
    /// <summary>A unit direction within <paramref name="halfAngleDegrees"/> of the unit <paramref name="axis"/>, evenly over the cap.</summary>
    public static Vector3 InCone(Randomness random, Vector3 axis, float halfAngleDegrees)
    {
        var halfAngle = Math.Clamp(halfAngleDegrees, 0f, 180f) * (MathF.PI / 180f);
        var cosTheta = random.Range(MathF.Cos(halfAngle), 1f);
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var phi = random.Range(0f, MathF.Tau);
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
    }

    /// <summary>A point evenly within a ball of <paramref name="radius"/> around the origin.</summary>
    public static Vector3 InBall(Randomness random, float radius)
    {
        if (radius <= 0)
        {
            return Vector3.Zero;
        }

        return InCone(random, Vector3.UnitY, 180f) * (radius * MathF.Cbrt(random.Range(0f, 1f)));
    }
}
