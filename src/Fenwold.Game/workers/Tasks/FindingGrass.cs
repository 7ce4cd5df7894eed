using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Takes the next free row of the plot being played and walks to its entry; counts the worker out when none is left.</summary>
public sealed class FindingGrass : State
{
    /// <summary>Whether this task has already counted its worker as out of work.</summary>
    public bool isBlockCount;

    /// <summary>A search for a row, carrying over the last row worked.</summary>
    public FindingGrass(GameData gameData, GrassHp? grassHp, Transform worker)
        : base(gameData, grassHp, worker)
    {
    }

    /// <inheritdoc/>
    public override Transform? Target()
    {
        if (_gameData.FreeGrass.Count == 0)
        {
            return null;
        }

        // Only the plot being played: the next plot's rows wait until the finisher drops this list.
        var free = _gameData.FreeGrass[0];
        for (var i = 0; i < free.Count; i++)
        {
            var row = free[i];
            if (!row.IsAlive)
            {
                continue;
            }

            grassHp = row.GetComponent<GrassHp>() ?? throw new InvalidOperationException($"Free row '{row.Name}' has no {nameof(GrassHp)}.");
            free.RemoveAt(i);
            isBlockCount = false;
            return grassHp.begin;
        }

        OutOfWork();
        return null;
    }

    /// <inheritdoc/>
    public override void NextState() => TransitionTo(Machine.Walking(_gameData, grassHp, worker));

    /// <inheritdoc/>
    public override void Begin(GameData gameData, GrassHp? grassHp, Transform worker)
    {
        base.Begin(gameData, grassHp, worker);
        isBlockCount = false;
    }

    private void OutOfWork()
    {
        if (!isBlockCount)
        {
            _gameData.DestroyedWorkers++;
            isBlockCount = true;
        }

        var movement = worker.SceneObject.GetComponent<WorkerMovement>()
            ?? throw new InvalidOperationException($"Worker '{worker.SceneObject.Name}' has no {nameof(WorkerMovement)}.");
        movement.SelfDestroy();
        if (_gameData.DestroyedWorkers >= _gameData.CurrentWorkCount)
        {
            movement.NextLvl();
        }
    }
}
