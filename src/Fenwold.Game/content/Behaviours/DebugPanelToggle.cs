using Fenwold.Platform.Input;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>F2 opens and closes the debug panel, in a run that offers the debug tools; otherwise F2 does nothing.</summary>
public sealed class DebugPanelToggle : Component
{
    private bool _enabled;

    /// <summary>The panel shown and hidden.</summary>
    public SceneObject Panel { get; set; } = null!;

    /// <inheritdoc/>
    protected override void OnStart() => _enabled = Engine.Content.Load<DebugTools>(DebugTools.Path) is { Enabled: true };

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_enabled && Engine.Input.KeyPressed(Key.F2))
        {
            Panel.SetActive(!Panel.ActiveSelf);
        }
    }
}
