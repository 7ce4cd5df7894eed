using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold.Session.Tests.Fixtures.Demo;

/// <summary>A small scene with what the script player aims at: a main camera, a walker in its view, and a button whose
/// presses count up in a label on a banner, and an input field.</summary>
internal static class DemoScene
{
    /// <summary>The name of the demo's button, for scripts.</summary>
    public const string ButtonName = "DemoButton";

    /// <summary>The name of the label that shows the count.</summary>
    public const string LabelName = "DemoLabel";

    /// <summary>The name of the demo's input field.</summary>
    public const string FieldName = "DemoField";

    /// <summary>Registers the demo as scene 0.</summary>
    public static void Register(Engine engine) => engine.Scenes.Register(0, Build);

    private static void Build(Engine engine)
    {
        var camera = engine.Scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 60;
        camera.Transform.Position = new Vector3(0, 6.5f, -9);
        camera.Transform.LookAt(new Vector3(0, 0.5f, 4));

        engine.Scene.Create("Walker").Transform.Position = new Vector3(-2, 0, 1);
        BuildInterface(engine);
    }

    private static void BuildInterface(Engine engine)
    {
        var screen = engine.Scene.Create("Interface");
        screen.AddComponent<Canvas>();

        var banner = Widget(engine, "Banner", screen.Transform, new Vector2(0, 90), new Vector2(640, 150), top: true);
        var label = Widget(engine, LabelName, banner.Transform, Vector2.Zero, new Vector2(640, 150)).AddComponent<Text>();

        var buttonObject = Widget(engine, ButtonName, screen.Transform, new Vector2(0, -150), new Vector2(520, 180), bottom: true);
        buttonObject.AddComponent<Image>().Sprite = Sprite.RoundedRectangle(ButtonName, Color4.FromHex("#5DBB3F"), 60);
        var button = buttonObject.AddComponent<Button>();
        Widget(engine, "Caption", buttonObject.Transform, Vector2.Zero, new Vector2(520, 180)).AddComponent<Text>().Value = "PRESS";

        Widget(engine, FieldName, screen.Transform, new Vector2(0, 300), new Vector2(400, 120), top: true).AddComponent<InputField>();

        var counter = screen.AddComponent<DemoPressCounter>();
        counter.Label = label;
        counter.Button = button;
    }

    private static SceneObject Widget(Engine engine, string name, Transform parent, Vector2 position, Vector2 size, bool top = false, bool bottom = false)
    {
        var widget = engine.Scene.Create(name, parent);
        var anchor = new Vector2(0.5f, top ? 0 : bottom ? 1 : 0.5f);
        widget.AddComponent<UiRect>().Place(anchor, anchor, anchor, position, size);
        return widget;
    }
}
