using System.Collections.ObjectModel;
using Fenwold.Platform.Mathematics;

namespace Fenwold.Platform.Ui;

/// <summary>Immutable drawing data for images: a procedural shape, a vector icon or a picture file.</summary>
/// <remarks>
/// Content defines sprites and registers them by path; the desktop renderer draws them into an image's rect.
/// What to draw, by <see cref="Shape"/>:
/// <list type="bullet">
/// <item>Rectangle: the rect in <see cref="Color"/>.</item>
/// <item>RoundedRectangle: the rect in <see cref="Color"/> with corners of <see cref="CornerRadius"/> reference
/// pixels (at most half the shorter side).</item>
/// <item>Circle: the ellipse inscribed in the rect, in <see cref="Color"/>.</item>
/// <item>Ring: the inscribed ellipse's band from its edge inwards, <see cref="Thickness"/> × radius wide.</item>
/// <item>Icon: every stroke of <see cref="Strokes"/> in order (see <see cref="IconStroke"/>); <see cref="Color"/> is
/// not drawn.</item>
/// <item>Bitmap: the picture at <see cref="ImagePath"/> stretched over the rect; a picture that cannot be loaded
/// draws as a Rectangle of <see cref="Color"/>.</item>
/// </list>
/// For the filled shapes (Rectangle, RoundedRectangle, Circle, Ring) a <see cref="Border"/> of
/// <see cref="BorderWidth"/> reference pixels runs inside the outline, and a <see cref="Shadow"/> is drawn first,
/// under the shape. Every colour is multiplied by the image's tint.
/// </remarks>
public sealed class Sprite
{
    private static readonly ReadOnlyCollection<IconStroke> NoStrokes = new([]);

    private Sprite(string name, SpriteShape shape, Color4 color)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Shape = shape;
        Color = color;
        Strokes = NoStrokes;
    }

    private Sprite(Sprite other)
        : this(other.Name, other.Shape, other.Color)
    {
        CornerRadius = other.CornerRadius;
        Thickness = other.Thickness;
        Border = other.Border;
        BorderWidth = other.BorderWidth;
        Shadow = other.Shadow;
        Strokes = other.Strokes;
        ImagePath = other.ImagePath;
        Aspect = other.Aspect;
    }

    /// <summary>The sprite's name, for logs and look-ups.</summary>
    public string Name { get; }

    /// <summary>What is drawn.</summary>
    public SpriteShape Shape { get; }

    /// <summary>Fill colour of the filled shapes.</summary>
    public Color4 Color { get; }

    /// <summary>Corner radius of a rounded rectangle in reference pixels.</summary>
    public float CornerRadius { get; private init; }

    /// <summary>Band width of a ring as a fraction of its radius, above 0 and at most 1.</summary>
    public float Thickness { get; private init; }

    /// <summary>Colour of the border inside the outline.</summary>
    public Color4 Border { get; private init; } = Color4.Clear;

    /// <summary>Border width in reference pixels; 0 draws none.</summary>
    public float BorderWidth { get; private init; }

    /// <summary>The drop shadow under the shape, or null.</summary>
    public SpriteShadow? Shadow { get; private init; }

    /// <summary>The strokes of an icon, in drawing order; empty for other shapes.</summary>
    public IReadOnlyList<IconStroke> Strokes { get; private init; }

    /// <summary>Path of the picture file of a bitmap, or null.</summary>
    public string? ImagePath { get; private init; }

    /// <summary>Natural width over height, kept by images that preserve their aspect.</summary>
    public float Aspect { get; private init; } = 1f;

    /// <summary>A plain rectangle.</summary>
    public static Sprite Rectangle(string name, Color4 color) => new(name, SpriteShape.Rectangle, color);

    /// <summary>A rectangle with rounded corners of <paramref name="cornerRadius"/> reference pixels.</summary>
    public static Sprite RoundedRectangle(string name, Color4 color, float cornerRadius) =>
        new(name, SpriteShape.RoundedRectangle, color) { CornerRadius = NotNegative(cornerRadius, nameof(cornerRadius)) };

    /// <summary>A filled circle (ellipse in a non-square rect).</summary>
    public static Sprite Circle(string name, Color4 color) => new(name, SpriteShape.Circle, color);

    /// <summary>A ring whose band is <paramref name="thickness"/> of the radius (0 to 1].</summary>
    public static Sprite Ring(string name, Color4 color, float thickness) =>
        thickness is > 0 and <= 1
            ? new Sprite(name, SpriteShape.Ring, color) { Thickness = thickness }
            : throw new ArgumentOutOfRangeException(nameof(thickness), thickness, "A ring's thickness is a fraction of its radius above 0 and at most 1.");

    /// <summary>A vector icon drawn from <paramref name="strokes"/> in a unit box of the given aspect.</summary>
    public static Sprite Icon(string name, IEnumerable<IconStroke> strokes, float aspect = 1f)
    {
        ArgumentNullException.ThrowIfNull(strokes);
        var list = strokes.ToArray();
        if (list.Length == 0 || Array.IndexOf(list, null) >= 0)
        {
            throw new ArgumentException($"Icon '{name}' needs at least one stroke and no null strokes.", nameof(strokes));
        }

        return new Sprite(name, SpriteShape.Icon, Color4.White) { Strokes = new ReadOnlyCollection<IconStroke>(list), Aspect = Positive(aspect, nameof(aspect)) };
    }

    /// <summary>A picture from a file; <paramref name="fallback"/> is drawn when it cannot be loaded.</summary>
    public static Sprite Bitmap(string name, string imagePath, Color4 fallback, float aspect = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(imagePath);
        return new Sprite(name, SpriteShape.Bitmap, fallback) { ImagePath = imagePath, Aspect = Positive(aspect, nameof(aspect)) };
    }

    /// <summary>This sprite with a border of <paramref name="width"/> reference pixels inside its outline.</summary>
    public Sprite WithBorder(Color4 color, float width) => new(this) { Border = color, BorderWidth = NotNegative(width, nameof(width)) };

    /// <summary>This sprite with a drop shadow under it.</summary>
    public Sprite WithShadow(SpriteShadow shadow) => new(this) { Shadow = shadow };

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Shape})";

    private static float NotNegative(float value, string name) =>
        value >= 0 ? value : throw new ArgumentOutOfRangeException(name, value, "The value cannot be negative.");

    private static float Positive(float value, string name) =>
        value > 0 ? value : throw new ArgumentOutOfRangeException(name, value, "The value must be above 0.");
}
