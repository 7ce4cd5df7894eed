/*
 * Measures that a busy scene runs frames without allocating managed memory. It fills a headless
 * host with 200 components, each with frame and physics hooks and three waiting routines, lets
 * them settle, and then measures batches of 100 frames. Hook counters confirm afterwards that the
 * frames really did the work.
 */
using System.Collections;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Time;
using Fenwold.Testing;

namespace Fenwold.Platform.Tests;

public sealed class FrameAllocationTests
{
    [Fact]
    public void Steady_frames_of_hooks_and_waiting_routines_allocate_nothing()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        for (var i = 0; i < 200; i++)
        {
            var ticker = engine.Scene.Create("ticker" + i).AddComponent<Ticker>();
            ticker.StartRoutine(Sleep());
            // Half the tickers resume every frame and half every physics step, so both waiting
            // paths are measured.
            ticker.StartRoutine(i % 2 == 0 ? EveryFrame() : EveryPhysicsStep());
            ticker.StartRoutine(Pulse());
        }

        // These frames run before measuring, so start-up allocations stay out of the result.
        host.RunFrames(30);

        var allocated = SteadyAllocation.Least(() => host.RunFrames(100));

        Assert.Equal(0, allocated);
        // The total covers the 30 warm-up frames plus 100 for each measured run; a skipped hook
        // would break it.
        Assert.Equal(200 * (30 + (SteadyAllocation.Runs * 100)), Ticker.Total(engine, t => t.Frames));
        Assert.True(Ticker.Total(engine, t => t.Steps) > 200 * 100);
    }

    private static IEnumerator Sleep()
    {
        while (true)
        {
            yield return Wait.Seconds(1e9f);
        }
    }

    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static IEnumerator EveryPhysicsStep()
    {
        while (true)
        {
            yield return Wait.NextPhysicsStep;
        }
    }

    private static IEnumerator Pulse()
    {
        while (true)
        {
            yield return Wait.Seconds(0.25f);
            yield return Wait.RealSeconds(0.1f);
        }
    }

    private sealed class Ticker : Component
    {
        public int Frames { get; private set; }

        public int Steps { get; private set; }

        public static int Total(Engine engine, Func<Ticker, int> count)
        {
            // This list allocates, so totals are taken only after measuring.
            var tickers = new List<Ticker>();
            engine.Scene.FindComponents(tickers);
            return tickers.Sum(count);
        }

        protected internal override void OnFrame() => Frames++;

        protected internal override void OnPhysicsStep() => Steps++;
    }
}
