using BenchmarkDotNet.Attributes;

namespace Fenwold.Bench.workers;

/// <summary>One frame of a 30-worker crew on a full plot: walking only, cutting only, and the whole harvest loop.</summary>
[MemoryDiagnoser]
public class HarvestFrameBenchmark
{
    private HarvestPlot _plot = null!;

    [Params(HarvestScenario.Walking, HarvestScenario.Cutting, HarvestScenario.FullLoop)]
    public HarvestScenario Scenario { get; set; }

    /// <summary>Builds the plot with 30 workers and 60 rows and plays 20 s so every pool and list has grown.</summary>
    [GlobalSetup]
    public void Setup() => _plot = new HarvestPlot(Scenario, workers: 30, rows: 60).Start(warmUpSeconds: 20);

    /// <summary>One frame of the engine with the whole crew at work.</summary>
    [Benchmark]
    public void Frame() => _plot.Frame();
}
