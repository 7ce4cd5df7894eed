using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The first-purchase tutorial of a first launch: a hand points at the worker button, and speed and power
/// stay disabled until the worker button has been pressed once.</summary>
public sealed class TraineeLevelSystem : GameSystem, IIniting
{
    /// <summary>The hand pointing at the worker button.</summary>
    public SceneObject hand = null!;

    public SceneObject spNotice = null!;

    /// <summary>Declared by the scene data; not used.</summary>
    public SceneObject? workNotice;

    public SceneObject pwrNotice = null!;

    public Button speed = null!;

    public Button power = null!;

    public Button worker = null!;

    private Action? _switchOff;

    /// <inheritdoc/>
    public void OnInit()
    {
        if (player.LevelNumber != 0 || !player.IsFirtLaunch)
        {
            Bootstrap.GetSystem<UpgradesAvaibleSystem>().UpdateFrames();
            worker.OnClick.RemoveAllListeners();
            return;
        }

        _switchOff ??= SwitchOff;
        worker.OnClick.AddListener(_switchOff);
        SwitchButtons(true);
    }

    /// <summary>Switches the tutorial on or off; off refreshes the buttons and drops the worker button's run-time listeners.</summary>
    /// <remarks>The cleared launch flag reaches the store with the next save.</remarks>
    public void SwitchButtons(bool isOn)
    {
        hand.SetActive(isOn);
        speed.Interactable = !isOn;
        power.Interactable = !isOn;
        spNotice.SetActive(false);
        pwrNotice.SetActive(false);
        player.IsFirtLaunch = false;
        if (!isOn)
        {
            Bootstrap.GetSystem<UpgradesAvaibleSystem>().UpdateFrames();
            worker.OnClick.RemoveAllListeners();
        }
    }

    private void SwitchOff() => SwitchButtons(false);
}
