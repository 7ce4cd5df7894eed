using Fenwold.Platform.Input;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The settings screen: a panel with the haptics switch, which is stored under "Vibration" across sessions,
/// and the sound and music switches, stored under "Sound" and "Music".</summary>
/// <remarks>
/// On a desktop, Esc does what the visible button does: it opens the panel, or closes it when it is open; M turns
/// all sound off, or back on when all of it was off, as the two switches would.
/// A stored sound or music value other than 0 or 1 reads as on and is stored back as 1: silence is only ever the
/// player's own choice.
/// </remarks>
public sealed class SettingUI : UIScreen
{
    private const string VibrationKey = "Vibration";
    private const string SoundKey = "Sound";
    private const string MusicKey = "Music";
    private const int On = 1;
    private const int Off = 0;

    /// <summary>The settings panel, closed at start.</summary>
    public SceneObject _settingsBack = null!;

    /// <summary>Opens the panel; hidden while it is open.</summary>
    public Button _settingsButton = null!;

    /// <summary>Closes the panel.</summary>
    public Button _backButton = null!;

    /// <summary>The haptics switch; its image shows the state.</summary>
    public Button _vibrationButton = null!;

    /// <summary>Index 0 shows haptics off, index 1 on.</summary>
    public Sprite[] _buttonSprites = [];

    /// <summary>The sound-effects switch; its image shows the state.</summary>
    public Button _soundButton = null!;

    /// <summary>Index 0 shows sound off, index 1 on.</summary>
    public Sprite[] _soundSprites = [];

    /// <summary>The music switch; its image shows the state.</summary>
    public Button _musicButton = null!;

    /// <summary>Index 0 shows music off, index 1 on.</summary>
    public Sprite[] _musicSprites = [];

    private int _vibrationSwitch;
    private int _soundSwitch;
    private int _musicSwitch;
    private VibrationManager _vibrationManager = null!;

    /// <inheritdoc/>
    public override void Subscribe()
    {
        base.Subscribe();
        _settingsButton.OnClick.AddListener(OpenSettings);
        _backButton.OnClick.AddListener(CloseSettings);
        _vibrationButton.OnClick.AddListener(ToggleVibration);
        _soundButton.OnClick.AddListener(ToggleSound);
        _musicButton.OnClick.AddListener(ToggleMusic);
    }

    /// <summary>Applies the switch: the button's picture, the haptic service, and the stored value.</summary>
    public void VibrationSwitcher()
    {
        Show(_vibrationButton, _buttonSprites, _vibrationSwitch);
        _vibrationManager.Vibration = _vibrationSwitch;
        Engine.Store.SetInt(VibrationKey, _vibrationSwitch);
    }

    /// <summary>Applies the sound and music switches: the buttons' pictures, the audio service, and the stored values.</summary>
    public void AudioSwitcher()
    {
        Show(_soundButton, _soundSprites, _soundSwitch);
        Show(_musicButton, _musicSprites, _musicSwitch);
        Engine.Audio.EffectsOn = _soundSwitch == On;
        Engine.Audio.MusicOn = _musicSwitch == On;
        Engine.Store.SetInt(SoundKey, _soundSwitch);
        Engine.Store.SetInt(MusicKey, _musicSwitch);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _settingsBack.SetActive(false);
        _vibrationManager = Engine.Scene.FindComponent<VibrationManager>()
            ?? throw new InvalidOperationException($"The scene has no {nameof(VibrationManager)}.");
        _vibrationSwitch = Engine.Store.GetInt(VibrationKey, On);
        if (_vibrationSwitch is not (On or Off))
        {
            // The switch indexes the two sprites; any other stored value is read as off, as the pulse service reads it.
            Engine.Log.Info($"The stored \"{VibrationKey}\" value {_vibrationSwitch} is neither {Off} nor {On}; haptics are off.");
            _vibrationSwitch = Off;
        }

        VibrationSwitcher();
        _soundSwitch = ReadAudioSwitch(SoundKey);
        _musicSwitch = ReadAudioSwitch(MusicKey);
        AudioSwitcher();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Engine.Input.KeyPressed(Key.Escape))
        {
            // A press refuses by itself while its button is hidden, e.g. when the screen is closed on the win card.
            (_settingsBack.ActiveInHierarchy ? _backButton : _settingsButton).Press();
        }

        if (Engine.Input.KeyPressed(Key.M))
        {
            var silence = _soundSwitch == On || _musicSwitch == On;
            _soundSwitch = _musicSwitch = silence ? Off : On;
            AudioSwitcher();
            Engine.Audio.Play(GameSounds.Click);
        }
    }

    private static void Show(Button button, Sprite[] sprites, int state)
    {
        var image = button.GetComponent<Image>()
            ?? throw new InvalidOperationException($"The switch '{button.SceneObject.Name}' has no {nameof(Image)}.");
        image.Sprite = sprites[state];
    }

    private int ReadAudioSwitch(string key)
    {
        var stored = Engine.Store.GetInt(key, On);
        if (stored is On or Off)
        {
            return stored;
        }

        Engine.Log.Info($"The stored \"{key}\" value {stored} is neither {Off} nor {On}; it reads as on.");
        return On;
    }

    private void OpenSettings()
    {
        _settingsBack.SetActive(true);
        _settingsButton.SceneObject.SetActive(false);
        Tap();
    }

    private void CloseSettings()
    {
        _settingsBack.SetActive(false);
        _settingsButton.SceneObject.SetActive(true);
        Tap();
    }

    // The pulse comes before the switch is applied: switching off gives one last pulse, switching on none.
    private void ToggleVibration()
    {
        _vibrationSwitch = _vibrationSwitch == On ? Off : On;
        Tap();
        VibrationSwitcher();
    }

    private void ToggleSound()
    {
        _soundSwitch = _soundSwitch == On ? Off : On;
        Tap();
        AudioSwitcher();
        Engine.Audio.Play(GameSounds.Click);
    }

    private void ToggleMusic()
    {
        _musicSwitch = _musicSwitch == On ? Off : On;
        Tap();
        AudioSwitcher();
    }

    private void Tap() => _vibrationManager.Manager(VibrationManager.VibrationsType.Tap);
}
