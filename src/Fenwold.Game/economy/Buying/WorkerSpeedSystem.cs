namespace Fenwold;

/// <summary>The speed button's purchase: passes the purchase rule on to the buying signal.</summary>
public sealed class WorkerSpeedSystem : GameSystem
{
    /// <summary>Buys the next speed level if the player can; bound to the speed button in the scene data.</summary>
    public void BuySpeed()
    {
        if (CanBuy())
        {
            Engine.Signals.Get<OnBuyingSignal>().Dispatch(Buffs.Speed);
        }
    }

    /// <summary>Whether a next speed level exists and the coins cover its price.</summary>
    public bool CanBuy() => LevelingCost.TryGetNextCost(LevelingCost.Speed, player.SpeedLevel, out var cost) && player.coins >= cost;
}
