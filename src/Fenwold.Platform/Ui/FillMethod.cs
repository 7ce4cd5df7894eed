namespace Fenwold.Platform.Ui;

/// <summary>How an image shows only part of itself according to its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image is drawn; the fill amount is ignored.</summary>
    None,

    /// <summary>The left part of the image, <see cref="Image.FillAmount"/> of its width, is drawn.</summary>
    Horizontal,

    /// <summary>A pie sector from twelve o'clock clockwise, covering <see cref="Image.FillAmount"/> × 360°.</summary>
    Radial360,
}
