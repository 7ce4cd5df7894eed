using Fenwold.Platform.Input;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>F2 opens and closes the debug panel.</summary>
public sealed class DebugPanelToggle : Component
{
    /// <summary>The panel shown and hidden.</summary>
    public SceneObject Panel { get; set; } = null!;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Engine.Input.KeyPressed(Key.F2))
        {
            Panel.SetActive(!Panel.ActiveSelf);
        }
    }
}
