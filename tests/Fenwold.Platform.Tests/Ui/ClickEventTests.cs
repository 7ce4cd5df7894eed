/*
 * Checks the order and lifetime of the two listener groups of a ClickEvent by letting each
 * listener write its name to a shared list. The test framework makes a new instance for each test,
 * so both fields start empty.
 */
using Fenwold.Platform.Ui;

namespace Fenwold.Platform.Tests.Ui;

public sealed class ClickEventTests
{
    private readonly ClickEvent _click = new();
    private readonly List<string> _calls = [];

    [Fact]
    public void Scene_bound_listeners_run_first_then_run_time_ones_each_in_the_order_added()
    {
        // The two kinds are added alternately, so calling them simply in the order added would
        // fail.
        _click.AddListener(() => _calls.Add("runtime 1"));
        _click.AddSceneListener(() => _calls.Add("scene 1"));
        _click.AddListener(() => _calls.Add("runtime 2"));
        _click.AddSceneListener(() => _calls.Add("scene 2"));

        _click.Invoke();

        Assert.Equal(["scene 1", "scene 2", "runtime 1", "runtime 2"], _calls);
    }

    [Fact]
    public void Removing_all_listeners_removes_only_the_run_time_ones()
    {
        _click.AddSceneListener(() => _calls.Add("purchase"));
        _click.AddListener(() => _calls.Add("tutorial"));

        _click.RemoveAllListeners();
        _click.Invoke();

        Assert.Equal(["purchase"], _calls);
        Assert.Equal((1, 0), (_click.SceneListenerCount, _click.ListenerCount));
    }

    [Fact]
    public void A_listener_that_clears_the_run_time_listeners_during_a_click_changes_the_next_click_only()
    {
        _click.AddSceneListener(() => _calls.Add("purchase"));
        _click.AddListener(() =>
        {
            // A click calls the listeners it had when it began. "second" therefore still runs
            // after being removed, and the one added here waits for the next click.
            _calls.Add("tutorial off");
            _click.RemoveAllListeners();
            _click.AddListener(() => _calls.Add("added during click"));
        });
        _click.AddListener(() => _calls.Add("second"));

        _click.Invoke();
        _click.Invoke();

        Assert.Equal(["purchase", "tutorial off", "second", "purchase", "added during click"], _calls);
    }
}
