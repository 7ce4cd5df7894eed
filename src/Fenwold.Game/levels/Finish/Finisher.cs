using System.Collections;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;
using Fenwold.Platform.Time;

namespace Fenwold;

/// <summary>Moves the world on when the win screen is confirmed, then takes the finished plot apart a few pieces per physics step.</summary>
public sealed class Finisher : GameSystemWithScreen<GameUI>, IIniting
{
    // Between levels the strip keeps two plots standing and the road four (the road and three plots); each
    // confirmation builds one more and takes the finished one away three seconds later. More than four standing means
    // confirmations come faster than that, and they are ignored rather than pile plots up without end.
    private const int MaxStandingPlots = 4;

    // As long as the camera's move to the next plot: the panel comes back once the new plot is in view.
    private const float HandOverSeconds = 3f;

    // Real seconds of a physics step that the take-apart may use before it waits for the next step.
    private const double DestroyBudget = 0.005;

    private static readonly Predicate<SceneObject> IsGone = static level => !level.IsAlive;

    /// <summary>The level builder, looked up at start: the strip's or the road's.</summary>
    public ILevelStep LevelSpaner = null!;

    /// <summary>Finds the level builder, starts the take-apart routine and listens for the win confirmation.</summary>
    public void OnInit()
    {
        LevelSpaner = Bootstrap.FindSystem<ILevelStep>();
        StartRoutine(DestroyVoxel());
        ListenUntilDestroyed(Engine.Signals.Get<NextLevelTriggerSignal>(), GoToNextLevel, 0);
    }

    /// <summary>The win confirmation: starts the level step unless 5 or more plots still stand.</summary>
    public void GoToNextLevel()
    {
        game.Levels.RemoveAll(IsGone);
        if (game.Levels.Count <= MaxStandingPlots)
        {
            StartRoutine(FinishLevel());
        }
    }

    /// <summary>Destroys the finished plot's field at once and queues its design object, piece by piece, for the take-apart.</summary>
    /// <remarks>The finished design is the one of the first field. On the strip that is the first design; on the road
    /// it is the one after the road, which has no field and stays.</remarks>
    public void DestroyLevel()
    {
        Engine.Scene.Destroy(game.Grass[0]);
        game.FreeGrass.RemoveAt(0);
        game.Grass.RemoveAt(0);

        var finished = game.Levels.Count - game.Grass.Count - 1;
        var design = game.Levels[finished].Transform;
        while (design.ChildCount > 0)
        {
            var piece = design.GetChild(0);
            piece.SetParent(Transform, keepWorldPosition: true);
            game.ToDestroy.Enqueue(piece);
        }

        game.ToDestroy.Enqueue(design);
        game.Levels.RemoveAt(finished);
    }

    private IEnumerator FinishLevel()
    {
        screen.SceneObject.SetActive(false);
        player.LevelNumber++;
        Bootstrap.SaveGame();
        UnconfirmedWin.Forget(Engine.Store);
        LevelSpaner.NextLevel();
        yield return Wait.Seconds(HandOverSeconds);
        screen.SceneObject.SetActive(true);
        Engine.Analytics.Progression(ProgressionEvent.Start, player.LevelNumber + 1);
        DestroyLevel();
    }

    // Never ends: at least one piece goes per physics step while any wait, more while the step's budget lasts.
    private IEnumerator DestroyVoxel()
    {
        var clock = Engine.Clock;
        var noted = clock.RealTimeSinceStartup;
        while (true)
        {
            while (game.ToDestroy.Count > 0)
            {
                Engine.Scene.Destroy(game.ToDestroy.Dequeue().SceneObject);
                if (clock.RealTimeSinceStartup - noted > DestroyBudget)
                {
                    yield return Wait.NextPhysicsStep;
                    noted = clock.RealTimeSinceStartup;
                }
            }

            yield return Wait.NextPhysicsStep;
            noted = clock.RealTimeSinceStartup;
        }
    }
}
