using System.Numerics;

namespace Fenwold.Platform.Ui;

/// <summary>An axis-aligned rectangle in pixels, y down from the top-left corner.</summary>
/// <param name="X">Left edge.</param>
/// <param name="Y">Top edge.</param>
/// <param name="Width">Width, never negative for a laid-out rect.</param>
/// <param name="Height">Height, never negative for a laid-out rect.</param>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    /// <summary>X + Width: the first column past the rect, since the right edge is not inside it.</summary>
    public float Right => X + Width;

    /// <summary>Y + Height: the first row past the rect, since the bottom edge is not inside it.</summary>
    public float Bottom => Y + Height;

    /// <summary>The top-left corner.</summary>
    public Vector2 Position => new(X, Y);

    /// <summary>Width and height as one vector, for placing and scaling.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle point, in the same pixels.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Whether <paramref name="point"/> lies inside; the left and top edges count, the right and bottom do not.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>This rect scaled by <paramref name="factor"/> about <paramref name="origin"/>.</summary>
    public PixelRect ScaledAbout(Vector2 origin, float factor) =>
        new(origin.X + (X - origin.X) * factor, origin.Y + (Y - origin.Y) * factor, Width * factor, Height * factor);
}
