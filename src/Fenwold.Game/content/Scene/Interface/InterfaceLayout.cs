using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The screen canvas (portrait 1080 × 1920): the shared background, the four screens and the debug panel.</summary>
/// <remarks>Later siblings draw on top: the heads-up screen, the start screen, the win screen, the settings, the debug panel.</remarks>
internal static class InterfaceLayout
{
    /// <summary>Builds the interface.</summary>
    public static InterfaceParts Build(Engine engine)
    {
        var root = engine.Scene.Create("Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.Scaling = CanvasScaling.ShortSide;
        var background = UiKit.Fill(engine, "Background", root.Transform).Picture(UiSprites.Backdrop, Color4.Clear, catchesPointer: true);
        root.AddComponent<UIManager>().backgroundScreen = background;

        var hud = HudLayout.Build(engine, root.Transform);
        StartScreenLayout.Build(engine, root.Transform);
        WinScreenLayout.Build(engine, root.Transform);
        var settingsButton = SettingsLayout.Build(engine, root.Transform);
        var debug = DebugLayout.Build(engine, root.Transform);
        root.AddComponent<DebugPanelToggle>().Panel = debug.Panel;
        root.AddComponent<HideUi>()._ui = [.. hud.Hideable, settingsButton];
        UiRect[] covers = [.. hud.Hideable.Select(static piece => piece.GetComponent<UiRect>()!), settingsButton.GetComponent<UiRect>()!];
        return new InterfaceParts(hud.Screen, hud.Coins, hud.CropBanner, hud.Panel, debug.Input, debug.Button, covers, hud.CoinIcon);
    }
}
