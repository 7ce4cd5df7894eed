namespace Fenwold;

/// <summary>The power button's purchase: passes the purchase rule on to the buying signal.</summary>
public sealed class WorkerPowerSystem : GameSystem
{
    /// <summary>Buys the next power level if the player can; bound to the power button in the scene data.</summary>
    public void BuyPower()
    {
        if (CanBuy())
        {
            Engine.Signals.Get<OnBuyingSignal>().Dispatch(Buffs.Power);
        }
    }

    /// <summary>Whether a next power level exists and the coins cover its price.</summary>
    public bool CanBuy() => LevelingCost.TryGetNextCost(LevelingCost.Power, player.PowerLevel, out var cost) && player.coins >= cost;
}
