namespace Fenwold.Platform.Ui;

/// <summary>How a screen canvas turns reference pixels into window pixels.</summary>
public enum CanvasScaling
{
    /// <summary>Mixes the width and height ratios by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>Follows the window's short side, held back on a nearly square window by <see cref="Canvas.MinimumLongSide"/>.</summary>
    ShortSide,
}
