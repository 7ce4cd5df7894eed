using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Carries the bale to the trade post and hands it to the sale system; then the worker looks for the next row.</summary>
public sealed class MovingToShop : State
{
    private const string TradePostTag = "TradePost";
    private const string ShopSystemTag = "ShopSystem";

    private bool _reportedNoTradePost;

    /// <summary>The trip to the trade post with the bale of <paramref name="grassHp"/>.</summary>
    public MovingToShop(GameData gameData, GrassHp? grassHp, Transform worker)
        : base(gameData, grassHp, worker)
    {
    }

    /// <inheritdoc/>
    public override Transform? Target()
    {
        var tradePost = worker.SceneObject.Engine.Scene.FindWithTag(TradePostTag);
        if (tradePost is null && !_reportedNoTradePost)
        {
            // The worker asks again every half second; one line per trip is enough.
            _reportedNoTradePost = true;
            worker.SceneObject.Engine.Log.Error($"Worker '{worker.SceneObject.Name}' finds no object tagged \"{TradePostTag}\" to carry its bale to.");
        }

        return tradePost?.Transform;
    }

    /// <inheritdoc/>
    public override void NextState()
    {
        HandOver();
        TransitionTo(Machine.Finding(_gameData, grassHp, worker));
    }

    /// <inheritdoc/>
    public override void Begin(GameData gameData, GrassHp? grassHp, Transform worker)
    {
        base.Begin(gameData, grassHp, worker);
        _reportedNoTradePost = false;
    }

    // A missing bale or sale system is logged and the worker goes on to its next row: it must never be paid twice
    // for one bale nor stop working.
    private void HandOver()
    {
        var scene = worker.SceneObject;
        var damage = scene.GetComponent<WorkerDamage>()
            ?? throw new InvalidOperationException($"Worker '{scene.Name}' has no {nameof(WorkerDamage)}.");
        if (!damage.HoldsBale || damage.Bale is not { } bale)
        {
            scene.Engine.Log.Error($"Worker '{scene.Name}' reached the trade post without a bale.");
            return;
        }

        var shop = scene.Engine.Scene.FindWithTag(ShopSystemTag)?.GetComponent<WorkerSaleSystem>();
        if (shop is null)
        {
            scene.Engine.Log.Error($"Worker '{scene.Name}' finds no {nameof(WorkerSaleSystem)} on an object tagged \"{ShopSystemTag}\"; it keeps its bale.");
            return;
        }

        shop.Pile(bale.Transform, grassHp?.Coins ?? 0);
    }
}
