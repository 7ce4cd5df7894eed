using System.Numerics;

namespace Fenwold.Game.Tests.Fixtures;

/// <summary>Assertions on positions and scales that come out of tweens and steering, which land within float error.</summary>
internal static class VectorAssert
{
    /// <summary>Fails unless <paramref name="actual"/> lies within a thousandth of a unit of <paramref name="expected"/>.</summary>
    public static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}
