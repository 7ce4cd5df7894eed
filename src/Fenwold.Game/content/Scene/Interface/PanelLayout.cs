using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The upgrade panel along the bottom: three round buy buttons, each with its level above, its price with a
/// coin below and its notice; the tutorial hand hovers over the worker button.</summary>
internal static class PanelLayout
{
    private const float ColumnGap = 330f;
    private const float ButtonSize = 226f;

    /// <summary>Builds the panel under <paramref name="hud"/>.</summary>
    public static (UpgradePanel Parts, SceneObject Root) Build(Engine engine, Transform hud)
    {
        var panel = UiKit.Rect(engine, "UpgradePanel", hud, UiKit.Bottom, new Vector2(0, -34), new Vector2(1024, 436));
        panel.Picture(UiSprites.Panel);
        var speed = Column(engine, panel.Transform, "Speed", -ColumnGap, UiSprites.SpeedButton, IconSprites.Speed);
        var worker = Column(engine, panel.Transform, "Worker", 0f, UiSprites.WorkerButton, IconSprites.Worker);
        var power = Column(engine, panel.Transform, "Power", ColumnGap, UiSprites.PowerButton, IconSprites.Power);

        var hand = UiKit.Rect(engine, "TutorialHand", panel.Transform, UiKit.Centre, new Vector2(110, -57), new Vector2(150, 150));
        hand.Picture(IconSprites.Hand);
        hand.AddComponent<UiBob>().Amplitude = new Vector2(0, 26);
        hand.SetActive(false);
        return (new UpgradePanel(speed, worker, power, hand), panel);
    }

    private static UpgradeColumn Column(Engine engine, Transform panel, string kind, float x, Sprite face, Sprite icon)
    {
        var column = UiKit.Rect(engine, kind + "Column", panel, UiKit.Centre, new Vector2(x, 0), new Vector2(300, 436));
        var level = UiKit.Rect(engine, kind + "Level", column.Transform, UiKit.Top, new Vector2(0, 22), new Vector2(300, 64))
            .Label("LVL 1", 54);

        var buttonObject = UiKit.Rect(engine, kind + "Button", column.Transform, UiKit.Centre, new Vector2(0, -12), new Vector2(ButtonSize, ButtonSize));
        var button = buttonObject.Clickable(face);
        UiKit.Fill(engine, "Icon", buttonObject.Transform, 40f).Picture(icon);
        var notice = UiKit.Rect(engine, "Notice", buttonObject.Transform, UiKit.TopRight, new Vector2(6, -6), new Vector2(78, 78));
        notice.Picture(IconSprites.Notice);
        notice.AddComponent<Pulse>().Amount = 0.12f;
        notice.SetActive(false);

        var pill = UiKit.Rect(engine, kind + "PricePill", column.Transform, UiKit.Bottom, new Vector2(0, -26), new Vector2(262, 88));
        pill.Picture(UiSprites.PricePill);
        UiKit.Rect(engine, "CoinIcon", pill.Transform, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(70, 70)).Picture(IconSprites.Coin);
        var price = UiKit.Rect(engine, kind + "Price", pill.Transform, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(170, 80))
            .Label("0", 58);
        return new UpgradeColumn(button, level, price, notice);
    }
}
