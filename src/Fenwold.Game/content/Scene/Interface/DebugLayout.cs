using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The debug panel, hidden until F2: a field for a level number and the button that jumps there.</summary>
internal static class DebugLayout
{
    /// <summary>What the debug panel gives the debug system.</summary>
    public sealed record DebugParts(SceneObject Panel, InputField Input, Button Button);

    /// <summary>Builds the panel under <paramref name="canvas"/>.</summary>
    public static DebugParts Build(Engine engine, Transform canvas)
    {
        var panel = UiKit.Rect(engine, "DebugPanel", canvas, UiKit.TopLeft, new Vector2(30, 240), new Vector2(640, 330));
        panel.Picture(UiSprites.Card, catchesPointer: true);
        UiKit.Rect(engine, "DebugTitle", panel.Transform, UiKit.Top, new Vector2(0, 24), new Vector2(600, 70)).Label("DEBUG: GO TO LEVEL", 50);

        var inputObject = UiKit.Rect(engine, "DebugLevelInput", panel.Transform, UiKit.TopLeft, new Vector2(30, 120), new Vector2(360, 110));
        inputObject.Picture(UiSprites.Field, catchesPointer: true);
        var input = inputObject.AddComponent<InputField>();
        input.DigitsOnly = true;
        input.CharacterLimit = 4;
        input.Placeholder = "level";
        input.FontSize = 64;

        var buttonObject = UiKit.Rect(engine, "DebugLevelButton", panel.Transform, UiKit.TopRight, new Vector2(-30, 120), new Vector2(180, 110));
        var button = buttonObject.Clickable(UiSprites.WideGrey);
        UiKit.Fill(engine, "Caption", buttonObject.Transform).Label("GO", 64);
        panel.SetActive(false);
        return new DebugParts(panel, input, button);
    }
}
