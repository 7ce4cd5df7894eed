namespace Fenwold.Platform.Scene;

/// <summary>An object of the scene: a name, a tag, an active flag, a transform and components.</summary>
/// <remarks>
/// A destroyed object stays a C# object but answers <see cref="IsAlive"/> false and is skipped by every look-up.
/// Destruction takes effect at the end of the frame in which it was asked for.
/// </remarks>
public sealed class SceneObject
{
    /// <summary>The tag of an object that was given none.</summary>
    public const string Untagged = "Untagged";

    // Shared by every object until its first component: plain markers never have one. Never added to.
    private static readonly List<Component> NoComponents = [];

    private List<Component> _components = NoComponents;

    internal SceneObject(Engine engine, string name, int instanceId)
    {
        Engine = engine;
        Name = name;
        InstanceId = instanceId;
        Transform = new Transform(this);
    }

    /// <summary>The engine that runs this object.</summary>
    public Engine Engine { get; }

    /// <summary>The object's name; look-ups by name compare it exactly.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag; look-ups by tag compare it exactly.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer, 0 to 31; ray casts filter on it.</summary>
    public int Layer { get; set; }

    /// <summary>A number unique to this object within its engine.</summary>
    public int InstanceId { get; }

    /// <summary>Position, rotation, scale and children.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True for an object asked to be destroyed whose destruction is still pending.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Whether the object (a root) survives scene loads.</summary>
    public bool KeepAcrossLoads { get; set; }

    /// <summary>The attached components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Sets the own active flag; activation and deactivation hooks run at once for the affected subtree.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active || !IsAlive)
        {
            return;
        }

        ActiveSelf = active;
        Engine.Lifecycle.RefreshActivity(this);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches <paramref name="component"/> to this object.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Attach(this);
        if (ReferenceEquals(_components, NoComponents))
        {
            _components = [];
        }

        _components.Add(component);
        Engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>The first live component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && _components[i].Stage != LifecycleStage.Destroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of exactly the given type or a subclass, or null.</summary>
    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (type.IsInstanceOfType(_components[i]) && _components[i].Stage != LifecycleStage.Destroyed)
            {
                return _components[i];
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> in this subtree, depth first, to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && _components[i].Stage != LifecycleStage.Destroyed)
            {
                results.Add(match);
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} #{InstanceId}";

    internal void OnParentChanged() => Engine.Lifecycle.RefreshActivity(this);
}
