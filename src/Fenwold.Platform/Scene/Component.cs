using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Signals;
using Fenwold.Platform.Time;

namespace Fenwold.Platform.Scene;

/// <summary>Behaviour attached to a scene object, called by the engine at the points of its life.</summary>
/// <remarks>
/// Order of the hooks: <see cref="OnCreate"/> once at the first activation of the object, then
/// <see cref="OnActivate"/> at every activation; <see cref="OnStart"/> once before the first frame, by the
/// class's <see cref="StartRankAttribute"/>; then <see cref="OnPhysicsStep"/> and <see cref="OnFrame"/>
/// while active; <see cref="OnDeactivate"/> at every deactivation; <see cref="OnDestroyed"/> at the end of
/// the frame in which the object was destroyed.
/// </remarks>
// The engine reads which hooks a class overrides (ComponentTypeInfo): trimming keeps the methods of every component for it.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component is attached to; throws if read before the component is added to one.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine that runs the owning object.</summary>
    public Engine Engine => SceneObject.Engine;

    /// <summary>Where the component stands in its life.</summary>
    public LifecycleStage Stage { get; internal set; }

    /// <summary>False once the component or its object is destroyed.</summary>
    public bool IsAlive => Stage != LifecycleStage.Destroyed && _sceneObject is { IsAlive: true };

    /// <summary>True between the activation and the deactivation hook.</summary>
    public bool Activated { get; internal set; }

    internal bool StartPending { get; set; }

    internal bool Creating { get; set; }

    internal void Attach(SceneObject sceneObject) => _sceneObject = sceneObject;

    /// <summary>Starts a timed routine owned by this component.</summary>
    /// <returns>The routine's handle, or null when the object is not active (nothing starts then).</returns>
    public Routine? StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component; a finished or null handle is ignored.</summary>
    public void StopRoutine(Routine? routine) => Engine.Routines.Stop(routine);

    /// <summary>Stops every routine that this component started.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Adds <paramref name="listener"/> to <paramref name="signal"/> for as long as this component lives.</summary>
    /// <remarks>The listener is removed right after <see cref="OnDestroyed"/>; a destroyed component adds nothing. The
    /// signal's rules hold as for <see cref="Signal.AddListener"/>: adding a held listener again is ignored and keeps its
    /// first order.</remarks>
    protected void ListenUntilDestroyed(Signal signal, Action listener, int order = 0)
    {
        if (Hold(signal, listener))
        {
            signal.AddListener(listener, order);
        }
    }

    /// <inheritdoc cref="ListenUntilDestroyed(Signal, Action, int)"/>
    protected void ListenUntilDestroyed<T>(Signal<T> signal, Action<T> listener, int order = 0)
    {
        if (Hold(signal, listener))
        {
            signal.AddListener(listener, order);
        }
    }

    /// <inheritdoc cref="ListenUntilDestroyed(Signal, Action, int)"/>
    protected void ListenUntilDestroyed<T1, T2>(Signal<T1, T2> signal, Action<T1, T2> listener, int order = 0)
    {
        if (Hold(signal, listener))
        {
            signal.AddListener(listener, order);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Creation step: once, at the first activation of the object.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Runs every time the object becomes active in the hierarchy.</summary>
    protected internal virtual void OnActivate()
    {
    }

    /// <summary>Start step: once, before the component's first frame, in ascending start-up rank.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Runs once per frame while the object is active.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Runs once per fixed physics step while the object is active.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>Runs every time the object stops being active in the hierarchy.</summary>
    protected internal virtual void OnDeactivate()
    {
    }

    /// <summary>Runs once when the object is destroyed, at the end of the frame.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>A trigger contact began between a collider of this object and <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>A trigger contact between a collider of this object and <paramref name="other"/> ended.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    // Notes the listener for removal at destruction; false when the component is already gone.
    private bool Hold(SignalBase signal, Delegate listener)
    {
        ArgumentNullException.ThrowIfNull(signal);
        ArgumentNullException.ThrowIfNull(listener);
        if (Stage == LifecycleStage.Destroyed)
        {
            return false;
        }

        Engine.Signals.Owners.Add(this, signal, listener);
        return true;
    }
}
