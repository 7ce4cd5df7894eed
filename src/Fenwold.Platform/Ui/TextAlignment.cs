namespace Fenwold.Platform.Ui;

/// <summary>Where text sits in its rect: top, middle or bottom × left, centre or right.</summary>
public enum TextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
