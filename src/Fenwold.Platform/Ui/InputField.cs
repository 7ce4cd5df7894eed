using System.Text;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Ui;

/// <summary>A one-line text entry: a click focuses it, typing appends, Backspace deletes, Enter ends the edit.</summary>
/// <remarks>
/// Keyboard input reaches the focused field in the input phase of the frame (<see cref="UiSystem"/>).
/// Control characters and characters outside the basic plane are never taken; with <see cref="DigitsOnly"/> only digits and one leading '-' are; text past
/// <see cref="CharacterLimit"/> is dropped. The same rules apply to text set through <see cref="Text"/>.
/// The renderer draws <see cref="Text"/> (or <see cref="Placeholder"/> in <see cref="PlaceholderColor"/> while the
/// text is empty) left-aligned and vertically centred in the rect, at <see cref="FontSize"/> reference pixels,
/// and a caret after the text while <see cref="IsFocused"/>.
/// </remarks>
public sealed class InputField : Component
{
    private string _text = string.Empty;
    private bool _digitsOnly;
    private int _characterLimit;

    /// <summary>The entered text.</summary>
    public string Text
    {
        get => _text;
        set => _text = Filter(string.Empty, value ?? string.Empty);
    }

    /// <summary>Hint shown while the text is empty.</summary>
    public string Placeholder { get; set; } = string.Empty;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            _text = Filter(string.Empty, _text);
        }
    }

    /// <summary>Accept only a whole number: digits with an optional leading '-'.</summary>
    public bool DigitsOnly
    {
        get => _digitsOnly;
        set
        {
            _digitsOnly = value;
            _text = Filter(string.Empty, _text);
        }
    }

    /// <summary>Whether a click can focus the field.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Line height of the text in reference pixels.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Colour of the entered text.</summary>
    public Color4 TextColor { get; set; } = new(0.17f, 0.13f, 0.2f);

    /// <summary>Colour of the placeholder.</summary>
    public Color4 PlaceholderColor { get; set; } = new(0.45f, 0.43f, 0.5f);

    /// <summary>Whether keyboard input goes to this field.</summary>
    public bool IsFocused => Engine.Ui.FocusedField == this;

    /// <summary>Whether a click can focus the field now: alive, active and interactable.</summary>
    public bool IsFocusable => IsAlive && Activated && Interactable;

    internal void Append(string typed)
    {
        if (typed.Length > 0)
        {
            _text = Filter(_text, typed);
        }
    }

    internal void DeleteLast()
    {
        if (_text.Length > 0)
        {
            _text = _text[..^1];
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDeactivate()
    {
        if (IsFocused)
        {
            Engine.Ui.Focus(null);
        }
    }

    private string Filter(string current, string added)
    {
        StringBuilder? result = null;
        var length = current.Length;
        for (var i = 0; i < added.Length; i++)
        {
            var c = added[i];
            if ((_characterLimit > 0 && length >= _characterLimit) || !Accepts(c, length))
            {
                result ??= new StringBuilder(current).Append(added, 0, i);
                continue;
            }

            result?.Append(c);
            length++;
        }

        return result?.ToString() ?? (current.Length == 0 ? added : current + added);
    }

    private bool Accepts(char c, int position)
    {
        if (char.IsControl(c) || char.IsSurrogate(c))
        {
            return false;
        }

        return !_digitsOnly || char.IsAsciiDigit(c) || (c == '-' && position == 0);
    }
}
