/*
 * Wires the front-end screens and services into a bootable headless scene, so that tests can press
 * buttons and read back sprites, sounds, pulses and stored values. The constructor registers the
 * sounds and hands FixtureScene the lambdas that build each screen, and those lambdas fill in the
 * widget properties. Until they have run the properties hold null, so tests call Boot first and
 * read the widgets afterwards. The store passed in is the one the engine reads and writes, which
 * lets a test seed it beforehand and inspect it later.
 */
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform;
using Fenwold.Platform.Audio;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;
using Fenwold.Platform.Storage;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.ui;

/// <summary>The start screen, the settings screen, the haptic service and the interface toggle over three empty states,
/// with one effect and one track to play on a recording audio backend.</summary>
internal sealed class FrontWorld
{
    private readonly FixtureScene _scene;

    public FrontWorld(IKeyValueStore? store = null)
    {
        // Audio can be used here because property initializers run before the constructor body, so
        // the engine and the tests share one recorder.
        _scene = new FixtureScene(new EngineOptions { Store = store, Audio = Audio });
        Engine.Content.Add("Sounds/" + GameSounds.Click, new SoundCue(GameSounds.Click, [Wave()], volume: 0.2f));
        Engine.Content.Add("Music/" + GameSounds.Music, Track);
        _scene.Screens[EGamestate.TapToStart] = holder =>
        {
            var screen = holder.AddComponent<TapToStartUIScreen>();
            // Each widget is kept in a property as well as on the screen, so a test presses the
            // very instance the screen listens to.
            TapToStart = Widget<Button>(holder, "Tap to start");
            screen.tapToStartButton = TapToStart;
            return screen;
        };
        _scene.Screens[EGamestate.Settings] = holder =>
        {
            var screen = holder.AddComponent<SettingUI>();
            SettingsPanel = holder.Engine.Scene.Create("Settings panel", holder.Transform);
            screen._settingsBack = SettingsPanel;
            screen._settingsButton = SettingsButton = Widget<Button>(holder, "Settings");
            screen._backButton = BackButton = Widget<Button>(holder, "Back");
            screen._vibrationButton = VibrationButton = Widget<Button>(holder, "Vibration");
            // The Image must be there before sprites are read, because SwitchSprite and the tests
            // fetch it with a null-forgiving GetComponent.
            VibrationButton.SceneObject.AddComponent<Image>();
            // Off is at index 0 and On at index 1, the same order for all three switches.
            screen._buttonSprites = [OffSprite, OnSprite];
            screen._soundButton = SoundButton = Widget<Button>(holder, "Sound");
            SoundButton.SceneObject.AddComponent<Image>();
            screen._soundSprites = [OffSprite, OnSprite];
            screen._musicButton = MusicButton = Widget<Button>(holder, "Music");
            MusicButton.SceneObject.AddComponent<Image>();
            screen._musicSprites = [OffSprite, OnSprite];
            return screen;
        };
        _scene.State(EGamestate.TapToStart).State(EGamestate.Game).State(EGamestate.Settings).Order(EGamestate.TapToStart)
            .With(engine =>
            {
                Vibration = engine.Scene.Create("Haptics").AddComponent<VibrationManager>();
                Hider = engine.Scene.Create("Hide").AddComponent<HideUi>();
                Hider._ui = [engine.Scene.Create("Panel"), engine.Scene.Create("Counter")];
            });
    }

    public Sprite OffSprite { get; } = Sprite.Circle("Off", Color4.White);

    public Sprite OnSprite { get; } = Sprite.Circle("On", Color4.White);

    public HeadlessHost Host => _scene.Host;

    public Engine Engine => _scene.Engine;

    public Button TapToStart { get; private set; } = null!;

    public Button SettingsButton { get; private set; } = null!;

    public Button BackButton { get; private set; } = null!;

    public Button VibrationButton { get; private set; } = null!;

    public Button SoundButton { get; private set; } = null!;

    public Button MusicButton { get; private set; } = null!;

    public RecordingAudio Audio { get; } = new();

    public MusicTrack Track { get; } = new(GameSounds.Music, Wave(), volume: 0.1f);

    public SceneObject SettingsPanel { get; private set; } = null!;

    public VibrationManager Vibration { get; private set; } = null!;

    public HideUi Hider { get; private set; } = null!;

    /// <summary>
    /// Reads the sprite afresh on each call, so a test sees the state after its latest press.
    /// </summary>
    public Sprite? SwitchSprite => VibrationButton.GetComponent<Image>()!.Sprite;

    /// <summary>
    /// The cast throws if the engine runs with any haptics other than the recording one.
    /// </summary>
    public int Pulses => ((RecordingHaptics)Engine.Haptics).Pulses.Count;

    public FrontWorld Boot()
    {
        _scene.Boot();
        return this;
    }

    /// <summary>
    /// The callback writes nothing, since tests tell sounds apart by name or by reference. Each
    /// call makes a new wave.
    /// </summary>
    private static SoundWave Wave() => new(0.1f, 8000, static (_, _) => { });

    /// <summary>
    /// Takes the engine from the holder and parents the new object to it, so a widget belongs to
    /// its screen's hierarchy.
    /// </summary>
    private static T Widget<T>(SceneObject holder, string name) where T : Component, new() =>
        holder.Engine.Scene.Create(name, holder.Transform).AddComponent<T>();
}
