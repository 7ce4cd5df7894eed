using System.Collections;

namespace Fenwold.Platform.Time;

/// <summary>A routine body that calls its step at the start and after every wait the step names, until the step names
/// none: begun again, the same body serves the next start, so a routine of several waits run again and again makes no
/// garbage.</summary>
/// <remarks>The step keeps its own place in the work; rewind that place together with <see cref="Begin"/>. Begin it
/// again only once the routine it served has ended or been stopped.</remarks>
/// <param name="step">Does the next piece of work and returns what to wait for before the one after; null ends the
/// routine.</param>
public sealed class SteppedCall(Func<Wait?> step) : IEnumerator
{
    private Wait? _wait;
    private bool _done;

    /// <inheritdoc/>
    public object? Current => _wait;

    /// <summary>Rewinds the body for a new start; hand the result to the routine scheduler.</summary>
    public SteppedCall Begin()
    {
        _wait = null;
        _done = false;
        return this;
    }

    /// <inheritdoc/>
    public bool MoveNext()
    {
        if (_done)
        {
            return false;
        }

        _wait = step();
        _done = _wait is null;
        return !_done;
    }

    /// <inheritdoc/>
    public void Reset() => Begin();
}
