using System.Numerics;
using Fenwold.Platform.Content;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The trade post: piles each handed-over bale with a jump, flies a coin to the counter, and credits the
/// bale's worth when the coin lands.</summary>
public sealed class WorkerSaleSystem : GameSystem, IIniting
{
    private const float JumpHeight = 3f;
    private const float JumpSeconds = 0.5f;
    private const float CoinFlightSeconds = 0.3f;

    /// <summary>Parent of every piled bale, and where bales land once every place is taken.</summary>
    public Transform sellPosition = null!;

    /// <summary>Declared by the scene data; bales come from the workers, so it is not used.</summary>
    public Template? BalePF;

    public Template coinPf = null!;

    /// <summary>Where the coin starts its flight.</summary>
    public Transform startCoinPos = null!;

    /// <summary>Where the coin flies to.</summary>
    public Transform endCoinPos = null!;

    public Transform parent = null!;

    /// <summary>Places for piled bales, taken in order.</summary>
    public Transform[] balesPlaces = [];

    /// <summary>How many places are taken.</summary>
    public int placesCount;

    /// <summary>Declared by the scene data; not used.</summary>
    public int coinsToAdd;

    /// <summary>The worth of the last bale handed over.</summary>
    public int grassCost;

    /// <summary>The one coin, made at start and reused for every sale.</summary>
    public SceneObject coin = null!;

    private readonly List<Transform> _piled = [];
    private readonly Stack<Sale> _spareSales = new();
    private Action? _reset;

    /// <inheritdoc/>
    public void OnInit()
    {
        coin = Engine.Scene.Instantiate(coinPf, startCoinPos.Position, Quaternion.Identity, parent);
        coin.SetActive(false);
        _reset ??= Reset;
        ListenUntilDestroyed(Engine.Signals.Get<CanDestroyBale>(), _reset, 0);
    }

    /// <summary>Takes a bale over from a worker and sells it for <paramref name="coins"/>.</summary>
    public void Pile(Transform bale, int coins)
    {
        ArgumentNullException.ThrowIfNull(bale);
        grassCost = coins;
        bale.SetParent(sellPosition, keepWorldPosition: true);
        Transform target;
        if (placesCount < balesPlaces.Length)
        {
            var place = balesPlaces[placesCount];

            // The place itself moves, so the offsets of later uses add up.
            var random = Engine.Random;
            var x = random.Range(-0.3f, 0.1f);
            var z = random.Range(-0.15f, 0.15f);
            place.Position += new Vector3(x, 0f, z);
            bale.Rotation = place.Rotation;
            placesCount++;
            target = place;
        }
        else
        {
            target = sellPosition;
        }

        Jump(bale, target, coins);
    }

    /// <summary>Jumps the bale onto <paramref name="target"/>; the coin flies when it lands.</summary>
    public void Jump(Transform bale, Transform target, int coins)
    {
        ArgumentNullException.ThrowIfNull(bale);
        ArgumentNullException.ThrowIfNull(target);
        Engine.Tweens.Jump(bale, target.Position, JumpHeight, 1, JumpSeconds, snapping: false)
            .OnComplete(TakeSale(coins).Landed);
    }

    /// <summary>Flies the coin from its start to its end point; the coins are credited when it arrives.</summary>
    /// <remarks>The bale plays no part: it already lies on the pile.</remarks>
    public void SpawnCoin(SceneObject bale, int coins) => FlyCoin(TakeSale(coins));

    /// <summary>Credits <paramref name="newCoins"/>, announces the balance before and after, hides the coin and saves.</summary>
    public void DestroyCoin(SceneObject coin, int newCoins)
    {
        ArgumentNullException.ThrowIfNull(coin);
        // A balance at the top of the range stays there rather than wrapping round to a debt.
        var before = player.coins;
        player.coins = (int)Math.Clamp((long)before + newCoins, int.MinValue, int.MaxValue);
        Engine.Signals.Get<OnAddCoinsSignal>().Dispatch(before, player.coins);
        if (coin.ActiveInHierarchy)
        {
            coin.SetActive(false);
        }

        Bootstrap.SaveGame();
    }

    /// <summary>Clears the trade post: every piled bale goes back to its pool (or is destroyed when it has none) and
    /// the places are free again.</summary>
    public void Reset()
    {
        _piled.Clear();
        CollectActive(sellPosition, _piled);
        foreach (var piled in _piled)
        {
            if (PoolingSystem.IsHandedOut(piled.SceneObject))
            {
                PoolingSystem.Pool(piled.SceneObject);
            }
            else
            {
                Engine.Scene.Destroy(piled.SceneObject);
            }
        }

        _piled.Clear();
        placesCount = 0;
    }

    private Sale TakeSale(int coins)
    {
        var sale = _spareSales.Count > 0 ? _spareSales.Pop() : new Sale(this);
        sale.Coins = coins;
        return sale;
    }

    private void FlyCoin(Sale sale)
    {
        coin.Transform.Position = startCoinPos.Position;
        coin.SetActive(true);
        Engine.Tweens.Move(coin.Transform, endCoinPos.Position, CoinFlightSeconds).OnComplete(sale.Arrived);
    }

    private void CreditCoin(Sale sale)
    {
        var coins = sale.Coins;
        _spareSales.Push(sale);
        DestroyCoin(coin, coins);
    }

    // The pile's own objects, not their parts: a bale goes back to its pool whole.
    private static void CollectActive(Transform root, List<Transform> found)
    {
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.ActiveInHierarchy)
            {
                found.Add(child);
            }
        }
    }

    // The worth of one bale on its way to the pile and then of its coin in flight; kept for a later sale once the coin has landed,
    // so that selling makes no garbage.
    private sealed class Sale
    {
        public Sale(WorkerSaleSystem shop)
        {
            Landed = () => shop.FlyCoin(this);
            Arrived = () => shop.CreditCoin(this);
        }

        public int Coins { get; set; }

        public Action Landed { get; }

        public Action Arrived { get; }
    }
}
