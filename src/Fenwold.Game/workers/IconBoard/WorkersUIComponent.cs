using Fenwold.Platform.Cameras;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The small board floating over a worker's head: a work or break icon on its background, and the ring
/// that drains while the worker cuts.</summary>
public sealed class WorkersUIComponent : Component
{
    /// <summary>The board's world canvas.</summary>
    public Canvas _canvas = null!;

    /// <summary>Icon for a dropped scythe.</summary>
    public SceneObject _cross = null!;

    /// <summary>Icon for a nap.</summary>
    public SceneObject _dream = null!;

    /// <summary>A third break icon; only <see cref="ScreamShow"/> shows it.</summary>
    public SceneObject _scream = null!;

    /// <summary>Icon for cutting and gathering.</summary>
    public SceneObject _work = null!;

    /// <summary>The board's background.</summary>
    public Image _back = null!;

    /// <summary>Background for a break.</summary>
    public Sprite? _chillBack;

    /// <summary>Background for work.</summary>
    public Sprite? _workBack;

    /// <summary>The ring around the board; the cutting drains its fill.</summary>
    public Image Circle { get; set; } = null!;

    /// <summary>Sets the whole board at once: shown, which icons, and the background for work or for a break.</summary>
    public void UIShow(bool isUI, bool isBird, bool isDream, bool isScream, bool isWork)
    {
        Circle.FillAmount = 1f;
        SceneObject.SetActive(isUI);
        _cross.SetActive(isBird);
        _dream.SetActive(isDream);
        _scream.SetActive(isScream);
        _work.SetActive(isWork);
        _back.Sprite = isWork ? _workBack : _chillBack;
    }

    /// <summary>Hides the board.</summary>
    public void HideAll() => UIShow(false, false, false, false, false);

    /// <summary>The work icon on the work background.</summary>
    public void WorkShow() => UIShow(true, false, false, false, true);

    /// <summary>The cross of a dropped scythe.</summary>
    public void DropScytheShow() => UIShow(true, true, false, false, false);

    /// <summary>The dream bubble of a nap.</summary>
    public void SleepShow() => UIShow(true, false, true, false, false);

    /// <summary>The third break icon.</summary>
    public void ScreamShow() => UIShow(true, false, false, true, false);

    /// <inheritdoc/>
    protected override void OnStart() => _canvas.WorldCamera = Camera.FindMain(Engine);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Transform.Parent is { } anchor)
        {
            Transform.Position = anchor.Position;
        }

        _canvas.FaceCamera();
    }
}
