using System.Runtime.InteropServices;

namespace Fenwold.Desktop.Audio;

/// <summary>Keeps ALSA's own error messages off the console while the device is probed: without a sound card it
/// writes some twenty lines to stderr, and the game says what matters in one.</summary>
internal static unsafe class AlsaQuiet
{
    /// <summary>Runs <paramref name="probe"/> with ALSA's error printer silenced, then puts it back.</summary>
    public static void During(Action probe)
    {
        ArgumentNullException.ThrowIfNull(probe);
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            probe();
            return;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            {
                probe();
                return;
            }

            var set = (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler;
            _ = set(&Ignore);
            try
            {
                probe();
            }
            finally
            {
                // A null handler is ALSA's own printer again.
                _ = set(null);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    // ALSA's handler is variadic; one that reads none of its arguments is safe to call that way.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
