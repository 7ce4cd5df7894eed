using Fenwold.Platform.Effects;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold.Desktop.Tests.Fixtures.Demo;

/// <summary>Counts the presses of the demo button in its label, keeps the count in the store, and pops a burst for each.</summary>
internal sealed class DemoPressCounter : Component
{
    /// <summary>The store key of the count.</summary>
    public const string StoreKey = "DemoPresses";

    /// <summary>The label that shows the count.</summary>
    public Text? Label { get; set; }

    /// <summary>The burst played at every press.</summary>
    public ParticleEffect? Burst { get; set; }

    /// <summary>The button that is counted.</summary>
    public Button? Button { get; set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        Button?.OnClick.AddSceneListener(Count);
        Show(Engine.Store.GetInt(StoreKey));
    }

    private void Count()
    {
        var presses = Engine.Store.GetInt(StoreKey) + 1;
        Engine.Store.SetInt(StoreKey, presses);
        Show(presses);
        Engine.Log.Info($"Demo button pressed: {Label?.Value}");
        Burst?.Play();
    }

    private void Show(int presses)
    {
        if (Label is not null)
        {
            Label.Value = $"Pressed {presses}";
        }
    }
}
