using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>An upgrade's price pill: the price beside its coin, or, once nothing is left to buy (the price label is
/// empty), a gold star in the pill and the level label in gold, so the maximum reads at a glance.</summary>
public sealed class PriceTag : Component
{
    private bool? _shownMaxed;

    /// <summary>The price label the panel writes.</summary>
    public Text Price { get; set; } = null!;

    /// <summary>The level label above the button.</summary>
    public Text Level { get; set; } = null!;

    /// <summary>The coin before the price.</summary>
    public SceneObject Coin { get; set; } = null!;

    /// <summary>What the pill shows at the maximum.</summary>
    public SceneObject Star { get; set; } = null!;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var maxed = Price.Value.Length == 0;
        if (maxed == _shownMaxed)
        {
            return;
        }

        _shownMaxed = maxed;
        Coin.SetActive(!maxed);
        Star.SetActive(maxed);
        Level.Color = maxed ? Palette.Gold : Color4.White;
    }
}
