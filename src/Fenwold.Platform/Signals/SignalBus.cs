namespace Fenwold.Platform.Signals;

/// <summary>One instance per signal class, found by its class.</summary>
public sealed class SignalBus
{
    private readonly Dictionary<Type, object> _signals = [];

    /// <summary>Empties the listener lists of every signal.</summary>
    public void Clear() => _signals.Clear();
}
