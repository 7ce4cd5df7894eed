using Fenwold.Platform.Audio;
using Fenwold.Platform.Content;
using Fenwold.Platform.Input;
using Fenwold.Platform.Navigation;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;
using Fenwold.Platform.Signals;
using Fenwold.Platform.Storage;
using Fenwold.Platform.Time;
using Fenwold.Platform.Tweening;
using Fenwold.Platform.Ui;

namespace Fenwold.Platform;

/// <summary>One running game world: its scene, clock, routines, tweens, signals, physics, input and services.</summary>
/// <remarks>
/// A frame (<see cref="Step"/>) runs the engine's part of the order that <see cref="Hosting.FrameDriver"/> tells in
/// full, from the host's input to the audio.
/// </remarks>
public sealed class Engine
{
    // After a long stall (a hitch, a debugger break) a frame runs at most this many physics steps and drops the
    // rest of the backlog: catching up in full would make that frame longer still, and the next one, until the
    // game freezes. Dropping it, the world slows down for a moment instead.
    private const int MaxPhysicsStepsPerFrame = 8;

    private readonly Queue<Action> _deferred = new();
    private double _physicsAccumulator;
    private int? _pendingScene;
    private bool _busy;

    /// <summary>Creates an engine with the given services; <paramref name="options"/> null gives every in-memory stand-in.</summary>
    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Store = options.Store ?? new MemoryStore();
        Analytics = options.Analytics ?? new RecordingAnalytics();
        Haptics = options.Haptics ?? new RecordingHaptics();
        Audio = new AudioService(options.Audio ?? new SilentAudio(), Clock, Log, Content, options.Seed);
        Random = new Randomness(options.Seed);
        Lifecycle = new Lifecycle(this);
        Scene = new SceneGraph(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld();
        Ui = new UiSystem(this);
        Effects = new OneShotEffects(this);
    }

    /// <summary>Scaled and unscaled time, frame count and the fixed step; only <see cref="Step"/> advances it.</summary>
    public Clock Clock { get; } = new();

    /// <summary>The live scene objects and their look-ups by name, tag and component class.</summary>
    public SceneGraph Scene { get; }

    /// <summary>Templates and design assets by path.</summary>
    public ContentCatalogue Content { get; } = new();

    /// <summary>Scene builders by build index.</summary>
    public SceneRegistry Scenes { get; } = new();

    /// <summary>Timed routines, resumed after the frame hooks and after each physics step.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Running tweens, advanced after the timed routines.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>One signal instance per signal class, found by its class.</summary>
    public SignalBus Signals { get; } = new();

    /// <summary>Colliders, bodies, contacts and ray casts.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The agents on active objects, which it keeps so they can keep apart from each other.</summary>
    public NavigationWorld Navigation { get; }

    /// <summary>Routes this frame's pointer and keys to the canvases' buttons and input fields, first in the frame.</summary>
    public UiSystem Ui { get; }

    /// <summary>This frame's input, filled by the host.</summary>
    public InputState Input { get; } = new();

    /// <summary>Size and sleep setting of the display, kept up to date by the host.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>Info and error lines; nothing is written anywhere until a sink is attached.</summary>
    public DebugLog Log { get; } = new();

    /// <summary>The key-value store that outlives the process; in memory unless the options gave one.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>Where level events are reported; recorded in memory unless the options gave a service.</summary>
    public IAnalytics Analytics { get; }

    /// <summary>Impact pulses; recorded in memory unless the options gave a service.</summary>
    public IHaptics Haptics { get; }

    /// <summary>Sound effects and music.</summary>
    public AudioService Audio { get; }

    /// <summary>The one generator all engine and game randomness draws from, so a seed replays a run.</summary>
    public Randomness Random { get; }

    /// <summary>The shared copies of one-shot particle effects.</summary>
    public OneShotEffects Effects { get; }

    /// <summary>The build index of the scene loaded last, or -1.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Number of deferred work items waiting.</summary>
    public int DeferredCount => _deferred.Count;

    internal Lifecycle Lifecycle { get; }

    internal RenderRegistry Rendering { get; } = new();

    internal ParticleBuffers ParticleBuffers { get; } = new();

    /// <summary>Queues work to run after this frame's frame hooks, routines and tweens.</summary>
    /// <remarks>Work queued outside a frame (during a scene load) runs when the load ends.</remarks>
    public void Defer(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _deferred.Enqueue(work);
    }

    /// <summary>Loads scene <paramref name="buildIndex"/>: every object not kept across loads is destroyed, the
    /// scene is built, its creation steps run, then its start steps by rank, all before its first frame.</summary>
    /// <remarks>
    /// Asked for during a frame, the load happens at the end of that frame; asked for during another load, it
    /// follows once that scene is built and started. The last request wins.
    /// </remarks>
    public void LoadScene(int buildIndex)
    {
        if (!Scenes.Has(buildIndex))
        {
            throw new ContentNotFoundException($"No scene is registered under build index {buildIndex}.");
        }

        _pendingScene = buildIndex;
        if (!_busy)
        {
            RunPendingLoads();
        }
    }

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> real seconds, in the order told on <see cref="Hosting.FrameDriver"/>.</summary>
    public void Step(float unscaledDeltaTime)
    {
        _busy = true;
        try
        {
            Clock.BeginFrame(unscaledDeltaTime);
            Ui.HandleInput();
            Lifecycle.RunPendingStarts();
            RunPhysics();
            Lifecycle.RunPendingStarts();
            Lifecycle.CallFrameHooks();
            Routines.RunFramePass();
            Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
            RunDeferred();
            Scene.ProcessDestructions();
        }
        finally
        {
            _busy = false;
        }

        RunPendingLoads();
    }

    private void RunPhysics()
    {
        _physicsAccumulator += Clock.DeltaTime;
        var fixedStep = Clock.FixedDeltaTime;
        var steps = 0;

        // The slack absorbs rounding in the sum: a frame exactly two steps long runs two steps, not one and a remainder.
        while (_physicsAccumulator + 1e-9 >= fixedStep && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= fixedStep;
            Clock.FixedTime += fixedStep;
            Lifecycle.RunPendingStarts();
            Lifecycle.CallPhysicsHooks();
            Physics.Step(fixedStep);
            Routines.RunPhysicsPass();
            steps++;
        }

        if (steps == MaxPhysicsStepsPerFrame && _physicsAccumulator >= fixedStep)
        {
            _physicsAccumulator = 0;
        }
    }

    private void RunDeferred()
    {
        while (_deferred.Count > 0)
        {
            var work = _deferred.Dequeue();
            try
            {
                work();
            }
#pragma warning disable CA1031 // One failing piece of work must not drop the rest of the queue or the frame.
            catch (Exception ex)
#pragma warning restore CA1031
            {
                Log.Error($"Deferred work failed: {ex}");
            }
        }
    }

    private void RunPendingLoads()
    {
        while (_pendingScene is { } scene)
        {
            _pendingScene = null;
            PerformLoad(scene);
        }
    }

    private void PerformLoad(int buildIndex)
    {
        var build = Scenes.Get(buildIndex);
        _busy = true;
        try
        {
            Scene.DestroyAllNotKept();
            ActiveSceneIndex = buildIndex;
            Lifecycle.Suspend();
            try
            {
                build(this);
            }
            finally
            {
                Lifecycle.Resume();
            }

            Lifecycle.RunPendingStarts();
            RunDeferred();
            Scene.ProcessDestructions();
        }
        finally
        {
            _busy = false;
        }
    }
}
