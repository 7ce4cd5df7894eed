using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Ui;

/// <summary>A text label drawn into its object's rect.</summary>
/// <remarks>
/// The renderer draws <see cref="Value"/> at <see cref="FontSize"/> reference pixels (times the element's
/// <see cref="UiElement.Unit"/> and <see cref="UiElement.DrawScale"/>), placed in the rect by
/// <see cref="Alignment"/>, in <see cref="Color"/> times the element's tint, with the outline drawn under the glyphs.
/// Lines break at '\n' only; text that does not fit overflows the rect. The defaults read on any background:
/// bold white with a dark outline.
/// </remarks>
public sealed class Text : Component
{
    private string _value = string.Empty;

    /// <summary>The text shown; null is stored as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    /// <summary>Line height in reference pixels.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Glyph colour.</summary>
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Placement of the text block in the rect.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Whether the glyphs are drawn bold.</summary>
    public bool Bold { get; set; } = true;

    /// <summary>The outline around the glyphs, in reference pixels.</summary>
    public TextOutline Outline { get; set; } = TextOutline.Dark;
}
