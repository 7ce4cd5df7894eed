using Fenwold.Platform.Input;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>A three-finger touch hides a set of interface objects and the next one shows them again; on a desktop
/// the H key does the same.</summary>
public sealed class HideUi : Component
{
    private const int ToggleTouches = 3;

    /// <summary>The interface objects that are hidden and shown.</summary>
    public SceneObject[] _ui = [];

    private bool _isHide;
    private bool _isTouch;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var input = Engine.Input;
        var touches = input.TouchCount;
        if (touches == ToggleTouches && !_isTouch)
        {
            // Armed again only once every finger has left the screen.
            _isTouch = true;
            Toggle();
        }
        else if (touches == 0)
        {
            _isTouch = false;
        }

        if (input.KeyPressed(Key.H))
        {
            Toggle();
        }
    }

    private void Toggle()
    {
        _isHide = !_isHide;
        foreach (var element in _ui)
        {
            element.SetActive(!_isHide);
        }
    }
}
