using System.Runtime.InteropServices;

namespace Fenwold.Desktop.Window;

/// <summary>Finds out whether a window can be opened at all, before raylib tries (it brings the process down when it cannot).</summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a display can be reached, otherwise what is wrong.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var x11 = environment("DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display found (DISPLAY is not set); run under a virtual screen (xvfb-run -a) or pass --headless"
                : "only a Wayland display was found and the window needs X11 (DISPLAY is not set); run under XWayland or pass --headless";
        }

        return CanOpenX11(x11) ? null : $"the X display '{x11}' cannot be reached; check DISPLAY, or run under xvfb-run -a, or pass --headless";
    }

    private static bool CanOpenX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            // Without libX11 we cannot ask; raylib will report its own failure.
            return true;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            {
                return true;
            }

            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                unsafe
                {
                    var connection = ((delegate* unmanaged<nint, nint>)open)(name);
                    if (connection == 0)
                    {
                        return false;
                    }

                    _ = ((delegate* unmanaged<nint, int>)close)(connection);
                    return true;
                }
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
