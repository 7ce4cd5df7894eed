using BenchmarkDotNet.Attributes;
using Fenwold.Platform.Time;

namespace Fenwold.Bench.Time;

/// <summary>What a routine pays to get its wait: a designer's fixed length from the cache, or an odd length made fresh.</summary>
[MemoryDiagnoser]
public class WaitLookupBenchmark
{
    private float _fixed = 0.5f;
    private float _odd = 0.1234567f;

    /// <summary>A whole-millisecond length, served from the cache.</summary>
    [Benchmark(Baseline = true)]
    public Wait FixedLength() => Wait.Seconds(_fixed);

    /// <summary>A length that is not a whole number of milliseconds, made each time.</summary>
    [Benchmark]
    public Wait OddLength() => Wait.Seconds(_odd);
}
