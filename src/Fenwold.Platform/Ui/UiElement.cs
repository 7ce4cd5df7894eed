using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Ui;

/// <summary>One active object of a canvas, laid out, in draw order, with the widgets the renderer draws for it.</summary>
/// <remarks>
/// For a screen canvas the rects are in window pixels; for a world canvas in canvas pixels (map them with
/// <see cref="Canvas.CanvasPointToWorld"/>; <see cref="Unit"/> is then 1 at scale 1). On one object the renderer draws the <see cref="Image"/>, then the
/// <see cref="InputField"/>'s text, then the <see cref="Text"/>, each inside <see cref="DrawRect"/> and multiplied
/// by <see cref="Tint"/>.
/// </remarks>
public readonly struct UiElement
{
    internal UiElement(SceneObject sceneObject, Canvas canvas, int depth, in LayoutFrame frame, PixelRect drawRect, float drawScale, Color4 tint)
    {
        SceneObject = sceneObject;
        Canvas = canvas;
        Depth = depth;
        Rect = frame.Rect;
        Unit = frame.Unit;
        DrawRect = drawRect;
        DrawScale = drawScale;
        Tint = tint;
        Image = sceneObject.GetComponent<Image>();
        Text = sceneObject.GetComponent<Text>();
        Button = sceneObject.GetComponent<Button>();
        InputField = sceneObject.GetComponent<InputField>();
    }

    /// <summary>The object this element was laid out for.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The canvas it belongs to.</summary>
    public Canvas Canvas { get; }

    /// <summary>Depth below the canvas object (the canvas object itself is 0).</summary>
    public int Depth { get; }

    /// <summary>The laid-out rect; pointer hits test against it.</summary>
    public PixelRect Rect { get; }

    /// <summary>Pixels per reference pixel along x and y here: font sizes and sprite pixel values scale by it.</summary>
    public Vector2 Unit { get; }

    /// <summary>The rect to draw into: <see cref="Rect"/> with the press-in of any held button above applied.</summary>
    public PixelRect DrawRect { get; }

    /// <summary>Size factor of the press-in applied to <see cref="DrawRect"/>; multiply font sizes by it too.</summary>
    public float DrawScale { get; }

    /// <summary>Product of the current tints of this object's button and every button above it.</summary>
    public Color4 Tint { get; }

    /// <summary>The object's image, or null.</summary>
    public Image? Image { get; }

    /// <summary>The object's text, or null.</summary>
    public Text? Text { get; }

    /// <summary>The object's button, or null.</summary>
    public Button? Button { get; }

    /// <summary>The object's input field, or null.</summary>
    public InputField? InputField { get; }

    /// <summary>Whether the pointer can hit this object: it has a button, an input field or a raycast-target image.</summary>
    public bool IsHitTarget => Button is not null || InputField is not null || Image is { RaycastTarget: true };
}
