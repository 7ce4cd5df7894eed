/*
 * Checks what the UI system hands over for drawing: which elements, in which order and depth, and
 * with what tint and pressed scale. Tests build boxes and buttons in a UiScene, set pointer state
 * through the scene or its input, then collect into the shared list or read the button. Layout
 * rects and drawn rects are separate, and pressing a button may change only the latter.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;

namespace Fenwold.Platform.Tests.Ui;

public sealed class DrawListTests
{
    private readonly UiScene _scene = new();
    private readonly List<UiElement> _elements = [];

    [Fact]
    public void A_canvas_lists_its_active_objects_depth_first_in_child_order_without_nested_canvases()
    {
        var root = _scene.Canvas.Transform;
        var panel = _scene.Box("Panel", root, 0, 0, 500, 500);
        _scene.Box("Icon", panel.Transform, 0, 0, 50, 50);
        var hidden = _scene.Box("Hidden", panel.Transform, 0, 0, 50, 50);
        _scene.Box("Under hidden", hidden.Transform, 0, 0, 10, 10);
        _scene.Box("Label", panel.Transform, 0, 0, 50, 50);
        _scene.Engine.Scene.Create("Nested", root).AddComponent<Canvas>();
        _scene.Box("Footer", root, 0, 0, 50, 50);
        // Only the parent is switched off, yet "Under hidden" must vanish with it. The nested
        // canvas is left out for another reason: it has a draw list of its own.
        hidden.SceneObject.SetActive(false);

        _scene.Engine.Ui.CollectDrawList(_scene.Canvas, _elements);

        Assert.Equal(["Canvas", "Panel", "Icon", "Label", "Footer"], _elements.Select(e => e.SceneObject.Name));
        // Depth counts the steps down from the canvas at 0, so Footer returns to 1 after the
        // panel's children at 2.
        Assert.Equal([0, 1, 2, 2, 1], _elements.Select(e => e.Depth));
    }

    [Fact]
    public void Canvases_come_in_sort_order_then_creation_order()
    {
        var overlay = _scene.AddCanvas("Overlay", sortOrder: 10);
        var back = _scene.AddCanvas("Back", sortOrder: -1);
        // This ties with the scene's own canvas, which was created earlier and so must come first.
        var sameAsFirst = _scene.AddCanvas("Same", sortOrder: 0);
        var canvases = new List<Canvas>();

        _scene.Engine.Ui.GetCanvasesInDrawOrder(canvases);

        Assert.Equal([back, _scene.Canvas, sameAsFirst, overlay], canvases);
    }

    [Fact]
    public void A_disabled_button_tints_its_whole_subtree_and_a_held_button_presses_in_about_its_centre()
    {
        var root = _scene.Canvas.Transform;
        var disabled = _scene.Button("Disabled", root, 0, 0, 200, 200);
        disabled.Interactable = false;
        _scene.Box("Disabled icon", disabled.Transform, 0, 0, 100, 100);
        var held = _scene.Button("Held", root, 400, 400, 200, 200);
        _scene.Box("Held icon", held.Transform, 0, 0, 100, 100);

        // The point is the centre of the held button, which covers 400 to 600 on both axes.
        _scene.Hold(500, 500);
        _scene.Engine.Ui.CollectDrawList(_scene.Canvas, _elements);

        var icon = _elements.Single(e => e.SceneObject.Name == "Disabled icon");
        Assert.Equal(disabled.DisabledTint, icon.Tint);
        var pressedIcon = _elements.Single(e => e.SceneObject.Name == "Held icon");
        Assert.Equal(held.PressedTint, pressedIcon.Tint);
        // The layout rect stays as it was while the button is held.
        Assert.Equal(new PixelRect(400, 400, 100, 100), pressedIcon.Rect);
        // The icon shrinks about the button's centre at (500, 500), not its own at (450, 450), so
        // the whole button moves as one piece.
        var expected = pressedIcon.Rect.ScaledAbout(new Vector2(500, 500), held.PressedScale);
        Assert.Equal(expected, pressedIcon.DrawRect);
        Assert.Equal(held.PressedScale, pressedIcon.DrawScale);
        // Element 0 is the canvas, which is above both buttons and must not pick up their tints.
        Assert.Equal(Color4.White, _elements[0].Tint);
    }

    [Fact]
    public void A_button_under_the_resting_pointer_lightens_and_lets_go_when_pressed_left_or_disabled()
    {
        var root = _scene.Canvas.Transform;
        var button = _scene.Button("Button", root, 0, 0, 200, 200);
        var other = _scene.Button("Other", root, 400, 400, 200, 200);

        Point(100, 100);
        Assert.True(button.IsHoveredVisual);
        Assert.Same(button, _scene.Engine.Ui.Hovered);
        Assert.Equal(button.HoverTint, button.CurrentTint);
        Assert.False(other.IsHoveredVisual);

        // The pointer is still over the button, so this shows that the pressed tint wins over the
        // hover tint.
        _scene.Hold(100, 100);
        Assert.Equal(button.PressedTint, button.CurrentTint);
        _scene.Release();

        Point(500, 500);
        Assert.False(button.IsHoveredVisual);
        Assert.True(other.IsHoveredVisual);

        other.Interactable = false;
        // The pointer moves by one pixel and stays within the button, so the hover can only end
        // because the button is disabled.
        Point(501, 501);
        Assert.Null(_scene.Engine.Ui.Hovered);
        Assert.False(other.IsHoveredVisual);
    }

    /// <summary>
    /// The pointer move is followed by one frame, so that the hover state is up to date when the
    /// test reads it.
    /// </summary>
    private void Point(float x, float y)
    {
        _scene.Engine.Input.MovePointer(new Vector2(x, y));
        _scene.Host.RunFrames(1);
    }
}
