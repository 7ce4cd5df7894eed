using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>A state's screen: a content object shown while the state is current, with an optional shared background.</summary>
public class UIScreen : Component, IUIScreen
{
    public EGamestate type;
    public bool getScreenFromChild = true;
    public SceneObject? screen;
    public bool useBackground;
    public Color4 backgroundColor = new(0, 0, 0, 0);
    public Sprite? backgroundSprite;
    public bool hideElementsOnOpen;
    public bool showElementsOnHide;
    public SceneObject[] elementsToHideOnOpen = [];
    public SceneObject[] elementsToShowOnHide = [];

    /// <inheritdoc/>
    public virtual EGamestate Type => type;

    /// <summary>The shared background is shown with this screen.</summary>
    public bool UseBackground => useBackground;

    /// <summary>Tint of the background.</summary>
    public Color4 BackgroundColor => backgroundColor;

    /// <summary>Picture of the background.</summary>
    public Sprite? BackgroundSprite => backgroundSprite;

    /// <inheritdoc/>
    public virtual void Open()
    {
        foreach (var element in elementsToHideOnOpen)
        {
            element.SetActive(false);
        }

        Content.SetActive(true);
    }

    /// <inheritdoc/>
    public virtual void Close()
    {
        foreach (var element in elementsToShowOnHide)
        {
            element.SetActive(true);
        }

        Content.SetActive(false);
    }

    /// <inheritdoc/>
    public virtual void Refresh()
    {
    }

    /// <summary>Attaches the screen's listeners to its widgets; called once per scene by the screen manager.</summary>
    public virtual void Subscribe()
    {
    }

    private SceneObject Content => screen ?? throw new InvalidOperationException($"Screen '{SceneObject.Name}' has no content object.");

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (!getScreenFromChild)
        {
            return;
        }

        if (Transform.ChildCount == 0)
        {
            throw new InvalidOperationException($"Screen '{SceneObject.Name}' takes its content from its first child but has no children.");
        }

        screen = Transform.GetChild(0).SceneObject;
    }
}
