using Fenwold.Platform.Mathematics;

namespace Fenwold.Platform.Ui;

/// <summary>An outline drawn around every glyph of a text.</summary>
/// <param name="Color">The outline colour.</param>
/// <param name="Width">Thickness in reference pixels (world units for a text mesh); 0 draws none.</param>
public readonly record struct TextOutline(Color4 Color, float Width)
{
    /// <summary>No outline.</summary>
    public static TextOutline None { get; } = new(Color4.Clear, 0);

    /// <summary>A dark outline that keeps white text readable on any background; a text's default, whose colour a text mesh takes too.</summary>
    public static TextOutline Dark { get; } = new(new Color4(0.17f, 0.13f, 0.2f), 4f);

    /// <summary>Whether anything is drawn.</summary>
    public bool IsVisible => Width > 0 && Color.A > 0;
}
