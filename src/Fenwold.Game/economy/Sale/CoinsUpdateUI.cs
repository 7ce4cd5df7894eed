using System.Collections;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Time;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The coin counter: after each sale it counts up to the new balance, one coin every 0.1 s.</summary>
public sealed class CoinsUpdateUI : Component
{
    /// <summary>The coin counter's label.</summary>
    public Text coins = null!;

    private Action<int, int>? _onAddCoins;

    /// <summary>Starts a count from <paramref name="startCoins"/> up to <paramref name="finishCoins"/> while the label shows.</summary>
    public void UpdateCoins(int startCoins, int finishCoins)
    {
        if (coins.SceneObject.ActiveInHierarchy)
        {
            StartRoutine(CountUp(startCoins, finishCoins));
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _onAddCoins = UpdateCoins;
        Engine.Signals.Get<OnAddCoinsSignal>().AddListener(_onAddCoins, 0);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (_onAddCoins is not null)
        {
            Engine.Signals.Get<OnAddCoinsSignal>().RemoveListener(_onAddCoins);
        }
    }

    private IEnumerator CountUp(int startCoins, int finishCoins)
    {
        while (startCoins < finishCoins)
        {
            yield return Wait.Seconds(0.1f);
            startCoins++;
            coins.Value = startCoins.ToString();
        }
    }
}
