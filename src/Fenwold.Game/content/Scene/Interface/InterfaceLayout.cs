using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The screen canvas (portrait 1080 × 1920): the four screens and the debug panel, over the shared background.</summary>
/// <remarks>Later siblings draw on top: the heads-up screen, the start screen, the win screen, the settings, the debug panel.
/// The shared background (the dim behind the win card) is a canvas of its own below, so that the confetti can fly
/// between the two.</remarks>
internal static class InterfaceLayout
{
    public static InterfaceParts Build(Engine engine)
    {
        var backdrop = engine.Scene.Create("BackdropCanvas");
        backdrop.AddComponent<Canvas>().SortOrder = -1;
        var background = UiKit.Fill(engine, "Background", backdrop.Transform).Picture(UiSprites.Backdrop, Color4.Clear, catchesPointer: true);

        var root = engine.Scene.Create("Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.Scaling = CanvasScaling.ShortSide;
        root.AddComponent<UIManager>().backgroundScreen = background;

        var hud = HudLayout.Build(engine, root.Transform);
        StartScreenLayout.Build(engine, root.Transform);
        WinScreenLayout.Build(engine, root.Transform, FeedbackLayout.Record(engine));
        var settingsButton = SettingsLayout.Build(engine, root.Transform);
        var debug = DebugLayout.Build(engine, root.Transform);
        root.AddComponent<DebugPanelToggle>().Panel = debug.Panel;
        root.AddComponent<HideUi>()._ui = [.. hud.Hideable, settingsButton];
        var keys = root.AddComponent<KeyShortcuts>();
        keys.Confirm = [Named(root.Transform, "TapToStartButton").GetComponent<Button>()!, Named(root.Transform, "WinButton").GetComponent<Button>()!];
        keys.Numbered = [hud.Panel.Speed.Button, hud.Panel.Worker.Button, hud.Panel.Power.Button];
        keys.Covers = [Named(root.Transform, "SettingsPanel"), debug.Panel];
        UiRect[] covers = [.. hud.Hideable.Select(static piece => piece.GetComponent<UiRect>()!), settingsButton.GetComponent<UiRect>()!];
        return new InterfaceParts(hud.Screen, hud.Coins, hud.CropBanner, hud.Panel, debug.Input, debug.Button, covers, hud.CoinIcon);
    }

    private static SceneObject Named(Transform under, string name) =>
        My.FindChildByName(under, name)?.SceneObject ?? throw new InvalidOperationException($"The interface has no object named '{name}'.");
}
