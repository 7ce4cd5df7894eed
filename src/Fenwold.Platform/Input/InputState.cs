using System.Numerics;
using System.Text;

namespace Fenwold.Platform.Input;

/// <summary>This frame's pointer, touches, keys and typed text; the host fills it before each frame.</summary>
/// <remarks>A touch counts as the primary pointer button. Edges (pressed, released) compare with the last frame.</remarks>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysBefore = new bool[KeyCount];
    private readonly bool[] _keysTapped = new bool[KeyCount];
    private readonly StringBuilder _typed = new();
    private bool _primary;
    private bool _primaryBefore;
    private bool _primaryTapped;

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the primary button (or a touch) is held this frame.</summary>
    public bool PrimaryHeld => _primary || _primaryTapped;

    /// <summary>Whether the primary button went down this frame.</summary>
    public bool PrimaryPressed => (_primary && !_primaryBefore) || _primaryTapped;

    /// <summary>Whether the primary button went up this frame.</summary>
    public bool PrimaryReleased => (!_primary && _primaryBefore) || _primaryTapped;

    /// <summary>Number of fingers on the screen.</summary>
    public int TouchCount { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>Whether <paramref name="key"/> is held this frame.</summary>
    public bool KeyHeld(Key key) => _keys[(int)key] || _keysTapped[(int)key];

    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    public bool KeyPressed(Key key) => (_keys[(int)key] && !_keysBefore[(int)key]) || _keysTapped[(int)key];

    /// <summary>Starts a new frame of input: this frame's state becomes the last frame's.</summary>
    public void BeginFrame()
    {
        _primaryBefore = _primary;
        _primaryTapped = false;
        Array.Copy(_keys, _keysBefore, KeyCount);
        Array.Clear(_keysTapped);
        _typed.Clear();
        if (TypedText.Length > 0)
        {
            TypedText = string.Empty;
        }
    }

    /// <summary>Sets the pointer position and whether the primary button is held.</summary>
    public void SetPointer(Vector2 position, bool primaryHeld)
    {
        PointerPosition = position;
        _primary = primaryHeld;
    }

    /// <summary>Moves the pointer without changing the button.</summary>
    public void MovePointer(Vector2 position) => PointerPosition = position;

    /// <summary>A press and release within this one frame at <paramref name="position"/>.</summary>
    public void TapPointer(Vector2 position)
    {
        PointerPosition = position;
        _primaryTapped = true;
    }

    /// <summary>Sets how many fingers touch the screen.</summary>
    public void SetTouchCount(int count) => TouchCount = Math.Max(0, count);

    /// <summary>Sets whether <paramref name="key"/> is held.</summary>
    public void SetKey(Key key, bool held) => _keys[(int)key] = held;

    /// <summary>A key press and release within this one frame.</summary>
    public void TapKey(Key key) => _keysTapped[(int)key] = true;

    /// <summary>Adds typed characters to this frame's text.</summary>
    public void Type(string text)
    {
        _typed.Append(text);
        TypedText = _typed.ToString();
    }
}
