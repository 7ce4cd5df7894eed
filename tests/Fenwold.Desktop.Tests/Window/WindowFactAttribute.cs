using Fenwold.Desktop.Tests.Executable;

namespace Fenwold.Desktop.Tests.Window;

/// <summary>A test that needs the real window; skipped, with the reason, where no virtual screen can be had.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!FenwoldProcess.HasVirtualScreen)
        {
            Skip = "xvfb-run is not installed (scripts/setup-native.sh installs it), so no window can be opened here";
        }
    }
}
