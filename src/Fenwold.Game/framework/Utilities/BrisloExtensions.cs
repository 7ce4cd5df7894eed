using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;

namespace Fenwold;

/// <summary>Small helpers of the framework.</summary>
public static class BrisloExtensions
{
    /// <summary>The component itself when it is alive, otherwise the first active one of its class in the scene.</summary>
    public static T? FindOrUse<T>(this T? field, Engine engine) where T : Component
    {
        ArgumentNullException.ThrowIfNull(engine);
        return field is { IsAlive: true } ? field : engine.Scene.FindComponent<T>();
    }

    /// <summary>The name of an enumeration value.</summary>
    public static string GetName<T>(this T value) where T : struct, Enum => value.ToString();

    /// <summary>The names of each value, in order.</summary>
    public static string[] GetNames<T>(this IEnumerable<T> values) where T : struct, Enum => values.Select(static v => v.ToString()).ToArray();

    /// <summary>A float drawn uniformly between the pair's first and second value, both included.</summary>
    public static float FromMinMax(this Vector2 minmax, Randomness random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.Range(minmax.X, minmax.Y);
    }
}
