/*
 * Pins down what happens when listeners change a signal, dispatch it again or throw while it is
 * being dispatched. Listeners write letters to a CallLog, so the expected strings read as the
 * exact order of calls. The rules shown are that an added listener waits for the next dispatch to
 * start, a removed one is not called again even by a dispatch under way, and a nested dispatch
 * finishes before the outer one goes on.
 */
using Fenwold.Platform.Signals;

namespace Fenwold.Platform.Tests.Signals;

public sealed class SignalDispatchChangeTests
{
    private sealed class Ping : Signal;

    // Listeners a (0), b (1) and c (2); b makes one change during the first dispatch.
    [Theory]
    [InlineData("add-after", "a b c", "a b c x")]
    [InlineData("add-before", "a b c", "x a b c")]
    [InlineData("add-equal", "a b c", "a x b c")]
    [InlineData("remove-later", "a b", "a b")]
    [InlineData("remove-self", "a b c", "a c")]
    [InlineData("remove-earlier", "a b c", "b c")]
    [InlineData("clear", "a b", "")]
    public void A_change_during_a_dispatch_neither_repeats_nor_skips_the_others(string change, string first, string second)
    {
        var bus = new SignalBus();
        var signal = bus.Get<Ping>();
        var log = new CallLog();
        var a = log.Listener("a");
        var c = log.Listener("c");
        var x = log.Listener("x");
        // b runs in the second dispatch too in most cases, and must not make its change again
        // there.
        var changed = false;
        // Declared before the lambda is assigned so that the lambda can remove itself by the same
        // variable.
        Action b = null!;
        b = () =>
        {
            log.Add("b");
            if (changed)
            {
                return;
            }

            changed = true;
            switch (change)
            {
                case "add-after": signal.AddListener(x, 5); break;
                // x goes in ahead of b and moves the later listeners up by one place; b must not
                // run twice because of it.
                case "add-before": signal.AddListener(x, -1); break;
                // Among equal orders the newest runs first, so x comes before b in the second
                // dispatch.
                case "add-equal": signal.AddListener(x, 1); break;
                case "remove-later": signal.RemoveListener(c); break;
                case "remove-self": signal.RemoveListener(b); break;
                // a has already run. Taking it out moves c down one place, and c must still be
                // called.
                case "remove-earlier": signal.RemoveListener(a); break;
                case "clear": bus.Clear(); break;
            }
        };
        signal.AddListener(a, 0);
        signal.AddListener(b, 1);
        signal.AddListener(c, 2);

        signal.Dispatch();
        Assert.Equal(first, log.ToString());

        log.Clear();
        signal.Dispatch();
        Assert.Equal(second, log.ToString());
    }

    [Fact]
    public void A_nested_dispatch_runs_every_listener_before_the_outer_one_goes_on()
    {
        var signal = new Ping();
        var log = new CallLog();
        var depth = 0;
        signal.AddListener(() =>
        {
            log.Add("a");
            // Only the first call dispatches again. The nested run logs a and b, then the outer
            // one goes on to its own b, giving "a a b b".
            if (depth++ == 0)
            {
                signal.Dispatch();
            }
        }, 0);
        signal.AddListener(log.Listener("b"), 1);

        signal.Dispatch();

        Assert.Equal("a a b b", log.ToString());
    }

    [Fact]
    public void A_listener_added_before_a_nested_dispatch_is_called_by_it_but_not_by_the_outer_one()
    {
        var signal = new Ping();
        var log = new CallLog();
        var x = log.Listener("x");
        var nested = false;
        signal.AddListener(() =>
        {
            log.Add("a");
            if (!nested)
            {
                nested = true;
                // x is in place before the nested dispatch starts, so that one runs a, b and x.
                // The outer one started without x and ends with b.
                signal.AddListener(x, 5);
                signal.Dispatch();
            }
        }, 0);
        signal.AddListener(log.Listener("b"), 1);

        signal.Dispatch();

        Assert.Equal("a a b x b", log.ToString());
    }

    [Fact]
    public void A_removal_inside_a_nested_dispatch_holds_for_the_outer_one_too()
    {
        var signal = new Ping();
        var log = new CallLog();
        var nested = false;
        Action b = null!;
        b = () =>
        {
            log.Add("b");
            // b removes itself in the nested run, which goes on to c. The outer run must then pass
            // over b and call c, giving "a a b c c".
            signal.RemoveListener(b);
        };
        signal.AddListener(() =>
        {
            log.Add("a");
            if (!nested)
            {
                nested = true;
                signal.Dispatch();
            }
        }, 0);
        signal.AddListener(b, 1);
        signal.AddListener(log.Listener("c"), 2);

        signal.Dispatch();

        Assert.Equal("a a b c c", log.ToString());
    }

    [Fact]
    public void A_throwing_listener_stops_that_dispatch_and_leaves_the_signal_sound()
    {
        var signal = new Ping();
        var log = new CallLog();
        var fail = true;
        signal.AddListener(log.Listener("a"), 0);
        signal.AddListener(() =>
        {
            if (fail)
            {
                throw new InvalidOperationException("set-up error");
            }
        }, 1);
        signal.AddListener(log.Listener("c"), 2);

        // The exception comes out of Dispatch, and c, which is later in order, is not called.
        Assert.Throws<InvalidOperationException>(signal.Dispatch);
        Assert.Equal("a", log.ToString());

        fail = false;
        log.Clear();
        // An add after the failure must work as usual: if the signal still counted itself as
        // dispatching, d could be missing from the next run.
        signal.AddListener(log.Listener("d"), 3);
        signal.Dispatch();
        Assert.Equal("a c d", log.ToString());
    }
}
