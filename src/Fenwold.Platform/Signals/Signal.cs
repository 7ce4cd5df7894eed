namespace Fenwold.Platform.Signals;

/// <summary>A signal without payload; declare one class per signal and find it with <see cref="SignalBus.Get{TSignal}"/>.</summary>
/// <remarks>
/// Listeners run in ascending order, the one added last first among equal orders. A listener (same target and
/// method) is held once; adding it again is ignored and keeps its first order. A listener added during a
/// dispatch is not called by that dispatch; one removed before its turn is not called. A listener may
/// dispatch the same signal again; the inner dispatch runs to its end first.
/// </remarks>
public class Signal : SignalBase
{
    private readonly ListenerList<Action> _listeners = new();

    /// <inheritdoc/>
    public override int ListenerCount => _listeners.Count;

    /// <summary>Adds <paramref name="listener"/> with <paramref name="order"/>; lower orders run first.</summary>
    public void AddListener(Action listener, int order = 0) => _listeners.Add(listener, order);

    /// <summary>Removes <paramref name="listener"/>; one that is not held is ignored.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Calls every listener in order.</summary>
    public void Dispatch()
    {
        var depth = _listeners.BeginDispatch(out var limit);
        try
        {
            while (_listeners.Next(depth, limit) is { } listener)
            {
                listener();
            }
        }
        finally
        {
            _listeners.EndDispatch();
        }
    }

    internal override void RemoveAllListeners() => _listeners.Clear();

    internal override void RemoveHeld(Delegate listener) => _listeners.Remove((Action)listener);
}
