namespace Fenwold.Platform.Ui;

/// <summary>The form of one stroke of an icon.</summary>
public enum IconStrokeKind
{
    /// <summary>Straight segments through <see cref="IconStroke.Points"/>.</summary>
    Polyline,

    /// <summary>A circle of <see cref="IconStroke.Radius"/> about <see cref="IconStroke.Center"/>.</summary>
    Circle,
}
