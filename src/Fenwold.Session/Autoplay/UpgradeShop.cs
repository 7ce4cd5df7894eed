using System.Globalization;
using Fenwold.Platform;
using Fenwold.Platform.Ui;

namespace Fenwold.Session.Autoplay;

/// <summary>Reads the upgrade panel as a player does: which buy buttons are enabled, and the price under each one.</summary>
internal sealed class UpgradeShop(Engine engine)
{
    /// <summary>The speed upgrade's button.</summary>
    public const string SpeedButton = "SpeedButton";

    /// <summary>The worker upgrade's button.</summary>
    public const string WorkerButton = "WorkerButton";

    /// <summary>The power upgrade's button.</summary>
    public const string PowerButton = "PowerButton";

    /// <summary>The speed upgrade's price label.</summary>
    public const string SpeedPrice = "SpeedPrice";

    /// <summary>The worker upgrade's price label.</summary>
    public const string WorkerPrice = "WorkerPrice";

    /// <summary>The power upgrade's price label.</summary>
    public const string PowerPrice = "PowerPrice";

    /// <summary>The name of the enabled, visible buy button with the lowest price on show, or null when none can be bought.</summary>
    /// <remarks>At the highest level a button may stay enabled, but its price label is empty, so it is never chosen.</remarks>
    public string? CheapestAffordable()
    {
        string? best = null;
        var bestPrice = int.MaxValue;
        Consider(SpeedButton, SpeedPrice, ref best, ref bestPrice);
        Consider(WorkerButton, WorkerPrice, ref best, ref bestPrice);
        Consider(PowerButton, PowerPrice, ref best, ref bestPrice);
        return best;
    }

    private void Consider(string button, string label, ref string? best, ref int bestPrice)
    {
        if (engine.Scene.Find(button)?.GetComponent<Button>() is not { IsClickable: true }
            || engine.Scene.Find(label)?.GetComponent<Text>() is not { } price
            || !TryReadPrice(price.Value, out var shown)
            || shown >= bestPrice)
        {
            return;
        }

        best = button;
        bestPrice = shown;
    }

    // Reads a price as shown: whole coins, or abbreviated from a thousand on ("1.2K", "12K", "1.0M"), taken at the
    // least it can stand for, since the panel rounds down.
    private static bool TryReadPrice(string text, out int price)
    {
        var shown = text.AsSpan().Trim();
        var unit = shown.IsEmpty ? 1 : shown[^1] switch
        {
            'K' => 1_000,
            'M' => 1_000_000,
            'B' => 1_000_000_000,
            _ => 1,
        };
        if (unit > 1)
        {
            shown = shown[..^1];
        }

        if (!decimal.TryParse(shown, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var amount) || (unit == 1 && amount != decimal.Truncate(amount)))
        {
            price = 0;
            return false;
        }

        price = (int)Math.Min(int.MaxValue, amount * unit);
        return true;
    }
}
