using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The start screen over the standing plot: the title and a pulsing "TAP TO START"; a tap anywhere starts.</summary>
internal static class StartScreenLayout
{
    /// <summary>Builds the screen under <paramref name="canvas"/>.</summary>
    public static void Build(Engine engine, Transform canvas)
    {
        var holder = UiKit.Fill(engine, "TapToStartUIScreen", canvas);
        var content = UiKit.Fill(engine, "StartScreen", holder.Transform);

        // The whole screen is the button; it does not press in, so the plot behind stays still.
        var buttonObject = UiKit.Fill(engine, "TapToStartButton", content.Transform);
        var button = buttonObject.Clickable(UiSprites.Backdrop);
        buttonObject.GetComponent<Image>()!.Color = Palette.Ink.WithAlpha(0.12f);
        button.PressedScale = 1f;
        button.PressedTint = Color4.White;
        button.HoverTint = Color4.White;

        UiKit.Rect(engine, "Title", content.Transform, UiKit.Top, new Vector2(0, 250), new Vector2(1000, 190)).Label("FENWOLD", 168);
        var subtitle = UiKit.Rect(engine, "Subtitle", content.Transform, UiKit.Top, new Vector2(0, 430), new Vector2(1000, 90)).Label("IDLE FARM", 76);
        subtitle.Color = Palette.Gold;

        var prompt = UiKit.Rect(engine, "Prompt", content.Transform, UiKit.Centre, new Vector2(0, 330), new Vector2(1000, 140))
            .Landscape(UiKit.Bottom, new Vector2(0, -250), new Vector2(1000, 140));
        prompt.Label("TAP TO START", 110);
        prompt.AddComponent<Pulse>();
        var hand = UiKit.Rect(engine, "Hand", content.Transform, UiKit.Centre, new Vector2(0, 520), new Vector2(180, 180))
            .Landscape(UiKit.Bottom, new Vector2(0, -60), new Vector2(180, 180));
        hand.Picture(IconSprites.Hand);
        hand.AddComponent<UiBob>();

        var screen = holder.AddComponent<TapToStartUIScreen>();
        screen.type = EGamestate.TapToStart;
        screen.tapToStartButton = button;
    }
}
