namespace Fenwold.Platform.Hosting;

/// <summary>Runs the frames of an engine the one way every host does: the window, a headless run, the tests.</summary>
/// <remarks>
/// The whole order of a frame, host, engine and game:
/// <list type="number">
/// <item>input: the input frame begins, then each source fills it in the order it was added: the host's real input
/// (the window's mouse, touches and keys; no finger headless), a storm of random input, a script, the autoplayer, a
/// test's queued taps;</item>
/// <item>the engine's step (<see cref="Engine.Step"/>):
/// <list type="number">
/// <item>the interface takes the pointer and keys, and button clicks run their listeners (a change of the game's
/// state, here or anywhere in the frame, opens the new state's screens and runs its start-up work there and then);</item>
/// <item>pending start steps, by ascending start-up rank (a scene's own start steps run when it loads, before its
/// first frame: the game's installers at ranks 10 and 100, then its root object at 500, which injects the systems
/// and activates the first state);</item>
/// <item>physics steps of <see cref="Time.Clock.FixedDeltaTime"/> from an accumulator of scaled time, each: start
/// steps of components that came to life since, physics-step hooks (the game's root runs the current state's
/// physics systems), bodies and trigger contacts, routines waiting for a physics step;</item>
/// <item>start steps of components that came to life during the physics steps, then the frame hooks in the order
/// their components were activated: the game's root object's hook runs the current state's per-frame systems;</item>
/// <item>timed routines;</item>
/// <item>tweens;</item>
/// <item>the deferred-work queue, where a state activated during this frame gets its per-frame and physics systems
/// back, so that they run from the next frame on;</item>
/// <item>pending destructions, then a scene load asked for during the frame;</item>
/// </list></item>
/// <item>the after-frame checks in the order they were added: an autoplayed run's audit, the run's limits;</item>
/// <item>the host then ends the frame: the window sets the pointer's cursor, presents the frame, feeds the audio
/// device, waits out the rest of its 60th of a second, after its first frame only paints its icon and has the run open
/// the audio device and the analytics file, then takes in fonts that have finished loading. A headless run draws and
/// waits for nothing, and has the two opened after its first step.</item>
/// </list>
/// A component never gets a physics-step or frame hook before its start step. Running a frame allocates nothing.
/// </remarks>
public sealed class FrameDriver(Engine engine)
{
    private readonly Engine _engine = engine ?? throw new ArgumentNullException(nameof(engine));
    private readonly List<IFrameInput> _inputs = [];
    private readonly List<IFrameCheck> _checks = [];

    /// <summary>Adds a source of input; it fills each frame after the sources added before it.</summary>
    public void AddInput(IFrameInput source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _inputs.Add(source);
    }

    /// <summary>Adds a check; it runs after each frame, after the checks added before it.</summary>
    public void AddCheck(IFrameCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        _checks.Add(check);
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> real seconds; see the class remarks for the order.</summary>
    public void Run(float deltaTime)
    {
        var input = _engine.Input;
        input.BeginFrame();
        for (var i = 0; i < _inputs.Count; i++)
        {
            _inputs[i].Fill(input);
        }

        _engine.Step(deltaTime);
        for (var i = 0; i < _checks.Count; i++)
        {
            _checks[i].AfterFrame();
        }
    }
}
