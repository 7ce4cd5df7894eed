/*
 * Compares three ways of calling the same ten Counter.Add methods: a multicast delegate as the
 * baseline, a signal held in a field, and the same signal looked up on the bus for each call. The
 * gap between the last two is the cost of the lookup.
 */
using BenchmarkDotNet.Attributes;
using Fenwold.Platform.Signals;

namespace Fenwold.Bench.Signals;

/// <summary>A signal dispatched to ten listeners against a multicast delegate with the same ten targets.</summary>
[MemoryDiagnoser]
public class SignalDispatchBenchmarks
{
    private const int Listeners = 10;

    private readonly SignalBus _bus = new();
    private Action<int> _multicast = null!;
    private Tick _signal = null!;

    [GlobalSetup]
    public void Setup()
    {
        _signal = _bus.Get<Tick>();
        for (var i = 0; i < Listeners; i++)
        {
            var listener = new Counter();
            _multicast += listener.Add;
            _signal.AddListener(listener.Add, i);
        }
    }

    [Benchmark(Baseline = true)]
    public void MulticastDelegate() => _multicast(1);

    [Benchmark]
    public void Signal() => _signal.Dispatch(1);

    [Benchmark]
    public void SignalFoundOnTheBus() => _bus.Get<Tick>().Dispatch(1);

    private sealed class Tick : Signal<int>;

    private sealed class Counter
    {
        private int _sum;

        /// <summary>
        /// Keeps a running sum so that each call has an effect; on overflow it wraps.
        /// </summary>
        public void Add(int value) => _sum += value;
    }
}
