/*
 * Checks the object pool: filling, growth, order of reuse, timed return, cached components, and
 * what survives a scene load, a clear or a new engine. The pools are static and keyed by template,
 * so each test makes its own template and the constructor clears what earlier tests left. Copies
 * move between idle and busy, and most tests read those two counts after taking or returning some.
 */
using Fenwold.Platform.Content;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Scene;

namespace Fenwold.Game.Tests.framework.Pooling;

public sealed class PoolTests
{
    private readonly HeadlessHost _host = new();

    public PoolTests()
    {
        // Pools outlive the test instance, so they are cleared before the new host boots.
        PoolingSystem.Clear();
        // Scene 0 is registered empty, both for this boot and for the test that loads it again.
        _host.Engine.Scenes.Register(0, static _ => { });
        _host.Boot(0);
    }

    /// <summary>
    /// The root is named differently from the template, so a copy bearing the template's name must
    /// have been renamed by the pool.
    /// </summary>
    private static Template Marker(string name) => new(name, static engine =>
    {
        var root = engine.Scene.Create("marker");
        root.AddComponent<MarkerComponent>();
        return root;
    });

    /// <summary>
    /// Capacity 0 falls back to the base capacity, here 16 or 5; any other value wins over it, so 3
    /// with a base of 5 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 16, 16)]
    [InlineData(0, 5, 5)]
    [InlineData(3, 5, 3)]
    public void A_pool_is_made_with_its_capacity_or_the_base_capacity(int capacity, int baseCapacity, int expected)
    {
        var template = Marker($"cap-{capacity}-{baseCapacity}");
        PoolingSystem.Init(_host.Engine, [new Pool { template = template, capacity = capacity }], baseCapacity);

        Assert.Equal(expected, PoolingSystem.IdleCount(template));
        Assert.Contains(_host.Engine.Scene.Objects, o => o.Name == $"[POOL] {template.Name} group");
    }

    [Fact]
    public void An_empty_pool_grows_by_one_copy_per_take_and_copies_bear_the_template_name()
    {
        var template = Marker("grow");
        // The arguments after the template are the capacity, whether the pool survives a scene
        // load, and the seconds until a copy returns by itself, where 0 means no timed return.
        PoolingSystem.InitPool(_host.Engine, template, 16, false, 0);

        // Sixteen copies are ready and the seventeenth take finds none idle, so one more is made.
        // The list keeps the takes from being repeated on each enumeration.
        var taken = Enumerable.Range(0, 17).Select(_ => PoolingSystem.GetObject(template)!).ToList();

        Assert.Equal(17, taken.Distinct().Count());
        Assert.All(taken, o => Assert.Equal("grow", o.Name));
        Assert.All(taken, o => Assert.True(o.ActiveSelf));
        Assert.Equal(0, PoolingSystem.IdleCount(template));
        Assert.Equal(17, PoolingSystem.BusyCount(template));
    }

    [Fact]
    public void Copies_come_back_first_in_first_out()
    {
        var template = Marker("fifo");
        PoolingSystem.InitPool(_host.Engine, template, 2, false, 0);

        var first = PoolingSystem.GetObject(template)!;
        var second = PoolingSystem.GetObject(template)!;
        PoolingSystem.Pool(second);
        PoolingSystem.Pool(first);

        // The second copy was returned first and so comes out first; a stack would hand out the
        // other one.
        Assert.Same(second, PoolingSystem.GetObject(template));
        Assert.False(first.ActiveSelf);
    }

    [Fact]
    public void A_copy_comes_back_by_itself_after_the_pool_time_unless_returned_by_hand_first()
    {
        var template = Marker("timed");
        PoolingSystem.InitPool(_host.Engine, template, 1, false, 2);

        var copy = PoolingSystem.GetObject(template)!;
        _host.RunSeconds(1.9);
        Assert.True(copy.ActiveSelf);
        _host.RunSeconds(0.2);
        Assert.False(copy.ActiveSelf);

        copy = PoolingSystem.GetObject(template)!;
        _host.RunSeconds(1);
        PoolingSystem.Pool(copy);
        var again = PoolingSystem.GetObject(template)!;
        // The first take's timer would end 1 s after the copy was taken again, and the second
        // one's after 2 s. Still active at 1.5 s, the copy shows that returning it by hand
        // cancelled the old timer.
        _host.RunSeconds(1.5);
        Assert.Same(copy, again);
        Assert.True(again.ActiveSelf);
    }

    [Fact]
    public void Breaking_the_caller_rules_logs_an_error_and_changes_nothing()
    {
        var template = Marker("rules");
        PoolingSystem.InitPool(_host.Engine, template, 1, false, 0);
        var copy = PoolingSystem.GetObject(template)!;
        PoolingSystem.Pool(copy);

        PoolingSystem.Pool(copy);
        var unknown = PoolingSystem.GetObject(Marker("unknown"));

        Assert.Null(unknown);
        // One error comes from returning an idle copy and one from asking for a template without a
        // pool. The idle count of 1 shows that the copy was not queued twice.
        Assert.Equal(2, _host.Log.Errors.Count());
        Assert.Equal(1, PoolingSystem.IdleCount(template));
    }

