namespace Fenwold.Platform.Ui;

/// <summary>Where a canvas draws its widgets.</summary>
public enum CanvasMode
{
    /// <summary>Over the whole window, scaled from the reference resolution.</summary>
    ScreenSpace,

    /// <summary>On a flat board in the world, placed by the canvas's transform.</summary>
    WorldSpace,
}
