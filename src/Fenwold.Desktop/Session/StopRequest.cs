using System.Runtime.InteropServices;

namespace Fenwold.Desktop.Session;

/// <summary>Turns Ctrl+C and SIGTERM into a request to end the session at the end of the frame, so the store is flushed.</summary>
internal sealed class StopRequest : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _reason;

    /// <summary>Starts listening for the termination signals.</summary>
    public StopRequest()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    /// <summary>Why the session was asked to end, or null while it may go on.</summary>
    public string? Reason => _reason;

    /// <summary>Asks the session to end after this frame.</summary>
    public void Request(string reason) => _reason ??= reason;

    /// <inheritdoc/>
    public void Dispose()
    {
        for (var i = 0; i < _registrations.Length; i++)
        {
            _registrations[i].Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The main loop ends the game itself; the runtime must not kill the process before the store is flushed.
        context.Cancel = true;
        Request(context.Signal == PosixSignal.SIGINT ? "interrupt" : "terminate");
    }
}
