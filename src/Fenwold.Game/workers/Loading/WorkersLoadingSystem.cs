using System.Numerics;
using Fenwold.Platform.Content;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Makes the whole crew when the game loads: one inactive worker per level of the worker price table, each
/// dressed, with its icon board and its break countdown.</summary>
public sealed class WorkersLoadingSystem : GameSystem, IIniting
{
    /// <summary>Seconds between two break attempts of a worker.</summary>
    public float _delayBetweenAction = 10f;

    /// <summary>The worker template; it is inactive, so its workers wait until they are spawned.</summary>
    public Template _worker = null!;

    /// <summary>The icon board template.</summary>
    public Template _workerUI = null!;

    /// <summary>The board anchor of the worker being set up.</summary>
    public Transform? _workerUITransform;

    /// <inheritdoc/>
    public void OnInit()
    {
        game.DelayBetweenAction = _delayBetweenAction;
        game.DestroyedWorkers = 0;
        for (var i = 0; i < LevelingCost.Workers.Count; i++)
        {
            var made = Engine.Scene.Instantiate(_worker);
            var worker = made.GetComponent<WorkerBehaviourComponent>()
                ?? throw new InvalidOperationException($"Worker template '{_worker.Name}' has no {nameof(WorkerBehaviourComponent)}.");
            game.Workers.Add(worker);
            var dress = made.GetComponent<WorkerDressComponent>()
                ?? throw new InvalidOperationException($"Worker template '{_worker.Name}' has no {nameof(WorkerDressComponent)}.");
            dress.WorkerVisual();

            _workerUITransform = worker.UITransform;
            var board = Engine.Scene.Instantiate(_workerUI, _workerUITransform);
            game.WorkersUI.Add(board);
            board.Transform.LocalScale = Vector3.One;
            game.WorkersChillChance.Add(worker, game.DelayBetweenAction);
        }
    }
}
