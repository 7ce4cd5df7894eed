namespace Fenwold;

/// <summary>First step of every purchase: takes the price of the level being bought and saves.</summary>
public sealed class CoinsSpendSystem : GameSystem, IIniting
{
    // Before the level is raised (1000): the price taken is the one of the level being bought.
    private const int Order = 100;

    private Action<Buffs>? _spendCoins;

    /// <inheritdoc/>
    public void OnInit()
    {
        _spendCoins ??= SpendCoins;
        ListenUntilDestroyed(Engine.Signals.Get<OnBuyingSignal>(), _spendCoins, Order);
    }

    /// <summary>Deducts the price of the next level of <paramref name="buffs"/>, then saves.</summary>
    /// <remarks>The balance is not checked again: the buy button applied the purchase rule just before.</remarks>
    public void SpendCoins(Buffs buffs)
    {
        switch (buffs)
        {
            case Buffs.Speed:
                Spend(LevelingCost.Speed, player.SpeedLevel);
                break;
            case Buffs.Workers:
                Spend(LevelingCost.Workers, player.WorkerLevel);
                Engine.Log.Info(player.WorkerLevel.ToString());
                break;
            case Buffs.Power:
                Spend(LevelingCost.Power, player.PowerLevel);
                break;
        }

        Bootstrap.SaveGame();
    }

    private void Spend<TStep>(IReadOnlyDictionary<int, (int Cost, TStep Step)> table, int level)
    {
        if (LevelingCost.TryGetNextCost(table, level, out var cost))
        {
            player.coins -= cost;
        }
    }
}
