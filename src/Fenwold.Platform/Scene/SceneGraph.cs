using System.Numerics;
using Fenwold.Platform.Content;

namespace Fenwold.Platform.Scene;

/// <summary>Every live scene object of an engine: creation, destruction at the end of the frame, and look-ups.</summary>
/// <remarks>Look-ups see active, live objects only, in creation order.</remarks>
public sealed class SceneGraph
{
    private readonly Engine _engine;
    private readonly List<SceneObject> _objects = [];
    private readonly List<SceneObject> _doomed = [];
    private readonly List<SceneObject> _burial = [];
    private int _nextInstanceId = 1;
    private bool _anyBuried;

    internal SceneGraph(Engine engine) => _engine = engine;

    /// <summary>Number of live objects, active or not.</summary>
    public int Count => _objects.Count;

    /// <summary>Every live object in creation order; destroyed ones are removed at the end of each frame.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Creates an empty, active object.</summary>
    /// <param name="name">Its name.</param>
    /// <param name="parent">Its parent, or null for a root object.</param>
    public SceneObject Create(string name, Transform? parent = null)
    {
        var sceneObject = new SceneObject(_engine, name, _nextInstanceId++);
        _objects.Add(sceneObject);
        if (parent is not null)
        {
            sceneObject.Transform.SetParent(parent, keepWorldPosition: false);
        }
        else
        {
            _engine.Lifecycle.RefreshActivity(sceneObject);
        }

        return sceneObject;
    }

    /// <summary>Makes a fresh object tree from <paramref name="template"/>, named exactly as the template.</summary>
    /// <remarks>The creation and activation hooks of the whole tree run once it is built and placed.</remarks>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(template, parent, (position, rotation));

    /// <summary>Makes an object tree from <paramref name="template"/> at the template's own placement.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null) => Build(template, parent, null);

    /// <summary>Asks for an object and its subtree to be destroyed at the end of the frame.</summary>
    public void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is null || !sceneObject.IsAlive || sceneObject.IsDestroyPending)
        {
            return;
        }

        sceneObject.IsDestroyPending = true;
        _doomed.Add(sceneObject);
    }

    /// <summary>The first active object named exactly <paramref name="name"/>, or null.</summary>
    public SceneObject? Find(string name)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var candidate = _objects[i];
            if (candidate.IsAlive && candidate.ActiveInHierarchy && candidate.Name == name)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The <paramref name="index"/>-th active object named exactly <paramref name="name"/>, or null.</summary>
    public SceneObject? Find(string name, int index)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var candidate = _objects[i];
            if (candidate.IsAlive && candidate.ActiveInHierarchy && candidate.Name == name && index-- == 0)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The first active object tagged exactly <paramref name="tag"/>, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var candidate = _objects[i];
            if (candidate.IsAlive && candidate.ActiveInHierarchy && candidate.Tag == tag)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var candidate = _objects[i];
            if (candidate.IsAlive && candidate.ActiveInHierarchy && candidate.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every live component of type <typeparamref name="T"/> on active objects, in creation order.</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        for (var i = 0; i < _objects.Count; i++)
        {
            var candidate = _objects[i];
            if (!candidate.IsAlive || !candidate.ActiveInHierarchy)
            {
                continue;
            }

            var components = candidate.Components;
            for (var j = 0; j < components.Count; j++)
            {
                if (components[j] is T match && components[j].Stage != LifecycleStage.Destroyed)
                {
                    results.Add(match);
                }
            }
        }
    }

    /// <summary>Carries out every pending destruction: hooks first, then the objects leave the graph.</summary>
    internal void ProcessDestructions()
    {
        while (_doomed.Count > 0)
        {
            _burial.AddRange(_doomed);
            _doomed.Clear();
            for (var i = 0; i < _burial.Count; i++)
            {
                DestroyNow(_burial[i]);
            }

            _burial.Clear();
        }

        if (_anyBuried)
        {
            _objects.RemoveAll(static o => !o.IsAlive);
            _anyBuried = false;
        }
    }

    /// <summary>Destroys every root not kept across loads, at once.</summary>
    internal void DestroyAllNotKept()
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var candidate = _objects[i];
            if (candidate.IsAlive && candidate.Transform.Parent is null && !candidate.KeepAcrossLoads)
            {
                Destroy(candidate);
            }
        }

        ProcessDestructions();
    }

    private SceneObject Build(Template template, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        ArgumentNullException.ThrowIfNull(template);
        _engine.Lifecycle.Suspend();
        try
        {
            var root = template.Build(_engine);
            root.Name = template.Name;
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPosition: false);
            }

            if (placement is var (position, rotation))
            {
                root.Transform.SetPositionAndRotation(position, rotation);
            }

            return root;
        }
        finally
        {
            _engine.Lifecycle.Resume();
        }
    }

    private void DestroyNow(SceneObject sceneObject)
    {
        if (!sceneObject.IsAlive)
        {
            return;
        }

        sceneObject.IsAlive = false;
        _engine.Lifecycle.RefreshActivity(sceneObject);
        Entomb(sceneObject);
        sceneObject.Transform.SetParent(null, keepWorldPosition: true);
        _anyBuried = true;
    }

    private void Entomb(SceneObject sceneObject)
    {
        sceneObject.IsAlive = false;
        _engine.Lifecycle.Bury(sceneObject);
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Entomb(children[i].SceneObject);
        }
    }
}
