using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The upgrade panel along the bottom: three round buy buttons, each with its level above, its price with a
/// coin below and its notice; the tutorial hand hovers over the worker button.</summary>
/// <remarks>In a landscape window the panel stands at the right edge instead, the three buttons one above the other,
/// each with its level and price beside it.</remarks>
internal static class PanelLayout
{
    private const float ColumnGap = 330f;
    private const float ButtonSize = 226f;

    /// <summary>The landscape panel's width, right margin and downward shift (clear of the settings cog).</summary>
    public static readonly Vector2 SideSize = new(540, 780);
    public const float SideMargin = 30f;
    private const float SideShift = 70f;
    private const float RowGap = 250f;
    private const float SideButton = 190f;
    private static readonly Vector2 SideRow = new(510, 240);

    /// <summary>Builds the panel under <paramref name="hud"/>.</summary>
    public static (UpgradePanel Parts, SceneObject Root) Build(Engine engine, Transform hud)
    {
        var panel = UiKit.Rect(engine, "UpgradePanel", hud, UiKit.Bottom, new Vector2(0, -34), new Vector2(1024, 436));
        panel.Picture(UiSprites.Panel);
        panel.Landscape(UiKit.Right, new Vector2(-SideMargin, SideShift), SideSize);
        var speed = Column(engine, panel.Transform, "Speed", -1, UiSprites.SpeedButton, IconSprites.Speed);
        var worker = Column(engine, panel.Transform, "Worker", 0, UiSprites.WorkerButton, IconSprites.Worker);
        var power = Column(engine, panel.Transform, "Power", 1, UiSprites.PowerButton, IconSprites.Power);

        var hand = UiKit.Rect(engine, "TutorialHand", panel.Transform, UiKit.Centre, new Vector2(110, -57), new Vector2(150, 150))
            .Landscape(UiKit.Centre, new Vector2(-SideRow.X * 0.5f + SideButton + 40, -45), new Vector2(150, 150));
        hand.Picture(IconSprites.Hand);
        hand.AddComponent<UiBob>().Amplitude = new Vector2(0, 26);
        hand.SetActive(false);
        return (new UpgradePanel(speed, worker, power, hand), panel);
    }

    // Column -1, 0 or 1: left to right along the bottom, top to bottom at the side.
    private static UpgradeColumn Column(Engine engine, Transform panel, string kind, int place, Sprite face, Sprite icon)
    {
        var column = UiKit.Rect(engine, kind + "Column", panel, UiKit.Centre, new Vector2(place * ColumnGap, 0), new Vector2(300, 436))
            .Landscape(UiKit.Centre, new Vector2(0, place * RowGap), SideRow);
        var levelObject = UiKit.Rect(engine, kind + "Level", column.Transform, UiKit.Top, new Vector2(0, 22), new Vector2(300, 64))
            .Landscape(UiKit.TopRight, new Vector2(-16, 34), new Vector2(262, 64));
        var level = levelObject.Label("LVL 1", 54);

        var buttonObject = UiKit.Rect(engine, kind + "Button", column.Transform, UiKit.Centre, new Vector2(0, -12), new Vector2(ButtonSize, ButtonSize))
            .Landscape(UiKit.Left, new Vector2(14, 0), new Vector2(SideButton, SideButton));

        // The purchase itself chimes; a refused one stays silent.
        var button = buttonObject.Clickable(face, sound: null);
        UiKit.Fill(engine, "Icon", buttonObject.Transform, 40f).Picture(icon);
        var notice = UiKit.Rect(engine, "Notice", buttonObject.Transform, UiKit.TopRight, new Vector2(6, -6), new Vector2(78, 78));
        notice.Picture(IconSprites.Notice);
        notice.AddComponent<Pulse>().Amount = 0.12f;
        notice.SetActive(false);

        var pill = UiKit.Rect(engine, kind + "PricePill", column.Transform, UiKit.Bottom, new Vector2(0, -26), new Vector2(262, 88))
            .Landscape(UiKit.BottomRight, new Vector2(-16, -34), new Vector2(262, 88));
        pill.Picture(UiSprites.PricePill);
        var coin = UiKit.Rect(engine, "CoinIcon", pill.Transform, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(70, 70));
        coin.Picture(IconSprites.Coin);

        // Right of the coin, sized for the longest price shown ("16.1K ").
        var price = UiKit.Rect(engine, kind + "Price", pill.Transform, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(164, 80))
            .Label("0", 50);
        var star = UiKit.Rect(engine, "MaxStar", pill.Transform, UiKit.Centre, Vector2.Zero, new Vector2(74, 74));
        star.Picture(IconSprites.Star);
        star.SetActive(false);
        var tag = pill.AddComponent<PriceTag>();
        tag.Price = price;
        tag.Level = level;
        tag.Coin = coin;
        tag.Star = star;
        return new UpgradeColumn(button, level, price, notice);
    }
}
