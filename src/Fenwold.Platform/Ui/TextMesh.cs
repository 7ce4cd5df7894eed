using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Ui;

/// <summary>A text label standing in the world at its transform's position, always facing the camera.</summary>
/// <remarks>
/// The renderer draws it as an upright billboard centred on the transform's world position, each line
/// <see cref="CharacterSize"/> world units tall (times the transform's world y scale), in <see cref="Color"/> with
/// the outline under the glyphs (its width in world units). It is hidden while its object is inactive.
/// </remarks>
public sealed class TextMesh : Component
{
    private string _value = string.Empty;

    /// <summary>The text shown; null is stored as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    /// <summary>Line height in world units.</summary>
    public float CharacterSize { get; set; } = 1f;

    /// <summary>Glyph colour.</summary>
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Whether the glyphs are drawn bold.</summary>
    public bool Bold { get; set; } = true;

    /// <summary>The outline around the glyphs; its width is in world units.</summary>
    public TextOutline Outline { get; set; } = new(TextOutline.Dark.Color, 0.05f);
}
