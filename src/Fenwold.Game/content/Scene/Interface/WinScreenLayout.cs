/*
 * Builds the object tree of the win screen once, as the scene is set up, and wires it to the
 * components that drive it. Build nests a content layer in a holder and puts the card in that
 * layer, with the stars, ribbon, texts and button as the card's children. Star and Stat make the
 * repeated pieces. The text objects made along the way are kept, because WinCardStats on the card
 * and NextLevelUIScreen on the holder receive them as references.
 */
using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The win screen: the card drops in over a dimmed world with stars, "LEVEL N COMPLETED!", what the plot
/// earned and how long it took, and the next button.</summary>
internal static class WinScreenLayout
{
    private static readonly Color4 Dim = new(0.1f, 0.08f, 0.16f, 0.5f);

    /// <summary>Builds the screen under <paramref name="canvas"/>.</summary>
    public static void Build(Engine engine, Transform canvas, LevelRecord record)
    {
        var holder = UiKit.Fill(engine, "NextLevelUIScreen", canvas);
        var content = UiKit.Fill(engine, "WinScreen", holder.Transform);
        // In landscape the card sits a little lower, so its ribbon clears the top edge.
        var card = UiKit.Rect(engine, "WinCard", content.Transform, UiKit.Centre, new Vector2(0, -20), new Vector2(1000, 920))
            .Landscape(UiKit.Centre, new Vector2(0, 30), new Vector2(1000, 920));
        card.Picture(UiSprites.Card);
        card.AddComponent<PopIn>();

        UiKit.Rect(engine, "Glow", card.Transform, UiKit.Top, new Vector2(0, 90), new Vector2(520, 300)).Picture(UiSprites.Glow);
        // The delays rise by 0.15 from left to right, so the stars pop in one after another.
        Star(engine, card.Transform, new Vector2(-190, 190), 150f, 0.3f);
        Star(engine, card.Transform, new Vector2(0, 140), 200f, 0.45f);
        Star(engine, card.Transform, new Vector2(190, 190), 150f, 0.6f);
        // Y counts downwards, so -70 lifts the ribbon over the card's top edge: 70 of its 150
        // units stand out and 80 overlap the card.
        var ribbon = UiKit.Rect(engine, "Ribbon", card.Transform, UiKit.Top, new Vector2(0, -70), new Vector2(720, 150));
        ribbon.Picture(UiSprites.Ribbon);
        UiKit.Fill(engine, "RibbonText", ribbon.Transform).Label("WELL DONE!", 84);

        var text = UiKit.Rect(engine, "VictoryText", card.Transform, UiKit.Centre, new Vector2(0, -20), new Vector2(960, 130))
            .Label("LEVEL 1 COMPLETED!", 76);
        var stats = card.AddComponent<WinCardStats>();
        stats.Record = record;
        // Pills 380 wide centred at -200 and 200 leave a gap of 20 between them.
        stats.Earned = Stat(engine, card.Transform, "Earned", -200f, IconSprites.Coin);
        stats.Time = Stat(engine, card.Transform, "Time", 200f, IconSprites.Clock);

        var buttonObject = UiKit.Rect(engine, "WinButton", card.Transform, UiKit.Bottom, new Vector2(0, -70), new Vector2(580, 190));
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

    /// <summary>
    /// Takes the star's middle as its place and subtracts half the size to get the top edge: 190 at
    /// size 150 gives 115, 140 at size 200 gives 40.
    /// </summary>
    private static void Star(Engine engine, Transform card, Vector2 at, float size, float delay)
    {
        var star = UiKit.Rect(engine, "Star", card, UiKit.Top, new Vector2(at.X, at.Y - size * 0.5f), new Vector2(size, size));
        star.Picture(IconSprites.Star);
        star.AddComponent<PopIn>().Delay = delay;
    }

    // A pill on the card with an icon and a value.
    private static Text Stat(Engine engine, Transform card, string name, float x, Sprite icon)
    {
        var pill = UiKit.Rect(engine, name + "Pill", card, UiKit.Centre, new Vector2(x, 110), new Vector2(380, 104));
        pill.Picture(UiSprites.PricePill);
        // The icon ends at 14 + 84 = 98 and the value starts at 380 - 20 - 260 = 100, so widening
        // either one makes them overlap.
        UiKit.Rect(engine, name + "Icon", pill.Transform, UiKit.Left, new Vector2(14, 0), new Vector2(84, 84)).Picture(icon);
        return UiKit.Rect(engine, name + "Value", pill.Transform, UiKit.Right, new Vector2(-20, 0), new Vector2(260, 96)).Label("0", 68);
    }
}
