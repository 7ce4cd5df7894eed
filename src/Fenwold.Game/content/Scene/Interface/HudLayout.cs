using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The heads-up screen of play: the coin counter top centre, the crop banner, and the upgrade panel below.</summary>
internal static class HudLayout
{
    /// <summary>What the heads-up screen gives the systems.</summary>
    public sealed record HudParts(GameUI Screen, Text Coins, Image CropBanner, UpgradePanel Panel, SceneObject[] Hideable, UiRect CoinIcon);

    /// <summary>Builds the screen under <paramref name="canvas"/>.</summary>
    public static HudParts Build(Engine engine, Transform canvas)
    {
        var holder = UiKit.Fill(engine, "GameUI", canvas);
        var content = UiKit.Fill(engine, "HUD", holder.Transform);
        var screen = holder.AddComponent<GameUI>();
        screen.type = EGamestate.Game;

        // In landscape the counter stands over the middle of what the side panel leaves open.
        var counter = UiKit.Rect(engine, "CoinCounter", content.Transform, UiKit.Top, new Vector2(0, 56), new Vector2(440, 136))
            .Landscape(UiKit.Top, new Vector2(-(PanelLayout.SideSize.X + PanelLayout.SideMargin) * 0.5f, 40), new Vector2(440, 136));
        counter.Picture(UiSprites.Pill);
        var coinIcon = UiKit.Rect(engine, "CoinIcon", counter.Transform, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(112, 112));
        coinIcon.Picture(IconSprites.Coin);
        var coinsHolder = UiKit.Rect(engine, "Coins", counter.Transform, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(280, 120));
        var coins = coinsHolder.Label("10", 92, TextAlignment.MiddleCenter);
        coinsHolder.AddComponent<CoinsUpdateUI>().coins = coins;

        var banner = UiKit.Rect(engine, "CropBanner", content.Transform, UiKit.TopLeft, new Vector2(36, 40), new Vector2(168, 168));
        var bannerImage = banner.Picture(CropIcons.Grass);

        var panel = PanelLayout.Build(engine, content.Transform);
        return new HudParts(screen, coins, bannerImage, panel.Parts, [counter, banner, panel.Root], coinIcon.GetComponent<UiRect>()!);
    }
}
