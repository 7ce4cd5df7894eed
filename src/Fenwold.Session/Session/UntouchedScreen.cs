using Fenwold.Platform.Hosting;
using Fenwold.Platform.Input;

namespace Fenwold.Session.Session;

/// <summary>The real input of a run without a window: no finger on the screen, no pointer moved, no key down.</summary>
internal sealed class UntouchedScreen : IFrameInput
{
    /// <inheritdoc/>
    public void Fill(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.SetTouchCount(0);
    }
}
