/*
 * Drives the front screen through FrontWorld: the start button, the settings panel with its
 * vibration switch, and the hiding of the interface by touch or key. A test that cares about saved
 * settings fills a MemoryStore before Boot, since the switch is read and applied at start-up.
 * Button presses are checked at once, while simulated keys and touches need a frame to run before
 * their effect can be seen. world.Pulses counts the vibrations given, so a request refused while
 * the switch is off shows up in the log but not in the count.
 */
using Fenwold.Platform.Input;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;
using Fenwold.Platform.Storage;

namespace Fenwold.Game.Tests.ui;

public sealed class FrontScreenTests
{
    [Fact]
    public void The_start_button_starts_play()
    {
        var world = new FrontWorld().Boot();
        Assert.Equal(EGamestate.TapToStart, Bootstrap.GetCurrentGamestate());

        world.TapToStart.Press();

        Assert.Equal(EGamestate.Game, Bootstrap.GetCurrentGamestate());
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void The_settings_apply_the_stored_switch_at_start_and_an_absent_key_means_on(int? stored, int applied)
    {
        var store = new MemoryStore();
        if (stored is { } value)
        {
            store.SetInt("Vibration", value);
        }

        var world = new FrontWorld(store).Boot();

        Assert.Equal(applied, world.Vibration.Vibration);
        // The fallback of -1 would reveal a missing key, so the case without a stored value also
        // proves that start-up writes the 1 it assumed.
        Assert.Equal(applied, store.GetInt("Vibration", -1));
        Assert.Same(applied == 1 ? world.OnSprite : world.OffSprite, world.SwitchSprite);
        Assert.False(world.SettingsPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_switch_other_than_0_or_1_counts_as_off_is_stored_back_as_0_and_is_said_once(int stored)
    {
        var store = new MemoryStore();
        store.SetInt("Vibration", stored);

        var world = new FrontWorld(store).Boot();

        // Values are not treated as true when non-zero: 2, -1 and the largest int all mean off,
        // and the store is corrected to 0.
        Assert.Equal(0, world.Vibration.Vibration);
        Assert.Equal(0, store.GetInt("Vibration", -1));
        Assert.Same(world.OffSprite, world.SwitchSprite);
        Assert.Empty(world.Host.Log.Errors);
        // The odd value is reported as information, not as an error, and the message quotes the
        // value found before it was replaced.
        Assert.Single(world.Host.Log.Lines, l => l.Level == LogLevel.Info && l.Message.Contains($"\"Vibration\" value {stored}", StringComparison.Ordinal));
    }

    [Fact]
    public void Switching_off_gives_one_last_pulse_switching_on_gives_none_and_each_toggle_is_stored()
    {
        var store = new MemoryStore();
        var world = new FrontWorld(store).Boot();

        world.VibrationButton.Press();
        // The tuple is pulses, switch, stored value. With no key the switch starts on, so this
        // first press turns it off, and the pulse is still given.
        Assert.Equal((1, 0, 0), (world.Pulses, world.Vibration.Vibration, store.GetInt("Vibration", -1)));
        Assert.Same(world.OffSprite, world.SwitchSprite);

        world.VibrationButton.Press();
        Assert.Equal((1, 1, 1), (world.Pulses, world.Vibration.Vibration, store.GetInt("Vibration", -1)));
        Assert.Same(world.OnSprite, world.SwitchSprite);
        // Both presses ask for a pulse before the switch changes. The first finds it on and
        // vibrates; the second finds it still off and merely logs that, which is why the pulse
        // count stays at 1.
        Assert.Equal(["Vibrate! Type: Tap", "Vibration OFF"], world.Host.Log.Messages.Where(m => m.StartsWith("Vibra", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_settings_button_opens_the_panel_and_hides_itself_and_back_closes_it_each_with_a_pulse()
    {
        var world = new FrontWorld().Boot();

        world.SettingsButton.Press();
        Assert.True(world.SettingsPanel.ActiveSelf);
        Assert.False(world.SettingsButton.SceneObject.ActiveSelf);

        world.BackButton.Press();
        Assert.False(world.SettingsPanel.ActiveSelf);
        Assert.True(world.SettingsButton.SceneObject.ActiveSelf);
        // One pulse for opening and one for closing, with the switch on by default.
        Assert.Equal(2, world.Pulses);
    }

    [Fact]
    public void Esc_opens_the_settings_panel_and_closes_it_again_like_its_buttons()
    {
        var world = new FrontWorld().Boot();

        world.Host.TapKey(Key.Escape);
        world.Host.RunFrames(1);
        Assert.True(world.SettingsPanel.ActiveSelf);
        Assert.False(world.SettingsButton.SceneObject.ActiveSelf);

        world.Host.TapKey(Key.Escape);
        world.Host.RunFrames(1);
        Assert.False(world.SettingsPanel.ActiveSelf);
        Assert.True(world.SettingsButton.SceneObject.ActiveSelf);
        Assert.Equal(2, world.Pulses);
    }

    [Fact]
    public void Pulses_asked_for_before_the_settings_apply_the_switch_only_log_that_vibration_is_off()
    {
        // Boot is left out on purpose, so no settings have been applied and the switch still
        // counts as off.
        var world = new FrontWorld();
        var haptics = world.Engine.Scene.Create("Early haptics").AddComponent<VibrationManager>();

        haptics.Manager(VibrationManager.VibrationsType.Tap);
        haptics.Manager(VibrationManager.VibrationsType.Hit);

        Assert.Equal(["Vibration OFF", "Vibration OFF"], world.Host.Log.Messages);
        Assert.Equal(0, world.Pulses);
    }

    /// <summary>
    /// A toggle needs exactly three fingers, and another one needs the touch to end first. 3, 0, 3,
    /// 0 toggles twice, but 3, 2, 3, 2, 3 toggles once because the count never returns to 0. Four
    /// fingers do nothing by themselves, and passing through 4 does not allow a second toggle
    /// either.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3, 3, 3, 3, 3 }, 1)]
    [InlineData(new[] { 3, 0 }, 1)]
    [InlineData(new[] { 3, 0, 3, 0 }, 2)]
    [InlineData(new[] { 3, 2, 3, 2, 3 }, 1)]
    [InlineData(new[] { 4, 4, 0 }, 0)]
    [InlineData(new[] { 3, 4, 3 }, 1)]
    [InlineData(new[] { 2, 1, 0 }, 0)]
    public void Three_fingers_toggle_the_interface_once_per_touch(int[] touches, int toggles)
    {
        var world = new FrontWorld().Boot();
        var panel = world.Hider._ui[0];
        var seen = 0;
        var shown = panel.ActiveSelf;

        foreach (var count in touches)
        {
            world.Host.Touches(count);
            world.Host.RunFrames(1);
            // Changes are counted frame by frame because the final state cannot tell two toggles
            // from none.
            if (panel.ActiveSelf != shown)
            {
                seen++;
                shown = panel.ActiveSelf;
            }
        }

        Assert.Equal(toggles, seen);
        // The interface starts visible, so after an even number of toggles it is shown and after
        // an odd number hidden. The loop watches the first object; this check covers the rest.
        Assert.All(world.Hider._ui, o => Assert.Equal(toggles % 2 == 0, o.ActiveSelf));
    }

    [Fact]
    public void The_h_key_toggles_the_interface_on_a_desktop()
    {
        var world = new FrontWorld().Boot();
        SceneObject[] ui = world.Hider._ui;

        world.Host.TapKey(Key.H);
        // Each tap needs its own frame, or the two taps could not be seen as separate toggles.
        world.Host.RunFrames(1);
        Assert.All(ui, o => Assert.False(o.ActiveSelf));

        world.Host.TapKey(Key.H);
        world.Host.RunFrames(1);
        Assert.All(ui, o => Assert.True(o.ActiveSelf));
    }
}
