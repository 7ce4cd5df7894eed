using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>One pooled copy and its cached components by exact class.</summary>
public sealed class ObjectData(SceneObject gameObject, Dictionary<Type, Component> components)
{
    public SceneObject gameObject { get; } = gameObject;

    /// <summary>The copy's cached components, keyed by their exact class.</summary>
    public Dictionary<Type, Component> components { get; } = components;

    /// <summary>Bumped at every take, so a delayed return meant for an earlier take does nothing.</summary>
    internal int Lease { get; set; }
}
