namespace Fenwold.Platform.Signals;

/// <summary>One instance per signal class, found by its class.</summary>
public sealed class SignalBus
{
    private readonly Dictionary<Type, SignalBase> _signals = [];

    /// <summary>The listeners that components added for their lifetime.</summary>
    internal ListenerOwners Owners { get; } = new();

    /// <summary>Listeners held by every signal of the bus together.</summary>
    public int ListenerCount
    {
        get
        {
            var total = 0;
            foreach (var signal in _signals.Values)
            {
                total += signal.ListenerCount;
            }

            return total;
        }
    }

    /// <summary>The one instance of <typeparamref name="TSignal"/>, made on first use.</summary>
    public TSignal Get<TSignal>()
        where TSignal : SignalBase, new()
    {
        if (_signals.TryGetValue(typeof(TSignal), out var found))
        {
            return (TSignal)found;
        }

        var created = new TSignal();
        _signals.Add(typeof(TSignal), created);
        return created;
    }

    /// <summary>Empties the listener lists of every signal.</summary>
    /// <remarks>The signal instances stay, so references to them remain the bus's own.</remarks>
    public void Clear()
    {
        Owners.Clear();
        foreach (var signal in _signals.Values)
        {
            signal.RemoveAllListeners();
        }
    }
}
