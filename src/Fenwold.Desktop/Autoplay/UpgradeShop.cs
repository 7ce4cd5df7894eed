using System.Globalization;
using Fenwold.Platform;
using Fenwold.Platform.Ui;

namespace Fenwold.Desktop.Autoplay;

/// <summary>Reads the upgrade panel as a player does: which buy buttons are enabled, and the price each one shows.</summary>
internal sealed class UpgradeShop(Engine engine)
{
    /// <summary>The speed upgrade's button.</summary>
    public const string SpeedButton = "SpeedButton";

    /// <summary>The worker upgrade's button.</summary>
    public const string WorkerButton = "WorkerButton";

    /// <summary>The power upgrade's button.</summary>
    public const string PowerButton = "PowerButton";

    private CostUpdatingUISystem? _labels;

    /// <summary>The name of the enabled, visible buy button with the lowest price on show, or null when none can be bought.</summary>
    /// <remarks>At the highest level a button may stay enabled, but its price label is empty, so it is never chosen.</remarks>
    public string? CheapestAffordable()
    {
        if (_labels is not { IsAlive: true })
        {
            _labels = engine.Scene.FindComponent<CostUpdatingUISystem>();
            if (_labels is null)
            {
                return null;
            }
        }

        string? best = null;
        var bestPrice = int.MaxValue;
        Consider(SpeedButton, _labels.speedCost, ref best, ref bestPrice);
        Consider(WorkerButton, _labels.workerCost, ref best, ref bestPrice);
        Consider(PowerButton, _labels.powerCost, ref best, ref bestPrice);
        return best;
    }

    private void Consider(string name, Text price, ref string? best, ref int bestPrice)
    {
        if (engine.Scene.Find(name)?.GetComponent<Button>() is not { IsClickable: true }
            || !price.SceneObject.ActiveInHierarchy
            || !int.TryParse(price.Value.AsSpan().Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var shown)
            || shown >= bestPrice)
        {
            return;
        }

        best = name;
        bestPrice = shown;
    }
}
