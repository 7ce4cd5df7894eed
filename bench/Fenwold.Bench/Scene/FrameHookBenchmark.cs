using BenchmarkDotNet.Attributes;
using Fenwold.Platform;
using Fenwold.Platform.Scene;

namespace Fenwold.Bench.Scene;

/// <summary>One engine frame of 1,000 components' frame hooks, beside 1,000 virtual calls on plain objects.</summary>
[MemoryDiagnoser]
public class FrameHookBenchmark
{
    private const int Count = 1000;

    private readonly PlainTicker[] _plain = new PlainTicker[Count];
    private Engine _engine = null!;

    /// <summary>Builds the engine with its ticking components and the plain objects.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        for (var i = 0; i < Count; i++)
        {
            _engine.Scene.Create("ticker").AddComponent<Ticker>();
            _plain[i] = new CountingTicker();
        }

        _engine.Step(1f / 60f);
    }

    /// <summary>The floor: one virtual call on each of 1,000 plain objects.</summary>
    [Benchmark(Baseline = true)]
    public void PlainVirtualCalls()
    {
        for (var i = 0; i < _plain.Length; i++)
        {
            _plain[i].Tick();
        }
    }

    /// <summary>One whole frame that calls every component's frame hook.</summary>
    [Benchmark]
    public void FrameOfFrameHooks() => _engine.Step(1f / 60f);

    private abstract class PlainTicker
    {
        public abstract void Tick();
    }

    private sealed class CountingTicker : PlainTicker
    {
        private int _ticks;

        public override void Tick() => _ticks++;
    }

    private sealed class Ticker : Component
    {
        private int _ticks;

        protected override void OnFrame() => _ticks++;
    }
}
