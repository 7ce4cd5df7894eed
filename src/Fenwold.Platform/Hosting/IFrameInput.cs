using Fenwold.Platform.Input;

namespace Fenwold.Platform.Hosting;

/// <summary>A source of a frame's input: the window's real input, a script, the autoplayer, a storm of random input,
/// a test's queued taps.</summary>
public interface IFrameInput
{
    /// <summary>Adds this frame's input to <paramref name="input"/>, on top of what the sources before it filled.</summary>
    void Fill(InputState input);
}