    [Fact]
    public void The_cached_components_of_a_copy_are_handed_out()
    {
        var template = Marker("cached");
        PoolingSystem.Init(_host.Engine, [new Pool { template = template, capacity = 1, cachedComponents = [typeof(MarkerComponent)] }], 0);

        Assert.True(PoolingSystem.GetComponent(template, out MarkerComponent? marker));
        Assert.NotNull(marker);
    }

    [Fact]
    public void Asking_for_a_component_the_pool_does_not_cache_is_one_error_line_and_hands_out_nothing()
    {
        var template = Marker("uncached");
        PoolingSystem.Init(_host.Engine, [new Pool { template = template, capacity = 2, cachedComponents = [typeof(MarkerComponent)] }], 0);

        // One of the two types is cached, but the request fails as a whole: both results are null
        // and no copy leaves the pool.
        Assert.False(PoolingSystem.GetComponent(template, out MarkerComponent? marker, out OtherComponent? other));

        Assert.Null(marker);
        Assert.Null(other);
        Assert.Single(_host.Log.Errors);
        Assert.Contains(nameof(OtherComponent), _host.Log.Errors.Single(), StringComparison.Ordinal);
        Assert.Equal((2, 0), (PoolingSystem.IdleCount(template), PoolingSystem.BusyCount(template)));
    }

    [Fact]
    public void The_handed_out_copies_of_a_surviving_pool_survive_a_scene_load_too()
    {
        var kept = Marker("kept across");
        PoolingSystem.InitPool(_host.Engine, kept, 3, true, 0);
        var out1 = PoolingSystem.GetObject(kept)!;
        var out2 = PoolingSystem.GetObject(kept)!;

        _host.Engine.LoadScene(0);
        // Runs a frame after the load request, so that the scene change has taken effect before
        // the copies are checked.
        _host.RunFrames(1);

        Assert.True(out1.IsAlive && out2.IsAlive, "The copies handed out were destroyed with the scene.");
        PoolingSystem.PoolEverything(kept);
        // One copy stayed idle and two came back, which makes 3 without any being replaced.
        Assert.Equal(3, PoolingSystem.IdleCount(kept));
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void Clearing_keeps_surviving_pools_with_every_copy_back_and_forgets_the_others()
    {
        var kept = Marker("kept");
        var dropped = Marker("dropped");
        PoolingSystem.InitPool(_host.Engine, kept, 3, true, 0);
        PoolingSystem.InitPool(_host.Engine, dropped, 3, false, 0);
        // Takes every copy, so the idle count of 3 after clearing can come only from their return.
        for (var i = 0; i < 3; i++)
        {
            PoolingSystem.GetObject(kept);
        }

        PoolingSystem.Clear();

        Assert.Equal(3, PoolingSystem.IdleCount(kept));
        Assert.Equal(0, PoolingSystem.BusyCount(kept));
        Assert.Equal(0, PoolingSystem.IdleCount(dropped));
        // Setting up a pool that already exists adds nothing: the count stays 3 and does not
        // become 6.
        PoolingSystem.InitPool(_host.Engine, kept, 3, true, 0);
        Assert.Equal(3, PoolingSystem.IdleCount(kept));
    }

    [Fact]
    public void A_new_engine_starts_with_no_pools_and_the_pools_of_the_old_one_are_forgotten()
    {
        var template = Marker("per engine");
        // This pool is marked as surviving, yet that covers scene loads only and does not carry it
        // to another engine.
        PoolingSystem.InitPool(_host.Engine, template, 2, true, 0);
        var handedOut = PoolingSystem.GetObject(template)!;
        Assert.True(PoolingSystem.HasPool(_host.Engine, template));
        Assert.True(PoolingSystem.IsHandedOut(handedOut));

        var next = new HeadlessHost();
        next.Engine.Scenes.Register(0, static _ => { });
        next.Boot(0);
        Assert.False(PoolingSystem.HasPool(next.Engine, template));

        // Setting up a pool for the second engine drops the first one's pools and its record of
        // copies handed out.
        PoolingSystem.InitPool(next.Engine, template, 1, false, 0);
        Assert.False(PoolingSystem.HasPool(_host.Engine, template));
        Assert.False(PoolingSystem.IsHandedOut(handedOut));
        Assert.Equal((1, 0), (PoolingSystem.IdleCount(template), PoolingSystem.BusyCount(template)));
        Assert.Same(next.Engine, PoolingSystem.GetObject(template)!.Engine);
    }

    private sealed class MarkerComponent : Component;

    /// <summary>
    /// Never attached to a copy or listed as cached; it serves as the type a pool cannot supply.
    /// </summary>
    private sealed class OtherComponent : Component;
}
