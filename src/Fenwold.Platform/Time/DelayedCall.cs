using System.Collections;

namespace Fenwold.Platform.Time;

/// <summary>A routine body that waits once and then calls its action: begun again, the same body serves the next
/// start, so a delay asked for again and again makes no garbage.</summary>
/// <remarks>Begin it again only once the routine it served has ended or been stopped.</remarks>
/// <param name="wait">What to wait for before the action.</param>
/// <param name="action">Called once the wait is over, unless the routine was stopped first.</param>
public sealed class DelayedCall(Wait wait, Action action) : IEnumerator
{
    private int _step;

    /// <inheritdoc/>
    public object? Current => _step == 1 ? wait : null;

    /// <summary>Rewinds the body for a new start; hand the result to the routine scheduler.</summary>
    public DelayedCall Begin()
    {
        _step = 0;
        return this;
    }

    /// <inheritdoc/>
    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                return true;
            case 1:
                _step = 2;
                action();
                return false;
            default:
                return false;
        }
    }

    /// <inheritdoc/>
    public void Reset() => _step = 0;
}
