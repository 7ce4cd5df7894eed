using System.Runtime.InteropServices;

namespace Fenwold.Session.Session;

/// <summary>Turns Ctrl+C and SIGTERM into a request to end the session at the end of the frame, so the store is flushed.</summary>
/// <remarks>
/// Only while the game plays: before <see cref="Listen"/> and after <see cref="Dispose"/> a signal ends the process at
/// once, as it would any program, so that a start-up or an exit stuck on a file can always be ended. A second signal
/// while the frame that should end the game has not come yet ends the process at once too.
/// </remarks>
internal sealed class StopRequest : IDisposable
{
    private PosixSignalRegistration[] _registrations = [];
    private volatile string? _reason;
    private volatile bool _signalled;

    /// <summary>Why the session was asked to end, or null while it may go on.</summary>
    public string? Reason => _reason;

    /// <summary>Starts turning the termination signals into requests.</summary>
    public void Listen()
    {
        if (_registrations.Length > 0)
        {
            return;
        }

        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    /// <summary>Asks the session to end after this frame.</summary>
    public void Request(string reason) => _reason ??= reason;

    /// <summary>Stops listening: from now on a signal ends the process at once.</summary>
    public void Dispose()
    {
        for (var i = 0; i < _registrations.Length; i++)
        {
            _registrations[i].Dispose();
        }

        _registrations = [];
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_signalled)
        {
            // The first signal has not ended the game: this one is not turned down.
            return;
        }

        // The main loop ends the game itself; the runtime must not kill the process before the store is flushed.
        _signalled = true;
        context.Cancel = true;
        Request(context.Signal == PosixSignal.SIGINT ? "interrupt" : "terminate");
    }
}
