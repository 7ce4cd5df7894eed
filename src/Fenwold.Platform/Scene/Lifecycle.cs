namespace Fenwold.Platform.Scene;

/// <summary>Runs the lifecycle hooks of components as objects become active, inactive, started and destroyed.</summary>
/// <remarks>
/// While building a scene or a template the hooks are held back (<see cref="Suspend"/>); on
/// <see cref="Resume"/> every held object gets its creation and activation hooks in build order, so the
/// whole tree exists before any creation step looks around. A build started by one of those hooks (a creation
/// step that instantiates a template) brings only its own objects to life before it returns.
/// </remarks>
internal sealed class Lifecycle
{
    private static readonly Comparison<PendingStart> ByRank = static (a, b) =>
        a.Rank != b.Rank ? a.Rank.CompareTo(b.Rank) : a.Sequence.CompareTo(b.Sequence);

    private readonly Engine _engine;
    private readonly List<SceneObject> _awaitingLife = [];
    private readonly List<PendingStart> _pendingStarts = [];
    private readonly List<PendingStart> _startBatch = [];
    private readonly Stack<int> _buildStarts = new();
    private readonly Action<Component> _callFrame;
    private readonly Action<Component> _callPhysicsStep;
    private long _startSequence;
    private int _suspendDepth;

    public Lifecycle(Engine engine)
    {
        _engine = engine;
        _callFrame = c => Guard(c, nameof(Component.OnFrame), static x => x.OnFrame());
        _callPhysicsStep = c => Guard(c, nameof(Component.OnPhysicsStep), static x => x.OnPhysicsStep());
    }

    public HookList FrameHooks { get; } = new();

    public HookList PhysicsHooks { get; } = new();

    public bool IsSuspended => _suspendDepth > 0;

    public void Suspend()
    {
        if (_suspendDepth++ == 0)
        {
            _buildStarts.Push(_awaitingLife.Count);
        }
    }

    public void Resume()
    {
        if (_suspendDepth == 0)
        {
            throw new InvalidOperationException("Resume without Suspend.");
        }

        _suspendDepth--;
        if (_suspendDepth > 0)
        {
            return;
        }

        // Objects held by an outer build that is still bringing its own to life sit below this build's start.
        var from = _buildStarts.Pop();
        for (var i = from; i < _awaitingLife.Count; i++)
        {
            Reconcile(_awaitingLife[i]);
        }

        _awaitingLife.RemoveRange(from, _awaitingLife.Count - from);
    }

    public void ComponentAdded(Component component)
    {
        var owner = component.SceneObject;
        if (IsSuspended)
        {
            _awaitingLife.Add(owner);
            return;
        }

        if (owner.ActiveInHierarchy)
        {
            Bring(component);
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="root"/> and runs the hooks it implies.</summary>
    public void RefreshActivity(SceneObject root)
    {
        UpdateFlags(root, root.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
        if (IsSuspended)
        {
            _awaitingLife.Add(root);
            return;
        }

        Reconcile(root);
    }

    public void CallFrameHooks() => FrameHooks.ForEach(_callFrame);

    public void CallPhysicsHooks() => PhysicsHooks.ForEach(_callPhysicsStep);

    /// <summary>Runs every pending start step in ascending rank; starts queued meanwhile run in later rounds.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            _startBatch.Sort(ByRank);
            for (var i = 0; i < _startBatch.Count; i++)
            {
                var component = _startBatch[i].Component;
                component.StartPending = false;
                if (component.Stage != LifecycleStage.Created || !component.IsAlive || !component.Activated)
                {
                    continue;
                }

                component.Stage = LifecycleStage.Started;
                Guard(component, nameof(Component.OnStart), static x => x.OnStart());
            }

            _startBatch.Clear();
        }
    }

    /// <summary>Takes a destroyed object's subtree out of play: deactivation hooks, then destruction hooks, each followed by
    /// the removal of the signal listeners that component added for its lifetime.</summary>
    public void Bury(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            Retire(components[i]);
        }

        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Stage is LifecycleStage.Created or LifecycleStage.Started)
            {
                Guard(component, nameof(Component.OnDestroyed), static x => x.OnDestroyed());
            }

            _engine.Signals.Owners.RemoveAll(component);
            component.Stage = LifecycleStage.Destroyed;
        }
    }

    private static void UpdateFlags(SceneObject sceneObject, bool parentActive)
    {
        sceneObject.ActiveInHierarchy = parentActive && sceneObject.ActiveSelf && sceneObject.IsAlive;
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            UpdateFlags(children[i].SceneObject, sceneObject.ActiveInHierarchy);
        }
    }

    private void Reconcile(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!sceneObject.ActiveInHierarchy)
            {
                Retire(components[i]);
            }
            else
            {
                Bring(components[i]);
            }
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Reconcile(children[i].SceneObject);
        }
    }

    private void Bring(Component component)
    {
        // A creation step that is still running finishes first; its own caller activates the component after it.
        if (component.Activated || component.Creating || component.Stage == LifecycleStage.Destroyed)
        {
            return;
        }

        if (component.Stage == LifecycleStage.Fresh)
        {
            component.Stage = LifecycleStage.Created;
            component.Creating = true;
            Guard(component, nameof(Component.OnCreate), static x => x.OnCreate());
            component.Creating = false;
        }

        if (!component.SceneObject.ActiveInHierarchy || component.Activated || component.Stage == LifecycleStage.Destroyed)
        {
            return;
        }

        component.Activated = true;
        var info = ComponentTypeInfo.Of(component.GetType());
        if (info.HasFrame)
        {
            FrameHooks.Add(component);
        }

        if (info.HasPhysicsStep)
        {
            PhysicsHooks.Add(component);
        }

        Guard(component, nameof(Component.OnActivate), static x => x.OnActivate());
        if (component.Stage == LifecycleStage.Created && !component.StartPending && component.Activated)
        {
            component.StartPending = true;
            _pendingStarts.Add(new PendingStart(component, info.StartRank, _startSequence++));
        }
    }

    private void Retire(Component component)
    {
        if (!component.Activated)
        {
            return;
        }

        component.Activated = false;
        FrameHooks.Remove(component);
        PhysicsHooks.Remove(component);
        _engine.Routines.StopAll(component);
        Guard(component, nameof(Component.OnDeactivate), static x => x.OnDeactivate());
    }

    private void Guard(Component component, string hook, Action<Component> call)
    {
        try
        {
            call(component);
        }
#pragma warning disable CA1031 // A failing component must not stop the frame; the fault is logged.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _engine.Log.Error($"{component.GetType().Name}.{hook} on '{component.SceneObject.Name}' failed: {ex}");
        }
    }

    private readonly record struct PendingStart(Component Component, int Rank, long Sequence);
}
