/*
 * Checks how UIManager switches screens once a fixture scene is running. Boot registers a tinted
 * GameUI for Game, a plain UIScreen for Win and a RecordingScreen for Settings, then starts in
 * Game, so a test begins with the Game screen open. The tests call UIManager's static methods and
 * read the outcome from the screens' content objects and the background image. Those calls need a
 * booted scene, so Boot has to run first.
 */
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.framework.Screens;

public sealed class ScreenTests
{
    private static readonly Color4 Tint = new(0.2f, 0.4f, 0.6f, 0.8f);

    /// <summary>
    /// The background image is created in a callback that runs during scene.Boot, so it is null
    /// until then and the null-forgiving return relies on that order. The configure step runs
    /// before booting, which lets a test queue callbacks of its own.
    /// </summary>
    private static (FixtureScene Scene, Image Background) Boot(Action<FixtureScene>? configure = null)
    {
        Image? background = null;
        var scene = new FixtureScene();
        scene.Screens[EGamestate.Game] = holder =>
        {
            var screen = holder.AddComponent<GameUI>();
            screen.useBackground = true;
            screen.backgroundColor = Tint;
            return screen;
        };
        scene.Screens[EGamestate.Win] = holder => holder.AddComponent<UIScreen>();
        scene.Screens[EGamestate.Settings] = holder => holder.AddComponent<RecordingScreen>();
        scene.State(EGamestate.Game).State(EGamestate.Win).Order(EGamestate.Game).With(engine =>
        {
            var image = engine.Scene.Create("Background").AddComponent<Image>();
            engine.Scene.FindComponent<UIManager>()!.backgroundScreen = image;
            background = image;
        });
        configure?.Invoke(scene);
        scene.Boot();
        return (scene, background!);
    }

    private static SceneObject Content(EGamestate type) => UIManager.GetUIScreen(type).screen!;

    [Fact]
    public void Opening_a_state_screen_shows_it_alone_with_its_background()
    {
        var (_, background) = Boot();

        Assert.True(Content(EGamestate.Game).ActiveSelf);
        Assert.False(Content(EGamestate.Win).ActiveSelf);
        Assert.False(Content(EGamestate.Settings).ActiveSelf);
        Assert.True(background.SceneObject.ActiveSelf);
        Assert.Equal(Tint, background.Color);
    }

    [Fact]
    public void A_screen_without_background_hides_it_but_still_sets_its_colour()
    {
        var (_, background) = Boot();

        UIManager.OpenScreen(EGamestate.Win);

        Assert.False(background.SceneObject.ActiveSelf);
        // Win never sets useBackground or backgroundColor, so the image must be hidden and also
        // lose the Game tint.
        Assert.Equal(new Color4(0, 0, 0, 0), background.Color);
    }

    [Fact]
    public void An_additive_screen_leaves_the_others_and_the_background()
    {
        var (_, background) = Boot();

        UIManager.OpenScreenAdditionaly(EGamestate.Settings);

        Assert.True(Content(EGamestate.Game).ActiveSelf);
        Assert.True(Content(EGamestate.Settings).ActiveSelf);
        Assert.Equal(Tint, background.Color);
    }

    [Fact]
    public void Opening_a_state_without_a_screen_closes_every_screen_quietly()
    {
        var (scene, _) = Boot();

        UIManager.OpenScreen(EGamestate.Loading);

        Assert.False(Content(EGamestate.Game).ActiveSelf);
        Assert.Empty(scene.Host.Log.Errors);
        // Replacing the open screen tolerates a state without a screen, but the additive call
        // looks the screen up strictly and throws.
        Assert.Throws<KeyNotFoundException>(() => UIManager.OpenScreenAdditionaly(EGamestate.Loading));
    }

    [Fact]
    public void Screens_are_found_by_exact_class_but_a_base_class_screen_only_by_state()
    {
        Boot();

        Assert.IsType<GameUI>(UIManager.GetUIScreen<GameUI>());
        // Win's screen is exactly a UIScreen, yet the lookup by class must fail for the base
        // class.
        Assert.Throws<KeyNotFoundException>(UIManager.GetUIScreen<UIScreen>);
        Assert.IsType<UIScreen>(UIManager.GetUIScreen(EGamestate.Win));
    }

    [Fact]
    public void Element_lists_apply_on_every_open_and_close()
    {
        SceneObject? hidden = null;
        SceneObject? shown = null;
        Boot(scene => scene.With(engine =>
        {
            hidden = engine.Scene.Create("Hidden on open");
            shown = engine.Scene.Create("Shown on close");
            shown.SetActive(false);
            var win = engine.Scene.Objects.Single(o => o.Name == "Screen Win").GetComponent<UIScreen>()!;
            win.elementsToHideOnOpen = [hidden];
            win.elementsToShowOnHide = [shown];
        }));

        // Shown is switched off by hand before each open, so that only the following call can turn
        // it on. Opening Win turns it on too, which means Win's own hide list runs before Win is
        // shown.
        shown!.SetActive(false);
        UIManager.OpenScreen(EGamestate.Win);
        Assert.False(hidden!.ActiveSelf);
        Assert.True(shown.ActiveSelf);

        shown.SetActive(false);
        UIManager.OpenScreen(EGamestate.Game);
        // Closing Win does not bring back what opening it had hidden.
        Assert.False(hidden.ActiveSelf);
        Assert.True(shown.ActiveSelf);
    }
}
