using System.Numerics;
using Fenwold.Session.Session;
using Fenwold.Platform;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Input;

namespace Fenwold.Session.Scripting;

/// <summary>Plays a session script into the engine's input, in a window or headless.</summary>
/// <remarks>
/// Fills the frame after the host's real input (and a storm), before the autoplayer and the engine's step: a
/// scripted pointer gesture overrides the real pointer while it lasts, the rest of the time the real input stands.
/// Actions run in file order once their time has come; a pointer action waits while another gesture is still
/// going (a press goes down in one frame and up in the next).
/// </remarks>
internal sealed class ScriptPlayer : IFrameInput
{
    private const double TimeTolerance = 1e-6;

    private readonly IReadOnlyList<ScriptAction> _actions;
    private readonly Engine _engine;
    private readonly ScreenTargets _targets;
    private readonly IFrameCapture? _capture;
    private readonly IWindowSizer? _sizer;
    private readonly StopRequest _stop;
    private int _next;
    private PointerGesture _gesture;
    private Vector2 _pointer;
    private double _releaseAt;
    private int _fingers;
    private double _fingersUntil;

    /// <summary>Creates a player of <paramref name="actions"/> for <paramref name="engine"/>.</summary>
    /// <param name="actions">The script's actions in time order.</param>
    /// <param name="engine">The engine whose input is driven.</param>
    /// <param name="capture">The window's frame capture, or null when headless (screenshots are then logged errors).</param>
    /// <param name="stop">Asked to end the session by a quit action.</param>
    /// <param name="sizer">The window's sizer, or null when headless (a resize then sets the screen size the game sees).</param>
    public ScriptPlayer(IReadOnlyList<ScriptAction> actions, Engine engine, IFrameCapture? capture, StopRequest stop, IWindowSizer? sizer = null)
    {
        _sizer = sizer;
        _actions = actions;
        _engine = engine;
        _targets = new ScreenTargets(engine);
        _capture = capture;
        _stop = stop;
    }

    private enum PointerGesture
    {
        Idle,
        Down,
    }

    /// <summary>True once every action has run and no gesture or touch is still going.</summary>
    public bool Finished => _next == _actions.Count && _gesture == PointerGesture.Idle && _fingers == 0;

    /// <summary>Adds this frame's scripted input on top of the real input.</summary>
    public void Fill(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var now = _engine.Clock.Time + TimeTolerance;
        var pointerFree = ContinueGesture(input, now);
        ContinueFingers(input, now);
        while (_next < _actions.Count && _actions[_next].Time <= now)
        {
            var action = _actions[_next];
            if (IsPointerAction(action.Verb) && !pointerFree)
            {
                break;
            }

            _next++;
            _engine.Log.Info($"Script line {action.Line}: {action.Describe()}");
            if (Run(action, input, now))
            {
                pointerFree = false;
            }

            if (action.Verb == ScriptVerb.Quit)
            {
                break;
            }
        }
    }

    private static bool IsPointerAction(ScriptVerb verb) =>
        verb is ScriptVerb.Press or ScriptVerb.Tap or ScriptVerb.Hold or ScriptVerb.TapObject;

    /// <summary>Runs one action; true when it put the pointer down this frame.</summary>
    private bool Run(ScriptAction action, InputState input, double now)
    {
        switch (action.Verb)
        {
            case ScriptVerb.Press:
                return _targets.TryWidgetCentre(action.Text, out var centre, out var problem)
                    ? PutDown(input, centre, now)
                    : Refuse(action, problem);
            case ScriptVerb.TapObject:
                return _targets.TryObjectPoint(action.Text, action.Count, out var seen, out var missing)
                    ? PutDown(input, seen, now)
                    : Refuse(action, missing);
            case ScriptVerb.Tap:
                return PutDown(input, action.Point, now);
            case ScriptVerb.Hold:
                return PutDown(input, action.Point, now + action.Duration);
            case ScriptVerb.Touches:
                _fingers = action.Count;
                _fingersUntil = now + action.Duration;
                input.SetTouchCount(Math.Max(input.TouchCount, _fingers));
                return false;
            case ScriptVerb.Key:
                input.TapKey(action.Key);
                return false;
            case ScriptVerb.Type:
                input.Type(action.Text);
                return false;
            case ScriptVerb.Resize:
                Resize((int)action.Point.X, (int)action.Point.Y);
                return false;
            case ScriptVerb.Screenshot:
                if (_capture is null)
                {
                    return Refuse(action, "screenshots need a window; none is taken when headless");
                }

                _capture.Request(action.Text);
                return false;
            default:
                _stop.Request("quit");
                return false;
        }
    }

    private void Resize(int width, int height)
    {
        if (_sizer is not null)
        {
            _sizer.RequestSize(width, height);
            return;
        }

        _engine.Screen.Width = width;
        _engine.Screen.Height = height;
    }

    private bool PutDown(InputState input, Vector2 at, double releaseAt)
    {
        _gesture = PointerGesture.Down;
        _pointer = at;
        _releaseAt = releaseAt;
        input.SetPointer(at, primaryHeld: true);
        return true;
    }

    private bool Refuse(ScriptAction action, string problem)
    {
        _engine.Log.Error($"Script line {action.Line}: {action.Describe()}: {problem}");
        return false;
    }

    /// <summary>Holds or lets go of a scripted gesture; true when the pointer is free for a new one this frame.</summary>
    private bool ContinueGesture(InputState input, double now)
    {
        if (_gesture == PointerGesture.Idle)
        {
            return true;
        }

        if (now < _releaseAt)
        {
            input.SetPointer(_pointer, primaryHeld: true);
        }
        else
        {
            input.SetPointer(_pointer, primaryHeld: false);
            _gesture = PointerGesture.Idle;
        }

        return false;
    }

    private void ContinueFingers(InputState input, double now)
    {
        if (_fingers == 0)
        {
            return;
        }

        if (now < _fingersUntil)
        {
            input.SetTouchCount(Math.Max(input.TouchCount, _fingers));
        }
        else
        {
            _fingers = 0;
        }
    }
}
