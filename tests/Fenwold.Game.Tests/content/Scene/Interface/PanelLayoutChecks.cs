/*
 * Opens the upgrade panel with a record far into the game and checks its layout and wording in a
 * tall and a wide window. The record puts one upgrade at its maximum and leaves the other for
 * sale, so both looks of a price pill are compared in the same session.
 */
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Storage;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.content.Scene.Interface;

/// <summary>The upgrade panel of the real interface with a late-game record: long prices and upgrades at their maximum.</summary>
public sealed class PanelLayoutChecks
{
    private static GameSession LateGame((int Width, int Height) screen)
    {
        var store = new MemoryStore();
        // Worker level 30 shows as maxed while speed level 28 still has a price, and the coins are
        // just over a billion so that the counter has to shorten them to 1.0B.
        store.Save(new PlayerData { coins = 1_000_000_011, SpeedLevel = 28, WorkerLevel = 30, IsFirtLaunch = false, LevelNumber = 40 }, PlayerDataInstaller.saveKey);
        var session = new GameSession(store, screen: screen);
        session.Press("TapToStartButton");
        session.Host.RunFrames(2);
        return session;
    }

    /// <summary>
    /// Both pills have a child called CoinIcon, so the search stays within the direct children of
    /// one pill instead of the whole scene.
    /// </summary>
    private static SceneObject Under(SceneObject parent, string name) =>
        parent.Transform.Children.Select(static child => child.SceneObject).Single(child => child.Name == name);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_price_stands_clear_of_its_coin_and_a_maxed_upgrade_shows_a_star_and_a_gold_max(int width, int height)
    {
        var session = LateGame((width, height));
        var speedPill = session.Engine.Scene.Find("SpeedPricePill")!;
        var workerPill = session.Engine.Scene.Find("WorkerPricePill")!;

        var coin = Under(speedPill, "CoinIcon").GetComponent<UiRect>()!.ComputeScreenRect();
        var price = session.Engine.Scene.Find("SpeedPrice")!;
        Assert.Equal("10.8K ", price.GetComponent<Text>()!.Value);
        // The label's left edge may touch the coin's right edge but not pass it.
        Assert.True(price.GetComponent<UiRect>()!.ComputeScreenRect().X >= coin.Right, "The price label reaches over the coin.");

        Assert.False(Under(workerPill, "CoinIcon").ActiveSelf);
        Assert.True(Under(workerPill, "MaxStar").ActiveSelf);
        var level = session.Engine.Scene.Find("WorkerLevel")!.GetComponent<Text>()!;
        Assert.Equal(("max", Palette.Gold), (level.Value, level.Color));
        Assert.True(Under(speedPill, "CoinIcon").ActiveSelf);
        Assert.Equal("1.0B", session.TextOf("Coins"));
    }
}
