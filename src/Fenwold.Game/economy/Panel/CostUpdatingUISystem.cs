using System.Numerics;
using System.Text;
using Fenwold.Platform.Tweening;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The panel's labels: each upgrade's next level and price, the coin balance, and the coin label's bounce.</summary>
public sealed class CostUpdatingUISystem : GameSystem, IIniting
{
    // After the price is taken (100) and the level raised (1000): the labels show the level to buy next.
    private const int BuyingOrder = 1100;
    private const int CoinsOrder = 0;
    private const float BounceHalfSeconds = 0.2f;
    private const string MaxLevel = "max";
    private static readonly CompositeFormat LevelFormat = CompositeFormat.Parse("LVL {0}");
    private static readonly CompositeFormat CostFormat = CompositeFormat.Parse("{0} ");

    /// <summary>The next speed level.</summary>
    public Text speedLVL = null!;

    /// <summary>The next worker level.</summary>
    public Text workerLVL = null!;

    /// <summary>The next power level.</summary>
    public Text powerLVL = null!;

    /// <summary>The price of the next speed level.</summary>
    public Text speedCost = null!;

    /// <summary>The price of the next worker level.</summary>
    public Text workerCost = null!;

    /// <summary>The price of the next power level.</summary>
    public Text powerCost = null!;

    /// <summary>The coin balance; this label bounces.</summary>
    public Text Coins = null!;

    /// <summary>The coin counter that counts on <see cref="Coins"/> after sales, when the scene makes them one label.</summary>
    public CoinsUpdateUI? coinCounter;

    /// <summary>Declared by the scene data; both halves of the bounce last 0.2 s.</summary>
    public float bounceTime;

    /// <summary>Scale factor at the top of the bounce.</summary>
    public float bouncePower = 1.2f;

    /// <summary>The bounce's rest scale: this system's own object's local scale at start.</summary>
    public Vector3 originScale = Vector3.One;

    /// <summary>The running bounce, if any.</summary>
    public Sequence ScaleWave;

    private Action<Buffs>? _updateLevelUI;
    private Action<int, int>? _updateCoins;

    /// <inheritdoc/>
    public void OnInit()
    {
        originScale = Transform.LocalScale;
        _updateLevelUI ??= UpdateLevelUI;
        _updateCoins ??= UpdateCoins;
        ListenUntilDestroyed(Engine.Signals.Get<OnBuyingSignal>(), _updateLevelUI, BuyingOrder);
        ListenUntilDestroyed(Engine.Signals.Get<OnAddCoinsSignal>(), _updateCoins, CoinsOrder);
        UpdateCoins(player.coins, player.coins);
        UpdateLevelUI(Buffs.Power);
        UpdateLevelUI(Buffs.Speed);
        UpdateLevelUI(Buffs.Workers);
    }

    /// <summary>Bounces the coin label, shows the balance and the next level and price of <paramref name="buff"/>.</summary>
    public void UpdateLevelUI(Buffs buff)
    {
        UpdateCoins(player.coins, player.coins);
        if (coinCounter is not null)
        {
            coinCounter.ShowBalance(player.coins);
        }
        else
        {
            Coins.Value = ShortNumber.Format(player.coins);
        }

        switch (buff)
        {
            case Buffs.Speed:
                ShowNext(speedLVL, speedCost, LevelingCost.Speed, player.SpeedLevel);
                break;
            case Buffs.Workers:
                ShowNext(workerLVL, workerCost, LevelingCost.Workers, player.WorkerLevel);
                break;
            case Buffs.Power:
                ShowNext(powerLVL, powerCost, LevelingCost.Power, player.PowerLevel);
                break;
        }
    }

    /// <summary>The coin label's bounce; a new bounce stops the running one where it is. Both arguments are ignored.</summary>
    public void UpdateCoins(int coins, int _)
    {
        ScaleWave.Kill();
        ScaleWave = Engine.Tweens.ScalePulse(Coins.Transform, originScale, bouncePower, BounceHalfSeconds, BounceHalfSeconds);
    }

    private static void ShowNext<TStep>(Text level, Text cost, IReadOnlyDictionary<int, (int Cost, TStep Step)> table, int owned)
    {
        if (LevelingCost.TryGetNextCost(table, owned, out var price))
        {
            level.Value = string.Format(null, LevelFormat, owned + 1);
            cost.Value = string.Format(null, CostFormat, ShortNumber.Format(price));
        }
        else
        {
            level.Value = MaxLevel;
            cost.Value = string.Empty;
        }
    }
}
