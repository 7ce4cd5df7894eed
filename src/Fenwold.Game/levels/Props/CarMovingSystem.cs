using System.Collections;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Time;

namespace Fenwold;

/// <summary>The trade-post car: drives off when a level is finished and comes back when the next one begins.</summary>
public sealed class CarMovingSystem : GameSystem, IIniting
{
    private const float DriveSeconds = 2f;
    // The car comes back while the camera is still moving on, so it stands at the trade post again (2.3 s + 2 s)
    // before the new crew has cut its first row.
    private const float ReturnDelay = 2.3f;

    public SceneObject car = null!;

    /// <summary>Where the car drives to when it leaves.</summary>
    public Transform leftTarget = null!;

    /// <summary>Where the car is placed before it comes back.</summary>
    public Transform rightSpawn = null!;

    /// <summary>The car's place at the trade post.</summary>
    public Transform shopPlace = null!;

    /// <summary>Listens for the win confirmation and for the end of a level.</summary>
    public void OnInit()
    {
        ListenUntilDestroyed(Engine.Signals.Get<NextLevelTriggerSignal>(), SpawnToNewPosition, 0);
        ListenUntilDestroyed(Engine.Signals.Get<LevelFinished>(), MoveLeft, 0);
    }

    /// <summary>The level is finished: the car drives off.</summary>
    public void MoveLeft() => Engine.Tweens.Move(car.Transform, leftTarget.Position, DriveSeconds);

    /// <summary>The win screen was confirmed: the car comes back.</summary>
    public void SpawnToNewPosition() => StartRoutine(SpawnAndMoveCenter());

    private IEnumerator SpawnAndMoveCenter()
    {
        yield return Wait.Seconds(ReturnDelay);
        car.Transform.Position = rightSpawn.Position;
        Engine.Tweens.Move(car.Transform, shopPlace.Position, DriveSeconds);

        // The pile goes as the car sets off, not when it arrives.
        Engine.Signals.Get<CanDestroyBale>().Dispatch();
    }
}
