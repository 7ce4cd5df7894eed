/*
 * Checks which crop picture GrassOpenningSystem puts on its banner image for a stored level, and
 * that a confirmed win makes it look again. Boot saves the level before the scene starts, since
 * the first picture is chosen from the stored data during start-up.
 */
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.levels.Props;

public sealed class CropBannerTests
{
    /// <summary>
    /// Four sprites match levels 0 to 3 by index. Level 4 is the first one past the end of the
    /// array.
    /// </summary>
    private static readonly Sprite[] Crops = [.. Enumerable.Range(0, 4).Select(static i => Sprite.Circle($"Crop {i}", Color4.White))];

    private static (FixtureScene Scene, Image Banner) Boot(int level)
    {
        var scene = new FixtureScene();
        scene.Engine.Store.Save(new PlayerData { LevelNumber = level }, PlayerDataInstaller.saveKey);
        scene.State(EGamestate.Game, null, FixtureScene.System<GrassOpenningSystem>(static banner =>
            {
                banner.grass = Crops;
                banner.image = banner.Engine.Scene.Create("Banner").AddComponent<Image>();
            }))
            .Order(EGamestate.Game)
            .Boot();
        // The image is read back from the system because it is created inside the configuring
        // callback.
        return (scene, Bootstrap.GetSystem<GrassOpenningSystem>().image);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_banner_shows_the_crop_of_the_first_four_levels(int level)
    {
        var (_, banner) = Boot(level);

        Assert.Same(Crops[level], banner.Sprite);
        Assert.Equal(Color4.White, banner.Color);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void From_level_4_on_the_banner_is_transparent_black(int level)
    {
        var (_, banner) = Boot(level);

        Assert.Equal(new Color4(0f, 0f, 0f, 0f), banner.Color);
        // Beyond the last crop the sprite is empty as well as the colour transparent, so no
        // picture of an earlier level lingers.
        Assert.Null(banner.Sprite);
    }

    [Fact]
    public void The_banner_is_refreshed_when_the_win_is_confirmed()
    {
        var (scene, banner) = Boot(3);
        // The level changes in the live player data, not in the store, and nothing is redrawn
        // until the signal. Going from 3 to 4 crosses from the last crop to the transparent state,
        // so a missed refresh would show.
        scene.Engine.Scene.FindComponent<PlayerDataInstaller>()!.Data.LevelNumber = 4;

        scene.Engine.Signals.Get<NextLevelTriggerSignal>().Dispatch();

        Assert.Equal(Color4.Clear, banner.Color);
    }
}
