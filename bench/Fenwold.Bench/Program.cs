using BenchmarkDotNet.Running;

namespace Fenwold.Bench;

/// <summary>Runs the benchmark suite: every BenchmarkDotNet class in this assembly (filter with --filter).</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
