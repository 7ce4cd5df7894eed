/*
 * Fixes the order of work within one driven frame: input is reset, the sources fill it in the
 * order they were added, the engine steps, and the checks follow. Every participant writes a line
 * into one shared list, so comparing that list verifies the whole sequence over two frames.
 */
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Input;
using Fenwold.Platform.Tests.Fixtures;

namespace Fenwold.Platform.Tests.Hosting;

public sealed class FrameDriverTests
{
    [Fact]
    public void Each_frame_begins_fresh_input_fills_it_source_by_source_steps_the_engine_then_runs_the_checks_in_order()
    {
        var engine = new Engine();
        var said = new List<string>();
        engine.Scenes.Register(0, e =>
        {
            var probe = e.Scene.Create("Probe").AddComponent<Probe>();
            probe.OnEachFrame = _ => said.Add($"frame {e.Clock.FrameCount}: space {e.Input.KeyPressed(Key.Space)}");
        });
        engine.LoadScene(0);
        var frames = new FrameDriver(engine);
        frames.AddInput(new Source(input =>
        {
            said.Add($"real: space {input.KeyPressed(Key.Space)}");
            // The frame count is still 0 while input is filled for the first frame, so the key is
            // tapped just once.
            if (engine.Clock.FrameCount == 0)
            {
                input.TapKey(Key.Space);
            }
        }));
        frames.AddInput(new Source(input => said.Add($"script: space {input.KeyPressed(Key.Space)}")));
        frames.AddCheck(new Check(() => said.Add($"audit after frame {engine.Clock.FrameCount}")));
        frames.AddCheck(new Check(() => said.Add("limits")));

        frames.Run(1f / 60f);
        frames.Run(1f / 60f);

        // The script source sees the tap made before it in the same frame, and the False entries
        // of the second frame show that the press was cleared.
        Assert.Equal(
        [
            "real: space False", "script: space True", "frame 1: space True", "audit after frame 1", "limits",
            "real: space False", "script: space False", "frame 2: space False", "audit after frame 2", "limits",
        ], said);
    }

    private sealed class Source(Action<InputState> fill) : IFrameInput
    {
        public void Fill(InputState input) => fill(input);
    }

    private sealed class Check(Action check) : IFrameCheck
    {
        public void AfterFrame() => check();
    }
}
