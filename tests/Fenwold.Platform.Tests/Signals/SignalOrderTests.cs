/*
 * Checks the order in which a signal calls its listeners and what counts as the same listener.
 * Lower orders run first, and among equal orders the one added last runs first. Two delegates are
 * the same listener when they have the same target and method, which is how delegates compare in
 * .NET.
 */
using Fenwold.Platform.Signals;

namespace Fenwold.Platform.Tests.Signals;

public sealed class SignalOrderTests
{
    private sealed class Ping : Signal;

    [Theory]
    [InlineData("a:0 b:0 c:0", "c b a")]
    [InlineData("a:1 b:2 c:3", "a b c")]
    [InlineData("a:3 b:2 c:1", "c b a")]
    [InlineData("a:5 b:0 c:5 d:-1 e:0", "d e b c a")]
    [InlineData("a:2000 b:100 c:1100 d:1000", "b d c a")]
    public void Listeners_run_by_ascending_order_and_newest_first_among_equals(string added, string expected)
    {
        var log = new CallLog();
        var signal = new Ping();
        foreach (var listener in added.Split(' '))
        {
            var parts = listener.Split(':');
            // For "a:5 b:0 c:5 d:-1 e:0", d runs first, then e before b at 0, then c before a at
            // 5.
            signal.AddListener(log.Listener(parts[0]), int.Parse(parts[1]));
        }

        signal.Dispatch();

        Assert.Equal(expected, log.ToString());
    }

    [Fact]
    public void A_listener_is_held_once_and_adding_it_again_keeps_its_first_order()
    {
        var log = new CallLog();
        var signal = new Ping();
        var first = new Named("a", log);
        var other = new Named("b", log);

        signal.AddListener(first.Call, 5);
        signal.AddListener(other.Call, 1);
        // Each use of first.Call may make a new delegate object, but it equals the one held. Had
        // this add moved a to order 0, the log would read "a b".
        signal.AddListener(first.Call, 0);
        signal.AddListener(new Action(first.Call), 0);
        signal.Dispatch();

        Assert.Equal("b a", log.ToString());
        Assert.Equal(2, signal.ListenerCount);
    }

    [Fact]
    public void The_same_method_on_two_targets_is_two_listeners()
    {
        var log = new CallLog();
        var signal = new Ping();
        signal.AddListener(new Named("a", log).Call);
        signal.AddListener(new Named("b", log).Call);

        signal.Dispatch();

        Assert.Equal("b a", log.ToString());
    }

    [Fact]
    public void Removing_a_listener_that_is_not_held_is_ignored()
    {
        var log = new CallLog();
        var signal = new Ping();
        var held = log.Listener("a");
        signal.AddListener(held);

        // This delegate was never added, so removing it must leave the held one alone.
        signal.RemoveListener(log.Listener("b"));
        signal.RemoveListener(held);
        signal.RemoveListener(held);
        signal.Dispatch();

        Assert.Equal("", log.ToString());
        Assert.Equal(0, signal.ListenerCount);
    }
}
