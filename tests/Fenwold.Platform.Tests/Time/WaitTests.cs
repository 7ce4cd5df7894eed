/*
 * Checks which waits are shared and which are made anew. Lengths of whole milliseconds come from a
 * cache with a size limit, while other lengths get a new object each time; both must keep the
 * exact duration asked for.
 */
using Fenwold.Platform.Time;

namespace Fenwold.Platform.Tests.Time;

public sealed class WaitTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.125f)]
    [InlineData(2.5f)]
    [InlineData(1e9f)]
    public void Waits_of_whole_milliseconds_are_shared_and_cost_nothing_once_made(float seconds)
    {
        // Warming up first keeps the creation of the cached waits out of the measurement.
        for (var warm = 0; warm < 2; warm++)
        {
            Wait.Seconds(seconds);
            Wait.RealSeconds(seconds);
        }

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The assertions come after the second reading because they may allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var scaled = Wait.Seconds(seconds);
        var real = Wait.RealSeconds(seconds);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(scaled, Wait.Seconds(seconds));
        Assert.Equal(seconds, scaled.Duration);
        Assert.Equal(seconds, real.Duration);
        Assert.Equal(WaitKind.ScaledSeconds, scaled.Kind);
        Assert.Equal(WaitKind.RealSeconds, real.Kind);
    }

    [Theory]
    [InlineData(0.1234567f)]
    [InlineData(0.0004f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Other_lengths_get_a_fresh_wait_of_exactly_that_length(float seconds)
    {
        var scaled = Wait.Seconds(seconds);
        var real = Wait.RealSeconds(seconds);

        Assert.NotSame(scaled, Wait.Seconds(seconds));
        Assert.Equal(seconds, scaled.Duration);
        Assert.Equal(seconds, real.Duration);
        Assert.Equal(WaitKind.ScaledSeconds, scaled.Kind);
        Assert.Equal(WaitKind.RealSeconds, real.Kind);
    }

    [Fact]
    public void The_cache_keeps_at_most_its_limit_of_lengths_and_later_ones_still_wait_exactly()
    {
        var cache = new WaitCache(WaitKind.ScaledSeconds);

        for (var milliseconds = 1; milliseconds <= 3 * WaitCache.Limit; milliseconds++)
        {
            Assert.Equal(milliseconds / 1000f, cache.Get(milliseconds / 1000f).Duration);
        }

        Assert.Equal(WaitCache.Limit, cache.Count);
        Assert.Same(cache.Get(0.001f), cache.Get(0.001f));
        // 3 s is met when the cache is already full, so it is never stored; this needs Limit to
        // stay below 3000. That 0.001 s is still shared shows that the earliest lengths keep their
        // places.
        Assert.NotSame(cache.Get(3f), cache.Get(3f));
        Assert.Equal(3f, cache.Get(3f).Duration);
    }
}
