using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold.Session.Tests.Fixtures.Demo;

/// <summary>Counts the presses of the demo button in its label.</summary>
internal sealed class DemoPressCounter : Component
{
    private int _presses;

    /// <summary>The label that shows the count.</summary>
    public Text? Label { get; set; }

    /// <summary>The button that is counted.</summary>
    public Button? Button { get; set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        Button?.OnClick.AddSceneListener(Count);
        Show();
    }

    private void Count()
    {
        _presses++;
        Show();
    }

    private void Show()
    {
        if (Label is not null)
        {
            Label.Value = $"Pressed {_presses}";
        }
    }
}
