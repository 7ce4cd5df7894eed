namespace Fenwold.Platform.Signals;

/// <summary>Which signal listeners belong to which owner, so that an owner's listeners can all be taken off when it goes.</summary>
/// <remarks>Kept beside the owners rather than in them, so that owners that never listen carry nothing for it.</remarks>
internal sealed class ListenerOwners
{
    private readonly Dictionary<object, List<(SignalBase Signal, Delegate Listener)>> _byOwner = new(ReferenceEqualityComparer.Instance);

    /// <summary>Notes <paramref name="listener"/> on <paramref name="signal"/> as <paramref name="owner"/>'s; noting it again changes nothing.</summary>
    public void Add(object owner, SignalBase signal, Delegate listener)
    {
        if (!_byOwner.TryGetValue(owner, out var held))
        {
            held = [];
            _byOwner.Add(owner, held);
        }

        for (var i = 0; i < held.Count; i++)
        {
            if (held[i].Signal == signal && held[i].Listener.Equals(listener))
            {
                return;
            }
        }

        held.Add((signal, listener));
    }

    /// <summary>Takes every listener noted for <paramref name="owner"/> off its signal.</summary>
    public void RemoveAll(object owner)
    {
        if (_byOwner.Count == 0 || !_byOwner.Remove(owner, out var held))
        {
            return;
        }

        for (var i = 0; i < held.Count; i++)
        {
            held[i].Signal.RemoveHeld(held[i].Listener);
        }
    }

    /// <summary>Forgets every owner; their listeners are left where they are.</summary>
    public void Clear() => _byOwner.Clear();
}
