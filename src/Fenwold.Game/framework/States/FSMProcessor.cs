using System.Collections;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Time;

namespace Fenwold;

/// <summary>A keyed state machine: registered states, the keys each may change to, and the current state.</summary>
/// <param name="owner">The component whose engine logs the changes and runs delayed changes.</param>
public sealed class FSMProcessor<TKey, TState>(Component owner) where TKey : struct, Enum
{
    private readonly Dictionary<TKey, TState> states = [];
    private readonly List<TKey> order = [];
    private readonly Dictionary<TKey, TKey[]> allowedTransition = [];

    // The change line of each key, made at its first change: changes come every level.
    private readonly Dictionary<TKey, string> changedLines = [];
    private TKey currentStateKey;

    /// <summary>The current state; none at first.</summary>
    public TState? State { get; private set; }

    /// <summary>Key of the current state; the key type's zero value at first.</summary>
    public TKey CurrentStateKey => currentStateKey;

    /// <summary>Registers a state and the keys it may change to.</summary>
    public void AddState(TKey key, TState state, TKey[] allowedTransitions)
    {
        if (!states.TryAdd(key, state))
        {
            throw new InvalidOperationException($"State {key} is registered twice.");
        }

        order.Add(key);
        AddTransition(key, allowedTransitions);
    }

    /// <summary>Registers the keys that <paramref name="key"/> may change to; an empty list allows none.</summary>
    public void AddTransition(TKey key, TKey[] allowedTransitions)
    {
        if (!allowedTransition.TryAdd(key, allowedTransitions ?? []))
        {
            throw new InvalidOperationException($"Transitions of {key} are registered twice.");
        }
    }

    /// <summary>The state registered under <paramref name="key"/>; an unknown key is a set-up error.</summary>
    public TState GetState(TKey key) =>
        states.TryGetValue(key, out var state) ? state : throw new KeyNotFoundException($"No state is registered under {key}.");

    /// <summary>Every state in registration order.</summary>
    public TState[] GetAllStates() => order.Select(k => states[k]).ToArray();

    /// <summary>Sets the first state; does nothing once a state is current.</summary>
    public void SetState(TKey key)
    {
        if (State is not null)
        {
            return;
        }

        currentStateKey = key;
        State = GetState(key);
    }

    /// <summary>Changes to <paramref name="key"/> if the current state allows it; otherwise logs the refusal.</summary>
    public void ChangeState(TKey key)
    {
        if (allowedTransition.TryGetValue(currentStateKey, out var allowed) && Array.IndexOf(allowed, key) < 0)
        {
            owner.Engine.Log.Error($"Not allowed transition from {currentStateKey} to {key}!");
            return;
        }

        if (!changedLines.TryGetValue(key, out var line))
        {
            line = $"State changed to {key}!";
            changedLines.Add(key, line);
        }

        owner.Engine.Log.Info(line);
        State = GetState(key);
        currentStateKey = key;
    }

    /// <summary>Changes to <paramref name="key"/> after <paramref name="delay"/> real seconds, without blocking.</summary>
    public void ChangeState(TKey key, float delay) => owner.StartRoutine(ChangeLater(key, delay));

    private IEnumerator ChangeLater(TKey key, float delay)
    {
        yield return Wait.RealSeconds(delay);
        ChangeState(key);
    }
}
