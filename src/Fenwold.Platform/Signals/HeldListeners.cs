namespace Fenwold.Platform.Signals;

/// <summary>The listeners one owner added to signals, so that they can all be taken off together when it goes.</summary>
internal sealed class HeldListeners
{
    private readonly List<(SignalBase Signal, Delegate Listener)> _held = [];

    /// <summary>Notes <paramref name="listener"/> on <paramref name="signal"/>; noting it again changes nothing.</summary>
    public void Add(SignalBase signal, Delegate listener)
    {
        for (var i = 0; i < _held.Count; i++)
        {
            if (_held[i].Signal == signal && _held[i].Listener.Equals(listener))
            {
                return;
            }
        }

        _held.Add((signal, listener));
    }

    /// <summary>Takes every noted listener off its signal.</summary>
    public void RemoveAll()
    {
        for (var i = 0; i < _held.Count; i++)
        {
            _held[i].Signal.RemoveHeld(_held[i].Listener);
        }

        _held.Clear();
    }
}
