/*
 * Paints one interface object back to front: the image goes to the sprite painter, then the input
 * field's text and the label are laid over it, each only when the element has it. Font sizes and
 * outline widths are multiplied by the element's vertical unit times its draw scale, and its tint
 * colours the texts. Nothing is kept between calls, so the caret blinks purely by the time passed
 * in.
 */
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Ui;

namespace Fenwold.Desktop.Rendering.Interface;

/// <summary>Draws one laid-out interface object: its image, then its input field's text, then its text, tinted by its buttons.</summary>
internal sealed class ElementPainter(SpritePainter sprites, TextPainter text, FontLibrary fonts)
{
    private const string Caret = "|";

    /// <summary>Draws <paramref name="element"/> in the current 2D frame; <paramref name="time"/> makes the caret blink.</summary>
    public void Draw(in UiElement element, bool onScreen, double time)
    {
        if (element.Image is { } image)
        {
            sprites.Draw(image, element, onScreen);
        }

        var scale = element.Unit.Y * element.DrawScale;
        if (element.InputField is { } field)
        {
            DrawField(field, element, scale, time);
        }

        if (element.Text is { } label && label.Value.Length > 0)
        {
            var outline = label.Outline;
            text.Draw(fonts.For(label.Bold), label.Value, element.DrawRect, label.Alignment, label.FontSize * scale,
                label.Color.Tinted(element.Tint).ToRaylib(), outline.Color.Tinted(element.Tint).ToRaylib(), outline.Width * scale);
        }
    }

    private void DrawField(InputField field, in UiElement element, float scale, double time)
    {
        var size = field.FontSize * scale;
        var padding = size * 0.3f;
        var rect = element.DrawRect;
        // The width stops at zero for a field narrower than its two paddings.
        var inner = new PixelRect(rect.X + padding, rect.Y, MathF.Max(0, rect.Width - 2 * padding), rect.Height);
        var empty = field.Text.Length == 0;
        var shown = empty ? field.Placeholder : field.Text;
        var color = (empty ? field.PlaceholderColor : field.TextColor).Tinted(element.Tint).ToRaylib();
        var font = fonts.Regular;
        text.Draw(font, shown, inner, TextAlignment.MiddleLeft, size, color, default, 0);
        // The caret shows while the fraction of the time is below 0.55: at 3.4 it is drawn, at 3.7
        // it is not.
        if (field.IsFocused && time % 1.0 < 0.55)
        {
            // Measured with the font and size the text was drawn in, so the caret meets its end; a
            // placeholder does not push it along.
            var width = empty ? 0 : text.Measure(font, field.Text, size).X;
            var caretRect = inner with { X = inner.X + width, Width = size };
            text.Draw(font, Caret, caretRect, TextAlignment.MiddleLeft, size, field.TextColor.Tinted(element.Tint).ToRaylib(), default, 0);
        }
    }
}
