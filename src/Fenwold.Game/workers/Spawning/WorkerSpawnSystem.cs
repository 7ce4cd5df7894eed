using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The worker button's purchase: one more worker joins the plot at once.</summary>
public sealed class WorkerSpawnSystem : GameSystem, IIniting
{
    private const string SpawnPointTag = "SpawnPoint";

    /// <summary>Where a bought worker arrives: the object tagged "SpawnPoint", found at start.</summary>
    public Transform spawnPoint = null!;

    /// <inheritdoc/>
    public void OnInit() =>
        spawnPoint = (Engine.Scene.FindWithTag(SpawnPointTag)
            ?? throw new InvalidOperationException($"The scene has no object tagged \"{SpawnPointTag}\".")).Transform;

    /// <summary>Buys a worker if the player can and brings it in at the spawn point; bound to the worker button.</summary>
    /// <remarks>The count goes up before the purchase runs; the worker taken is the one of the new last place in the
    /// count, the first worker not yet on the plot.</remarks>
    public void Instantiate()
    {
        if (!CanBuy())
        {
            return;
        }

        game.CurrentWorkCount++;
        Engine.Signals.Get<OnBuyingSignal>().Dispatch(Buffs.Workers);
        var worker = game.Workers[game.CurrentWorkCount - 1];
        worker.Transform.Position = spawnPoint.Position;
        worker.SceneObject.SetActive(true);
        worker.Movement.SetDataConfig(game, config, player);
        Engine.Signals.Get<OnAddWorkerSignal>().Dispatch(player.WorkerLevel);
    }

    /// <summary>Whether a next worker level exists and the coins cover its price.</summary>
    public bool CanBuy() => LevelingCost.TryGetNextCost(LevelingCost.Workers, player.WorkerLevel, out var cost) && player.coins >= cost;
}
