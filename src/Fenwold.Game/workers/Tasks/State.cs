using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>One task of a worker's cycle: where to walk now, and what to do on arrival.</summary>
public abstract class State
{
    protected GrassHp? grassHp;
    protected Transform worker;
    protected GameData _gameData;
    protected Context? _context;

    /// <summary>A task for <paramref name="worker"/> on <paramref name="grassHp"/>, the row carried over from the last task.</summary>
    protected State(GameData gameData, GrassHp? grassHp, Transform worker)
    {
        _gameData = gameData;
        this.grassHp = grassHp;
        this.worker = worker;
    }

    /// <summary>Where the worker must walk now, or null when there is nowhere to go.</summary>
    public abstract Transform? Target();

    /// <summary>Does the work of arriving, then puts the following task into the context.</summary>
    public abstract void NextState();

    /// <summary>Starts this task again, as if new, for <paramref name="worker"/> on <paramref name="grassHp"/>.</summary>
    public virtual void Begin(GameData gameData, GrassHp? grassHp, Transform worker)
    {
        _gameData = gameData;
        this.grassHp = grassHp;
        this.worker = worker;
    }

    /// <summary>Links this task to the context that holds it.</summary>
    public void SetContext(Context context) => _context = context;

    /// <summary>The row this worker is working on, or null before its first take.</summary>
    public GrassHp? GetGrassHp() => grassHp;

    /// <summary>Hands the worker on to <paramref name="next"/>; the last thing a task does.</summary>
    protected void TransitionTo(State next) => Machine.TransitionTo(next);

    /// <summary>The context that holds this task.</summary>
    protected Context Machine => _context ?? throw new InvalidOperationException($"{GetType().Name} is not held by a context.");
}
