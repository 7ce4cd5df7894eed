using Fenwold.Platform.Hosting;
using Fenwold.Platform.Input;

namespace Fenwold.Session.Tests.Fixtures;

/// <summary>A test's own step among a frame's input sources: it sees (or sets) the input as the sources before it
/// left it.</summary>
internal sealed class InputWatch(Action<InputState> watch) : IFrameInput
{
    public void Fill(InputState input) => watch(input);
}
