using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The win screen: the card drops in over a dimmed world with stars, "LEVEL N COMPLETED!" and the next button.</summary>
internal static class WinScreenLayout
{
    private static readonly Color4 Dim = new(0.1f, 0.08f, 0.16f, 0.5f);

    /// <summary>Builds the screen under <paramref name="canvas"/>.</summary>
    public static void Build(Engine engine, Transform canvas)
    {
        var holder = UiKit.Fill(engine, "NextLevelUIScreen", canvas);
        var content = UiKit.Fill(engine, "WinScreen", holder.Transform);
        var card = UiKit.Rect(engine, "WinCard", content.Transform, UiKit.Centre, new Vector2(0, -30), new Vector2(1000, 860));
        card.Picture(UiSprites.Card);
        card.AddComponent<PopIn>();

        UiKit.Rect(engine, "Glow", card.Transform, UiKit.Top, new Vector2(0, 90), new Vector2(520, 300)).Picture(UiSprites.Glow);
        Star(engine, card.Transform, new Vector2(-190, 190), 150f);
        Star(engine, card.Transform, new Vector2(0, 140), 200f);
        Star(engine, card.Transform, new Vector2(190, 190), 150f);
        var ribbon = UiKit.Rect(engine, "Ribbon", card.Transform, UiKit.Top, new Vector2(0, -70), new Vector2(720, 150));
        ribbon.Picture(UiSprites.Ribbon);
        UiKit.Fill(engine, "RibbonText", ribbon.Transform).Label("WELL DONE!", 84);

        var text = UiKit.Rect(engine, "VictoryText", card.Transform, UiKit.Centre, new Vector2(0, 60), new Vector2(960, 180))
            .Label("LEVEL 1 COMPLETED!", 76);

        var buttonObject = UiKit.Rect(engine, "WinButton", card.Transform, UiKit.Bottom, new Vector2(0, -80), new Vector2(580, 190));
        var button = buttonObject.Clickable(UiSprites.WideGreen, GameSounds.WinButton);
        UiKit.Fill(engine, "Caption", buttonObject.Transform).Label("NEXT", 100);

        var screen = holder.AddComponent<NextLevelUIScreen>();
        screen.type = EGamestate.Win;
        screen.useBackground = true;
        screen.backgroundColor = Dim;
        screen.backgroundSprite = UiSprites.Backdrop;
        screen._victoryText = text;
        screen.winButton = button;
    }

    private static void Star(Engine engine, Transform card, Vector2 at, float size)
    {
        var star = UiKit.Rect(engine, "Star", card, UiKit.Top, new Vector2(at.X, at.Y - size * 0.5f), new Vector2(size, size));
        star.Picture(IconSprites.Star);
    }
}
