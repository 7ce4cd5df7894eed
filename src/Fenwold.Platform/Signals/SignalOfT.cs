namespace Fenwold.Platform.Signals;

/// <summary>A signal with one payload value; the listener rules are those of <see cref="Signal"/>.</summary>
public class Signal<T> : SignalBase
{
    private readonly ListenerList<Action<T>> _listeners = new();

    /// <inheritdoc/>
    public override int ListenerCount => _listeners.Count;

    /// <summary>Adds <paramref name="listener"/> with <paramref name="order"/>; lower orders run first.</summary>
    public void AddListener(Action<T> listener, int order = 0) => _listeners.Add(listener, order);

    /// <summary>Removes <paramref name="listener"/>; one that is not held is ignored.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Calls every listener in order with <paramref name="payload"/>.</summary>
    public void Dispatch(T payload)
    {
        var depth = _listeners.BeginDispatch(out var limit);
        try
        {
            while (_listeners.Next(depth, limit) is { } listener)
            {
                listener(payload);
            }
        }
        finally
        {
            _listeners.EndDispatch();
        }
    }

    internal override void RemoveAllListeners() => _listeners.Clear();

    internal override void RemoveHeld(Delegate listener) => _listeners.Remove((Action<T>)listener);
}
