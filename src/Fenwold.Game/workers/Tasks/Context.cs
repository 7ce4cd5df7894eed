using System.Diagnostics.CodeAnalysis;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>A worker's task machine: holds the current task and passes the worker from task to task.</summary>
public sealed class Context
{
    private State _state;

    // Each task is made once per machine and begun again on every cycle: a worker's cycle makes no garbage.
    private FindingGrass? _finding;
    private MovingToEndOfGrass? _walking;
    private MovingToShop? _carrying;

    /// <summary>A machine that starts in <paramref name="state"/>.</summary>
    public Context(State state) => TransitionTo(state);

    /// <summary>Makes <paramref name="state"/> the current task.</summary>
    [MemberNotNull(nameof(_state))]
    public void TransitionTo(State state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _state = state;
        state.SetContext(this);
    }

    /// <summary>Where the current task sends the worker, or null.</summary>
    public Transform? DoAction() => _state.Target();

    /// <summary>The current task.</summary>
    public State GetState() => _state;

    /// <summary>The worker has arrived: the current task does its work and hands over.</summary>
    public void NextState() => _state.NextState();

    /// <summary>This machine's search task, begun afresh on <paramref name="grassHp"/>.</summary>
    public FindingGrass Finding(GameData gameData, GrassHp? grassHp, Transform worker) =>
        Begin(ref _finding, gameData, grassHp, worker, static (data, row, who) => new FindingGrass(data, row, who));

    /// <summary>This machine's walk along a row, begun afresh on <paramref name="grassHp"/>.</summary>
    public MovingToEndOfGrass Walking(GameData gameData, GrassHp? grassHp, Transform worker) =>
        Begin(ref _walking, gameData, grassHp, worker, static (data, row, who) => new MovingToEndOfGrass(data, row, who));

    /// <summary>This machine's trip to the trade post, begun afresh on <paramref name="grassHp"/>.</summary>
    public MovingToShop Carrying(GameData gameData, GrassHp? grassHp, Transform worker) =>
        Begin(ref _carrying, gameData, grassHp, worker, static (data, row, who) => new MovingToShop(data, row, who));

    private static T Begin<T>(ref T? task, GameData gameData, GrassHp? grassHp, Transform worker, Func<GameData, GrassHp?, Transform, T> make)
        where T : State
    {
        if (task is null)
        {
            task = make(gameData, grassHp, worker);
        }
        else
        {
            task.Begin(gameData, grassHp, worker);
        }

        return task;
    }
}
