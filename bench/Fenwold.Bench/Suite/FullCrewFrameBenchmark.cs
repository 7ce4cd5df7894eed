using BenchmarkDotNet.Attributes;

namespace Fenwold.Bench.Suite;

/// <summary>One autoplayed frame of the real game with the whole crew of 30, after five levels of warm-up.</summary>
[MemoryDiagnoser]
public class FullCrewFrameBenchmark
{
    private FullCrew _crew = null!;

    /// <summary>Composes the game, loads scene 0 on the full-crew record and plays five levels.</summary>
    [GlobalSetup]
    public void Setup() => _crew = new FullCrew().WarmUp(levels: 5);

    /// <summary>The autoplayer's move and one engine step.</summary>
    [Benchmark]
    public void Frame() => _crew.Frame();
}
