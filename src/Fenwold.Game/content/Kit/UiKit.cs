using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>Short ways to lay out the interface, in reference pixels of the 1080 × 1920 portrait design.</summary>
internal static class UiKit
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomRight = new(1, 1);

    /// <summary>A rect anchored and pivoted at <paramref name="anchor"/> of its parent, moved by <paramref name="position"/>.</summary>
    public static SceneObject Rect(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var made = engine.Scene.Create(name, parent);
        made.AddComponent<UiRect>().Place(anchor, anchor, anchor, position, size);
        return made;
    }

    /// <summary>Gives <paramref name="holder"/>'s rect another place in a landscape window, anchored and pivoted at
    /// <paramref name="anchor"/> of its parent and moved by <paramref name="position"/>.</summary>
    public static SceneObject Landscape(this SceneObject holder, Vector2 anchor, Vector2 position, Vector2 size)
    {
        holder.GetComponent<UiRect>()!.Landscape = UiPlacement.At(anchor, position, size);
        return holder;
    }

    /// <summary>A rect that fills its parent.</summary>
    public static SceneObject Fill(Engine engine, string name, Transform parent, float inset = 0f)
    {
        var made = engine.Scene.Create(name, parent);
        made.AddComponent<UiRect>().Stretch(inset);
        return made;
    }

    /// <summary>An image of <paramref name="sprite"/> on <paramref name="holder"/>; only buttons catch the pointer.</summary>
    public static Image Picture(this SceneObject holder, Sprite? sprite, Color4? color = null, bool catchesPointer = false)
    {
        var image = holder.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color4.White;
        image.PreserveAspect = sprite is { Shape: SpriteShape.Icon };
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A label on <paramref name="holder"/>: bold white with the dark outline.</summary>
    public static Text Label(this SceneObject holder, string value, float size, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = holder.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Outline = new TextOutline(TextOutline.Dark.Color, size * 0.09f);
        return text;
    }

    /// <summary>A button on <paramref name="holder"/>, whose picture catches the pointer and whose click makes
    /// <paramref name="sound"/> (none when null).</summary>
    public static Button Clickable(this SceneObject holder, Sprite sprite, string? sound = GameSounds.Click)
    {
        holder.Picture(sprite, catchesPointer: true);
        var button = holder.AddComponent<Button>();
        button.ClickSound = sound;
        return button;
    }
}
