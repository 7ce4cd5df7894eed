namespace Fenwold.Testing;

/// <summary>What a warmed-up piece of work allocates on this thread.</summary>
/// <remarks>
/// The least over a few runs: on a loaded machine the runtime now and then allocates once on the
/// thread in the middle of a run (a late tier-up, a structure it makes lazily), which is no cost
/// of the work; a real allocation shows in every run.
/// </remarks>
public static class SteadyAllocation
{
    public const int Runs = 3;

    public static long Least(Action work)
    {
        var least = long.MaxValue;
        for (var run = 0; run < Runs; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
