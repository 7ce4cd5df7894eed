using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Ui;

/// <summary>A sprite drawn into its object's rect, tinted and optionally partly filled.</summary>
/// <remarks>
/// The renderer draws <see cref="Sprite"/> (a plain rectangle of <see cref="Color"/> when there is none) into the
/// rect, every colour of the sprite multiplied by <see cref="Color"/> and by the element's button tint
/// (<see cref="UiElement.Tint"/>). With <see cref="PreserveAspect"/> the sprite keeps its
/// <see cref="Ui.Sprite.Aspect"/>, as large as fits, centred. <see cref="FillMethod"/> clips what is drawn.
/// </remarks>
public sealed class Image : Component
{
    private float _fillAmount = 1f;

    /// <summary>The shape or picture to draw; null draws a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into every colour of the sprite.</summary>
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>How much of the image shows, 0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How <see cref="FillAmount"/> clips the image.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Keep the sprite's aspect ratio inside the rect instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether the image catches the pointer: it blocks widgets below and passes a press to its button.</summary>
    public bool RaycastTarget { get; set; } = true;
}
