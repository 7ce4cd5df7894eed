using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The interface's shapes: rounded panels and round buttons with a soft drop shadow.</summary>
internal static class UiSprites
{
    private static readonly SpriteShadow Soft = new(new Vector2(0, 12), 16, Palette.Shadow);
    private static readonly SpriteShadow Small = new(new Vector2(0, 6), 8, Palette.Shadow);

    /// <summary>The upgrade panel along the bottom.</summary>
    public static readonly Sprite Panel = Sprite.RoundedRectangle("Panel", Palette.Panel.WithAlpha(0.94f), 56)
        .WithBorder(Palette.PanelEdge, 6).WithShadow(Soft);

    /// <summary>The pill behind the coin counter.</summary>
    public static readonly Sprite Pill = Sprite.RoundedRectangle("Pill", Palette.Ink.WithAlpha(0.55f), 60)
        .WithBorder(Palette.White.WithAlpha(0.35f), 4);

    /// <summary>The small pill behind a price.</summary>
    public static readonly Sprite PricePill = Sprite.RoundedRectangle("PricePill", Palette.Ink.WithAlpha(0.7f), 34);

    /// <summary>The three round buy buttons: blue for speed, green for workers, orange for power.</summary>
    public static readonly Sprite SpeedButton = Round("SpeedButton", Palette.ButtonBlue, Palette.ButtonBlueEdge);
    public static readonly Sprite WorkerButton = Round("WorkerButton", Palette.ButtonGreen, Palette.ButtonGreenEdge);
    public static readonly Sprite PowerButton = Round("PowerButton", Palette.ButtonOrange, Palette.ButtonOrangeEdge);

    /// <summary>A small round button (settings, close).</summary>
    public static readonly Sprite SmallRound = Sprite.Circle("SmallRound", Palette.ButtonBlue)
        .WithBorder(Palette.ButtonBlueEdge, 6).WithShadow(Small);

    /// <summary>A wide green button (next, go).</summary>
    public static readonly Sprite WideGreen = Sprite.RoundedRectangle("WideGreen", Palette.ButtonGreen, 60)
        .WithBorder(Palette.ButtonGreenEdge, 8).WithShadow(Soft);

    /// <summary>A wide grey button (debug).</summary>
    public static readonly Sprite WideGrey = Sprite.RoundedRectangle("WideGrey", Palette.StoneDark, 36)
        .WithBorder(Palette.Ink.WithAlpha(0.4f), 5);

    /// <summary>The cards of the win screen and the settings.</summary>
    public static readonly Sprite Card = Sprite.RoundedRectangle("Card", Palette.Panel, 64)
        .WithBorder(Palette.PanelEdge, 8).WithShadow(new SpriteShadow(new Vector2(0, 18), 24, Palette.Shadow));

    /// <summary>The ribbon across the top of the win card.</summary>
    public static readonly Sprite Ribbon = Sprite.RoundedRectangle("Ribbon", Palette.Awning, 40)
        .WithBorder(Color4.FromHex("#B8403C"), 6).WithShadow(Small);

    /// <summary>The field of the debug panel.</summary>
    public static readonly Sprite Field = Sprite.RoundedRectangle("Field", Palette.White, 24)
        .WithBorder(Palette.PanelEdge, 4);

    /// <summary>The glow behind the win card's stars.</summary>
    public static readonly Sprite Glow = Sprite.Circle("Glow", Palette.Gold.WithAlpha(0.28f));

    /// <summary>The shared background: plain white, tinted by each screen's colour.</summary>
    public static readonly Sprite Backdrop = Sprite.Rectangle("Backdrop", Color4.White);

    private static Sprite Round(string name, Color4 fill, Color4 edge) =>
        Sprite.Circle(name, fill).WithBorder(edge, 10).WithShadow(Soft);
}
