/*
 * Checks focus and text filtering of an InputField, driven by taps, typed text and keys from the
 * headless host. The constructor puts one field at 100 to 500 across and 100 to 200 down, so a tap
 * at (150, 150) focuses it and one at (800, 800) misses. Typed text reaches the field only while
 * it has the focus.
 */
using Fenwold.Platform.Input;
using Fenwold.Platform.Ui;

namespace Fenwold.Platform.Tests.Ui;

public sealed class InputFieldTests
{
    private readonly UiScene _scene = new();
    private readonly InputField _field;

    public InputFieldTests()
    {
        var rect = _scene.Box("Level", _scene.Canvas.Transform, 100, 100, 400, 100);
        _field = rect.SceneObject.AddComponent<InputField>();
    }

    [Fact]
    public void A_click_focuses_the_field_then_typing_appends_backspace_deletes_and_enter_ends_the_edit()
    {
        // Typed before any tap, so it must be dropped and not kept for when the focus comes.
        Type("ab");
        Assert.Equal(string.Empty, _field.Text);

        _scene.Tap(150, 150);
        Assert.True(_field.IsFocused);
        Type("Lev");
        Type("el 7");
        PressKey(Key.Backspace);
        Type("9");
        PressKey(Key.Enter);
        Type("x");

        Assert.Equal("Level 9", _field.Text);
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void A_press_anywhere_else_ends_the_focus()
    {
        _scene.Tap(150, 150);
        _scene.Tap(800, 800);
        Type("1");

        Assert.False(_field.IsFocused);
        Assert.Equal(string.Empty, _field.Text);
    }

    /// <summary>
    /// A minus counts only as the first character: "4-2" loses it and "--1" keeps one. Other
    /// characters are skipped without ending the input, so "1.5" becomes 15.
    /// </summary>
    [Theory]
    [InlineData("7", "7")]
    [InlineData("-5", "-5")]
    [InlineData("12a3", "123")]
    [InlineData("4-2", "42")]
    [InlineData("--1", "-1")]
    [InlineData("1.5", "15")]
    [InlineData(" 3\t\n", "3")]
    public void Digits_only_takes_digits_and_one_leading_minus(string typed, string expected)
    {
        _field.DigitsOnly = true;
        _scene.Tap(150, 150);

        Type(typed);

        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void The_character_limit_and_the_digit_rule_hold_for_text_set_in_code_and_control_characters_never_enter()
    {
        _field.CharacterLimit = 4;
        // The control character is dropped before the limit of 4 is applied; if it were counted,
        // the result would be "abc".
        _field.Text = "abc\u0007defg";
        Assert.Equal("abcd", _field.Text);

        _scene.Tap(150, 150);
        Type("zz");
        Assert.Equal("abcd", _field.Text);

        // Switching the rule on filters the text already there, and "abcd" has no digit to keep.
        _field.DigitsOnly = true;
        Assert.Equal(string.Empty, _field.Text);
        // The minus takes up one of the four places, which leaves three digits.
        _field.Text = "-12345";
        Assert.Equal("-123", _field.Text);
    }

    [Fact]
    public void A_field_that_goes_inactive_loses_the_focus()
    {
        _scene.Tap(150, 150);
        _field.SceneObject.SetActive(false);
        // Coming back must not restore the focus, so the typing that follows has no effect.
        _field.SceneObject.SetActive(true);
        Type("1");

        Assert.False(_field.IsFocused);
        Assert.Null(_scene.Engine.Ui.FocusedField);
        Assert.Equal(string.Empty, _field.Text);
    }

    /// <summary>
    /// Input is queued on the host and then one frame is run to deliver it, so consecutive calls
    /// arrive in separate frames.
    /// </summary>
    private void Type(string text)
    {
        _scene.Host.Type(text);
        _scene.Host.RunFrames(1);
    }

    private void PressKey(Key key)
    {
        _scene.Host.TapKey(key);
        _scene.Host.RunFrames(1);
    }
}
