using System.Collections;
using System.Numerics;
using Fenwold.Platform.Content;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Time;

namespace Fenwold;

/// <summary>Brings the crew the player owns onto the plot, one worker per <see cref="spawnDelay"/>: at start-up,
/// and again 3 s after each confirmed win.</summary>
/// <remarks>
/// Every arrival, of a wave or bought, takes the next place in <see cref="GameData.CurrentWorkCount"/> and the
/// worker of that index. A worker bought while a wave is arriving therefore takes the next worker, and the wave
/// goes on with the one after it: no worker is counted or configured twice, and the count ends equal to the crew
/// on the plot.
/// </remarks>
public sealed class StartingWorkersSystem : GameSystem, IIniting
{
    private const string SpawnPointTag = "SpawnPoint";
    // After a win the crew sets off once the camera has reached the new plot (its move takes as long).
    private const float NextLevelDelay = 3f;

    /// <summary>The spawn puff, made once at the spawn point.</summary>
    public Template SpawnFx = null!;

    /// <summary>The puff played for every arriving worker.</summary>
    public ParticleEffect spawnParticle = null!;

    /// <summary>Where the workers arrive: the object tagged "SpawnPoint", found at start.</summary>
    public Transform spawnPoint = null!;

    /// <summary>How many workers the current wave brings in.</summary>
    public int numbersOfWorkers;

    /// <summary>Seconds before each worker of a wave arrives.</summary>
    public float spawnDelay = 1f;

    /// <summary>The spawn routine of the current wave, or null.</summary>
    public Routine? startSpawning;

    private Action? _startSpawn;

    /// <inheritdoc/>
    public void OnInit()
    {
        spawnPoint = (Engine.Scene.FindWithTag(SpawnPointTag)
            ?? throw new InvalidOperationException($"The scene has no object tagged \"{SpawnPointTag}\".")).Transform;
        var effect = Engine.Scene.Instantiate(SpawnFx, spawnPoint.Position, Quaternion.Identity);
        spawnParticle = effect.GetComponentInChildren<ParticleEffect>(includeInactive: true)
            ?? throw new InvalidOperationException($"Spawn effect template '{SpawnFx.Name}' has no {nameof(ParticleEffect)}.");
        numbersOfWorkers = OwnedWorkers();
        startSpawning = StartSpawning(0f);
        Engine.Signals.Get<OnAddWorkerSignal>().Dispatch(numbersOfWorkers);
        _startSpawn ??= StartSpawn;
        ListenUntilDestroyed(Engine.Signals.Get<NextLevelTriggerSignal>(), _startSpawn, 0);
    }

    /// <summary>The wave of the next level: the count starts again from 0 and the crew arrives from 3 s on.</summary>
    /// <remarks>A wave still running is not stopped; only the handle is replaced.</remarks>
    public void StartSpawn()
    {
        game.CurrentWorkCount = 0;
        numbersOfWorkers = OwnedWorkers();
        startSpawning = StartSpawning(NextLevelDelay);
    }

    /// <summary>Starts a wave after <paramref name="startDelay"/> seconds; null when this system's object is inactive.</summary>
    public Routine? StartSpawning(float startDelay) => StartRoutine(Spawning(startDelay));

    // A stored worker level above the price table counts as its highest: there are no more workers than that.
    private int OwnedWorkers() => Math.Min(player.WorkerLevel, game.Workers.Count);

    private IEnumerator Spawning(float startDelay)
    {
        yield return Wait.Seconds(startDelay);
        for (var i = 0; i < numbersOfWorkers; i++)
        {
            game.CurrentWorkCount++;
            var worker = game.Workers[game.CurrentWorkCount - 1];
            yield return Wait.Seconds(spawnDelay);
            worker.Movement.SetDataConfig(game, config, player);
            worker.Transform.Position = spawnPoint.Position;
            worker.SceneObject.SetActive(true);
            spawnParticle.Play();
        }

        startSpawning = null;
    }
}
