using System.Diagnostics.CodeAnalysis;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>A worker's task machine: holds the current task and passes the worker from task to task.</summary>
public sealed class Context
{
    private State _state;

    // Each task is made with the machine and begun again on every cycle: no cycle, not even a worker's first, makes garbage.
    private readonly FindingGrass _finding;
    private readonly MovingToEndOfGrass _walking;
    private readonly MovingToShop _carrying;

    /// <summary>A machine for <paramref name="worker"/> that starts by looking for a row of <paramref name="gameData"/>'s plot.</summary>
    public Context(GameData gameData, Transform worker)
    {
        _finding = new FindingGrass(gameData, null, worker);
        _walking = new MovingToEndOfGrass(gameData, null, worker);
        _carrying = new MovingToShop(gameData, null, worker);
        TransitionTo(_finding);
    }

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
    public FindingGrass Finding(GameData gameData, GrassHp? grassHp, Transform worker) => Begin(_finding, gameData, grassHp, worker);

    /// <summary>This machine's walk along a row, begun afresh on <paramref name="grassHp"/>.</summary>
    public MovingToEndOfGrass Walking(GameData gameData, GrassHp? grassHp, Transform worker) => Begin(_walking, gameData, grassHp, worker);

    /// <summary>This machine's trip to the trade post, begun afresh on <paramref name="grassHp"/>.</summary>
    public MovingToShop Carrying(GameData gameData, GrassHp? grassHp, Transform worker) => Begin(_carrying, gameData, grassHp, worker);

    private static T Begin<T>(T task, GameData gameData, GrassHp? grassHp, Transform worker)
        where T : State
    {
        task.Begin(gameData, grassHp, worker);
        return task;
    }
}
