using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>Enables each buy button exactly when its next level is affordable, and shows its notice with it.</summary>
public sealed class UpgradesAvaibleSystem : GameSystem, IIniting
{
    // Last of the listeners of a sale or a purchase: the buttons judge the balance once it and the levels are final.
    private const int Order = 2000;

    public Button speed = null!;

    public Button worker = null!;

    public Button power = null!;

    public SceneObject speedNotice = null!;

    public SceneObject workerNotice = null!;

    public SceneObject powerNotice = null!;

    private Action<int, int>? _afterSale;
    private Action<Buffs>? _afterPurchase;

    /// <inheritdoc/>
    public void OnInit()
    {
        _afterSale ??= UpdateUpgradesAvaibility;
        _afterPurchase ??= UpdateUpgradesAvaibility;
        ListenUntilDestroyed(Engine.Signals.Get<OnAddCoinsSignal>(), _afterSale, Order);
        ListenUntilDestroyed(Engine.Signals.Get<OnBuyingSignal>(), _afterPurchase, Order);

        // On the first level the tutorial makes the first refresh.
        if (player.LevelNumber != 0)
        {
            UpdateFrames();
        }
    }

    /// <summary>Sets the speed, worker and power buttons and notices by what the coins afford now.</summary>
    public void UpdateFrames()
    {
        UpdateFrame(speed, speedNotice, LevelingCost.Speed, player.SpeedLevel);
        UpdateFrame(worker, workerNotice, LevelingCost.Workers, player.WorkerLevel);
        UpdateFrame(power, powerNotice, LevelingCost.Power, player.PowerLevel);
    }

    /// <summary>After a sale.</summary>
    public void UpdateUpgradesAvaibility(int _, int __) => UpdateFrames();

    /// <summary>After a purchase.</summary>
    public void UpdateUpgradesAvaibility(Buffs _) => UpdateFrames();

    // At the highest level the button keeps its state: the purchase rule refuses anyway.
    private void UpdateFrame<TStep>(Button button, SceneObject notice, IReadOnlyDictionary<int, (int Cost, TStep Step)> table, int level)
    {
        if (!LevelingCost.TryGetNextCost(table, level, out var cost))
        {
            notice.SetActive(false);
            return;
        }

        button.Interactable = player.coins >= cost;
        notice.SetActive(button.Interactable);
    }
}
