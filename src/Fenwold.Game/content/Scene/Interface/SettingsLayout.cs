using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The settings screen, opened with the start screen and with play: a cog top right, and its panel with the
/// sound, music and vibration switches and a close button.</summary>
internal static class SettingsLayout
{
    /// <summary>Builds the screen under <paramref name="canvas"/>; returns the cog, which the interface toggle hides.</summary>
    public static SceneObject Build(Engine engine, Transform canvas)
    {
        var holder = UiKit.Fill(engine, "SettingUI", canvas);
        var content = UiKit.Fill(engine, "Settings", holder.Transform);

        var cogObject = UiKit.Rect(engine, "SettingsButton", content.Transform, UiKit.TopRight, new Vector2(-36, 52), new Vector2(140, 140));
        var cog = cogObject.Clickable(UiSprites.SmallRound);
        UiKit.Fill(engine, "Icon", cogObject.Transform, 22f).Picture(IconSprites.Gear);

        var panel = UiKit.Fill(engine, "SettingsPanel", content.Transform);
        panel.Picture(UiSprites.Backdrop, Palette.Ink.WithAlpha(0.5f), catchesPointer: true);
        var card = UiKit.Rect(engine, "SettingsCard", panel.Transform, UiKit.Centre, new Vector2(0, -40), new Vector2(780, 700));
        card.Picture(UiSprites.Card);
        card.AddComponent<PopIn>();
        UiKit.Rect(engine, "Title", card.Transform, UiKit.Top, new Vector2(0, 60), new Vector2(700, 110)).Label("SETTINGS", 92);

        // The sound switch clicks once it is applied, so switching sound on is heard and switching it off is not.
        var sound = Switch(engine, card.Transform, "Sound", -250f, SoundIcons.SoundOn, clickSound: null);
        var music = Switch(engine, card.Transform, "Music", 0f, SoundIcons.MusicOn, GameSounds.Click);
        var vibration = Switch(engine, card.Transform, "Vibration", 250f, IconSprites.VibrationOn, GameSounds.Click);

        var backObject = UiKit.Rect(engine, "SettingsBackButton", card.Transform, UiKit.TopRight, new Vector2(30, -30), new Vector2(130, 130));
        var back = backObject.Clickable(UiSprites.SmallRound);
        UiKit.Fill(engine, "Icon", backObject.Transform, 28f).Picture(IconSprites.Close);

        var screen = holder.AddComponent<SettingUI>();
        screen.type = EGamestate.Settings;
        screen._settingsBack = panel;
        screen._settingsButton = cog;
        screen._backButton = back;
        screen._vibrationButton = vibration;
        screen._buttonSprites = [IconSprites.VibrationOff, IconSprites.VibrationOn];
        screen._soundButton = sound;
        screen._soundSprites = [SoundIcons.SoundOff, SoundIcons.SoundOn];
        screen._musicButton = music;
        screen._musicSprites = [SoundIcons.MusicOff, SoundIcons.MusicOn];
        return cogObject;
    }

    // A switch of the row: its picture, and its name under it ("SoundButton", "SoundLabel").
    private static Button Switch(Engine engine, Transform card, string name, float x, Sprite on, string? clickSound)
    {
        var button = UiKit.Rect(engine, name + "Button", card, UiKit.Centre, new Vector2(x, 40), new Vector2(210, 210))
            .Clickable(on, clickSound);
        UiKit.Rect(engine, name + "Label", card, UiKit.Centre, new Vector2(x, 195), new Vector2(250, 70))
            .Label(name.ToUpperInvariant(), 44);
        return button;
    }
}
