using System.Numerics;
using Fenwold.Session.Scripting;
using Fenwold.Platform;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Input;
using Fenwold.Platform.Services;
using Fenwold.Platform.Ui;

namespace Fenwold.Session.Autoplay;

/// <summary>Random input at a steady rate, the way a restless child plays: taps and holds anywhere, presses of any
/// button on show, several fingers at once, keys and typed text.</summary>
/// <remarks>
/// Fills the frame right after the host's real input, before a script or the autoplayer add theirs.
/// The events come from a generator of its own, seeded, so a run can be repeated and the game's randomness is left
/// alone. A hold keeps the pointer down and drags it about the window for up to a second; fingers stay on the screen for up to 1.5 s.
/// </remarks>
internal sealed class InputStorm : IFrameInput
{
    private const ulong SeedMix = 0xD1B54A32D192ED03;
    private const int MostFingers = 5;
    private const float LongestHold = 1f;
    private const float LongestTouch = 1.5f;

    private static readonly Key[] Keys = Enum.GetValues<Key>()[1..];
    private static readonly string[] Typing = ["7", "42", "-5", "0", "abc", "999999999999", " ", "1.5", "\u00e9\u00df"];

    private readonly Engine _engine;
    private readonly ScreenTargets _targets;
    private readonly Randomness _random;
    private readonly float _perSecond;
    private readonly List<Button> _buttons = [];
    private float _due;
    private double _holdUntil = double.NegativeInfinity;
    private Vector2 _holdAt;
    private bool _holding;
    private int _fingers;
    private double _fingersUntil;

    /// <summary>Creates a storm of <paramref name="perSecond"/> events a second of game time into <paramref name="engine"/>'s input.</summary>
    public InputStorm(Engine engine, float perSecond, ulong seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(perSecond);
        _engine = engine;
        _targets = new ScreenTargets(engine);
        _random = new Randomness(seed ^ SeedMix);
        _perSecond = perSecond;
    }

    /// <summary>Events made so far, all kinds together.</summary>
    public long Events { get; private set; }

    /// <summary>Presses of a button on show, among <see cref="Events"/>.</summary>
    public long ButtonPresses { get; private set; }

    /// <summary>Adds this frame's random input.</summary>
    public void Fill(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var now = _engine.Clock.Time;
        KeepHolding(input, now);
        input.SetTouchCount(now < _fingersUntil ? Math.Max(input.TouchCount, _fingers) : input.TouchCount);

        // The frame about to run lasts about as long as the last one did.
        _due += _perSecond * Math.Max(_engine.Clock.UnscaledDeltaTime, 1f / 60f);
        while (_due >= 1f)
        {
            _due -= 1f;
            Fire(input, now);
            Events++;
        }
    }

    private void KeepHolding(InputState input, double now)
    {
        if (!_holding)
        {
            return;
        }

        if (now < _holdUntil)
        {
            var screen = _engine.Screen;
            _holdAt = Vector2.Clamp(
                _holdAt + new Vector2(_random.Range(-12f, 12f), _random.Range(-12f, 12f)),
                Vector2.Zero,
                new Vector2(screen.Width - 1, screen.Height - 1));
            input.SetPointer(_holdAt, primaryHeld: true);
        }
        else
        {
            _holding = false;
            input.SetPointer(_holdAt, primaryHeld: false);
        }
    }

    private void Fire(InputState input, double now)
    {
        switch (_random.Range(0, 6))
        {
            case 0:
                input.TapPointer(AnyPixel());
                break;
            case 1:
                _holding = true;
                _holdAt = AnyPixel();
                _holdUntil = now + _random.Range(0.05f, LongestHold);
                input.SetPointer(_holdAt, primaryHeld: true);
                break;
            case 2:
                PressAnyButton(input);
                break;
            case 3:
                _fingers = _random.Range(0, MostFingers + 1);
                _fingersUntil = now + _random.Range(0.05f, LongestTouch);
                input.SetTouchCount(_fingers);
                break;
            case 4:
                input.TapKey(Keys[_random.Range(0, Keys.Length)]);
                break;
            default:
                input.Type(Typing[_random.Range(0, Typing.Length)]);
                break;
        }
    }

    private void PressAnyButton(InputState input)
    {
        _buttons.Clear();
        _engine.Scene.FindComponents(_buttons);
        if (_buttons.Count == 0)
        {
            return;
        }

        var name = _buttons[_random.Range(0, _buttons.Count)].SceneObject.Name;
        if (_targets.TryWidgetCentre(name, out var centre, out _))
        {
            input.TapPointer(centre);
            ButtonPresses++;
        }
    }

    private Vector2 AnyPixel() => new(_random.Range(0f, _engine.Screen.Width - 1), _random.Range(0f, _engine.Screen.Height - 1));
}
