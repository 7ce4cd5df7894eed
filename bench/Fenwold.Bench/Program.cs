namespace Fenwold.Bench;

/// <summary>Runs the benchmark suite.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static void Main(string[] args) => _ = args;
}
