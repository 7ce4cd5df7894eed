using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Fenwold.Platform.Scene;

/// <summary>What the engine needs to know of a component class, read once per class.</summary>
/// <remarks>Trimming keeps the methods this reads: <see cref="Component"/> asks for them on every class derived from it.</remarks>
internal sealed class ComponentTypeInfo
{
    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo([DynamicallyAccessedMembers(Methods)] Type type)
    {
        StartRank = type.GetCustomAttribute<StartRankAttribute>(inherit: true)?.Rank ?? 0;
        HasFrame = Overrides(type, nameof(Component.OnFrame));
        HasPhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep));
    }

    public int StartRank { get; }

    public bool HasFrame { get; }

    public bool HasPhysicsStep { get; }

    public static ComponentTypeInfo Of([DynamicallyAccessedMembers(Methods)] Type type)
    {
        // Not GetOrAdd with a factory: the factory's parameter would lose the annotation that keeps the methods.
        if (Cache.TryGetValue(type, out var info))
        {
            return info;
        }

        return Cache.GetOrAdd(type, new ComponentTypeInfo(type));
    }

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
