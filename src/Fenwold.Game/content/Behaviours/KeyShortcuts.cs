using Fenwold.Platform.Input;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>Keys for the main buttons, as desktop players expect: Space or Enter starts and moves on from the win card,
/// 1, 2 and 3 buy speed, a worker and power.</summary>
/// <remarks>A key presses its button as a click would, so a button that could not be clicked now takes no key. Keys do
/// nothing while a text field has the keyboard or a panel covers the buttons.</remarks>
public sealed class KeyShortcuts : Component
{
    /// <summary>The buttons Space and Enter press, the first clickable one.</summary>
    public Button[] Confirm { get; set; } = [];

    /// <summary>The buttons 1, 2 and 3 press.</summary>
    public Button[] Numbered { get; set; } = [];

    /// <summary>Panels that, while shown, cover the buttons.</summary>
    public SceneObject[] Covers { get; set; } = [];

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (Engine.Ui.FocusedField is not null || IsCovered())
        {
            return;
        }

        if (input.KeyPressed(Key.Space) || input.KeyPressed(Key.Enter))
        {
            foreach (var button in Confirm)
            {
                if (button.Press())
                {
                    break;
                }
            }
        }

        for (var i = 0; i < Numbered.Length; i++)
        {
            if (input.KeyPressed(Key.One + i))
            {
                Numbered[i].Press();
            }
        }
    }

    private bool IsCovered()
    {
        foreach (var cover in Covers)
        {
            if (cover.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
