using System.Diagnostics.CodeAnalysis;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>A worker's task machine: holds the current task and passes the worker from task to task.</summary>
public sealed class Context
{
    private State _state;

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
}
