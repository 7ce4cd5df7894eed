namespace Fenwold.Platform.Ui;

/// <summary>What a sprite draws.</summary>
public enum SpriteShape
{
    /// <summary>The rect filled with the sprite's colour.</summary>
    Rectangle,

    /// <summary>The rect filled with rounded corners of <see cref="Sprite.CornerRadius"/>.</summary>
    RoundedRectangle,

    /// <summary>An ellipse filling the rect (a circle in a square rect).</summary>
    Circle,

    /// <summary>An elliptic band along the rect's edge, <see cref="Sprite.Thickness"/> of the radius wide.</summary>
    Ring,

    /// <summary>Vector strokes in a unit box (<see cref="Sprite.Strokes"/>).</summary>
    Icon,

    /// <summary>A picture file (<see cref="Sprite.ImagePath"/>).</summary>
    Bitmap,
}
