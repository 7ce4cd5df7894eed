using System.Collections;

namespace Fenwold.Platform.Time;

/// <summary>A routine body that waits, asks, and waits again until the answer is yes: begun again, the same body serves
/// the next start, so asking again and again makes no garbage.</summary>
/// <remarks>Begin it again only once the routine it served has ended or been stopped.</remarks>
/// <param name="wait">What to wait for before each ask.</param>
/// <param name="ask">Called after each wait; true ends the routine.</param>
public sealed class RepeatedCall(Wait wait, Func<bool> ask) : IEnumerator
{
    private bool _done;
    private bool _asked;

    /// <inheritdoc/>
    public object? Current => _done ? null : wait;

    /// <summary>Rewinds the body for a new start; hand the result to the routine scheduler.</summary>
    public RepeatedCall Begin()
    {
        _done = false;
        _asked = false;
        return this;
    }

    /// <inheritdoc/>
    public bool MoveNext()
    {
        if (_done)
        {
            return false;
        }

        // The first step only waits; every later one asks.
        if (_asked && ask())
        {
            _done = true;
            return false;
        }

        _asked = true;
        return true;
    }

    /// <inheritdoc/>
    public void Reset() => Begin();
}
