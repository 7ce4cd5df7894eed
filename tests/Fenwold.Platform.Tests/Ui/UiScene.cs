/*
 * Gives interface tests a headless engine with a canvas, helpers that lay out boxes and buttons,
 * and helpers that play pointer input. The constructor sets the window size before it makes the
 * canvas. Each input helper hands its gesture to the host and runs one frame, so a test can check
 * the outcome as soon as the call returns.
 */
using System.Numerics;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold.Platform.Tests.Ui;

/// <summary>A headless engine with one screen canvas; at the default 1080×1920 a reference pixel is a window pixel.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 1080, int height = 1920)
    {
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        Canvas = AddCanvas("Canvas");
    }

    public HeadlessHost Host { get; } = new();

    public Engine Engine => Host.Engine;

    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        var canvas = Engine.Scene.Create(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rect placed by its top-left corner in reference pixels, y down.</summary>
    public UiRect Box(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = Engine.Scene.Create(name, parent).AddComponent<UiRect>();
        // Positions count from the parent's top-left corner, so a box inside another box moves
        // with it and is not placed relative to the window.
        rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    public Button Button(string name, Transform parent, float x, float y, float width, float height, List<string>? clicks = null)
    {
        var rect = Box(name, parent, x, y, width, height);
        // The image is the graphic that a pointer can hit; the button takes its clicks through it.
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        // Without a list the caller attaches its own listeners to OnClick.
        if (clicks is not null)
        {
            button.OnClick.AddSceneListener(() => clicks.Add(name));
        }

        return button;
    }

    public void Tap(float x, float y)
    {
        Host.Tap(new Vector2(x, y));
        Host.RunFrames(1);
    }

    /// <summary>
    /// Calling this again without Release in between moves the pointer while it stays down, which
    /// is how tests play a drag.
    /// </summary>
    public void Hold(float x, float y)
    {
        Host.Press(new Vector2(x, y));
        Host.RunFrames(1);
    }

    public void Release()
    {
        Host.Release();
        Host.RunFrames(1);
    }
}
