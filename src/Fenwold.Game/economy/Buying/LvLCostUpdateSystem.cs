namespace Fenwold;

/// <summary>Second step of every purchase: raises the upgrade level, pulses, tells the workers, and saves.</summary>
public sealed class LvLCostUpdateSystem : GameSystem, IIniting
{
    // After the price is taken (100) and before the panel shows the new level and prices (1100, 2000).
    private const int Order = 1000;

    private VibrationManager _vibrationManager = null!;
    private Action<Buffs>? _updateBuffLevel;

    /// <inheritdoc/>
    public void OnInit()
    {
        _vibrationManager = Engine.Scene.FindComponent<VibrationManager>()
            ?? throw new InvalidOperationException($"The scene has no {nameof(VibrationManager)}.");
        _updateBuffLevel ??= UpdateBuffLevel;
        ListenUntilDestroyed(Engine.Signals.Get<OnBuyingSignal>(), _updateBuffLevel, Order);
    }

    /// <summary>Raises the level of <paramref name="buff"/> by one, gives a tap pulse, dispatches the stats signal and saves.</summary>
    public void UpdateBuffLevel(Buffs buff)
    {
        switch (buff)
        {
            case Buffs.Speed:
                player.SpeedLevel++;
                break;
            case Buffs.Workers:
                player.WorkerLevel++;
                Engine.Log.Info(player.WorkerLevel.ToString());
                break;
            case Buffs.Power:
                player.PowerLevel++;
                break;
        }

        _vibrationManager.Manager(VibrationManager.VibrationsType.Tap);
        Engine.Signals.Get<UpdateStatsSignal>().Dispatch(buff);
        Bootstrap.SaveGame();
    }
}
