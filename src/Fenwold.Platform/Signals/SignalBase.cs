namespace Fenwold.Platform.Signals;

/// <summary>What the bus knows of every signal, whatever its payload.</summary>
public abstract class SignalBase
{
    private protected SignalBase()
    {
    }

    /// <summary>Number of listeners held.</summary>
    public abstract int ListenerCount { get; }

    internal abstract void RemoveAllListeners();

    /// <summary>Removes <paramref name="listener"/>, which is of this signal's listener type.</summary>
    internal abstract void RemoveHeld(Delegate listener);
}
