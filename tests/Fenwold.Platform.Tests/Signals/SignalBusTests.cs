/*
 * Covers SignalBus as the holder of one instance per signal class, and the basic work of the
 * signals it hands out. The tests fetch a signal with Get, add listeners, dispatch, and look at
 * what the listeners recorded. They also check that Clear drops listeners but not signals, and
 * that dispatching allocates no memory.
 */
using Fenwold.Platform.Signals;
using Fenwold.Testing;

namespace Fenwold.Platform.Tests.Signals;

public sealed class SignalBusTests
{
    private sealed class Ping : Signal;

    private sealed class Coins : Signal<int, int>;

    private sealed class Bought : Signal<string>;

    [Fact]
    public void Each_signal_class_has_one_instance_per_bus()
    {
        var bus = new SignalBus();

        Assert.Same(bus.Get<Ping>(), bus.Get<Ping>());
        Assert.NotSame(bus.Get<Ping>(), new SignalBus().Get<Ping>());
        Assert.IsType<Coins>(bus.Get<Coins>());
    }

    [Fact]
    public void Payloads_reach_every_listener()
    {
        var bus = new SignalBus();
        var seen = new List<string>();
        bus.Get<Coins>().AddListener((before, after) => seen.Add($"{before}->{after}"), 0);
        // Added second but with the lower order, -1, so it must run first.
        bus.Get<Coins>().AddListener((before, after) => seen.Add($"first {before}->{after}"), -1);
        bus.Get<Bought>().AddListener(seen.Add, 100);

        bus.Get<Coins>().Dispatch(10, 15);
        bus.Get<Bought>().Dispatch("Speed");

        Assert.Equal(["first 10->15", "10->15", "Speed"], seen);
    }

    [Fact]
    public void Clear_empties_every_listener_list_and_keeps_the_instances()
    {
        var bus = new SignalBus();
        var ping = bus.Get<Ping>();
        var calls = 0;
        ping.AddListener(() => calls++);
        ping.AddListener(() => calls++, 5);
        bus.Get<Coins>().AddListener((_, _) => calls++);
        // The two ping lambdas are separate methods and count as two listeners; with the one on
        // Coins that makes 3.
        Assert.Equal(3, bus.ListenerCount);

        bus.Clear();
        ping.Dispatch();
        bus.Get<Coins>().Dispatch(1, 2);

        Assert.Equal(0, calls);
        Assert.Equal(0, bus.ListenerCount);
        // Code that holds on to a signal across Clear can go on using it, because Get still
        // returns that instance.
        Assert.Same(ping, bus.Get<Ping>());
    }

    [Fact]
    public void Null_listeners_are_refused()
    {
        var ping = new Ping();

        Assert.Throws<ArgumentNullException>(() => ping.AddListener(null!));
        Assert.Throws<ArgumentNullException>(() => ping.RemoveListener(null!));
    }

    [Fact]
    public void Dispatching_allocates_nothing_even_when_nested()
    {
        var coins = new SignalBus().Get<Coins>();
        var counters = new Counter[10];
        var nested = false;
        for (var i = 0; i < counters.Length; i++)
        {
            counters[i] = new Counter();
            coins.AddListener(counters[i].Add, i);
        }

        coins.AddListener((before, after) =>
        {
            // The flag limits nesting to one level; without it the listener would dispatch to
            // itself without end.
            if (!nested)
            {
                nested = true;
                coins.Dispatch(after, after + 1);
                nested = false;
            }
        }, 5);
        // One dispatch before measuring keeps one-time costs out of the result. It also accounts
        // for the 1 in the expected sum.
        coins.Dispatch(0, 1);

        var allocated = SteadyAllocation.Least(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                coins.Dispatch(0, 1);
            }
        });

        Assert.Equal(0, allocated);
        // Each outer dispatch adds 2 to a counter: 1 from (0, 1) and 1 from the nested (1, 2).
        Assert.All(counters, counter => Assert.Equal(2 * (1 + (SteadyAllocation.Runs * 1000)), counter.Sum));
    }

    private sealed class Counter
    {
        public int Sum { get; private set; }

        public void Add(int before, int after) => Sum += after - before;
    }
}
