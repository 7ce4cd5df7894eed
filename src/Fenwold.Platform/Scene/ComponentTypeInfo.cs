using System.Collections.Concurrent;
using System.Reflection;

namespace Fenwold.Platform.Scene;

/// <summary>What the engine needs to know of a component class, read once per class.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        StartRank = type.GetCustomAttribute<StartRankAttribute>(inherit: true)?.Rank ?? 0;
        HasFrame = Overrides(type, nameof(Component.OnFrame));
        HasPhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep));
    }

    public int StartRank { get; }

    public bool HasFrame { get; }

    public bool HasPhysicsStep { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
