namespace Fenwold;

/// <summary>Counts down every worker's time to its next break attempt; the count runs only while the worker is
/// active and not on a break.</summary>
public sealed class ChillCounterSystem : GameSystem, IUpdating
{
    // The walk writes values, so it goes over a copy of the keys; the copy is reused from frame to frame.
    private WorkerBehaviourComponent[] _workers = [];

    /// <inheritdoc/>
    public void OnUpdate()
    {
        var countdowns = game.WorkersChillChance;
        var count = countdowns.Count;
        if (_workers.Length != count)
        {
            _workers = new WorkerBehaviourComponent[count];
        }

        countdowns.Keys.CopyTo(_workers, 0);
        var delay = game.DelayBetweenAction;
        var frameTime = Engine.Clock.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            var worker = _workers[i];
            if (!worker.SceneObject.ActiveInHierarchy || worker.Movement.IsChill)
            {
                countdowns[worker] = delay;
                continue;
            }

            var left = countdowns[worker] - frameTime;
            if (left <= 0f)
            {
                countdowns[worker] = delay;
                worker.Chill();
            }
            else
            {
                countdowns[worker] = left;
            }
        }
    }
}
