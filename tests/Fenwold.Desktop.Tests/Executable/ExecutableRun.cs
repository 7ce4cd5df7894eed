using System.Diagnostics;
using Fenwold.Testing;

namespace Fenwold.Desktop.Tests.Executable;

/// <summary>Headless runs of the real executable on one data folder of their own, with the log, the report and the
/// stored player record at hand.</summary>
internal sealed class ExecutableRun() : RunFolder("fenwold-run-")
{
    /// <summary>Runs the game headless on this folder with <paramref name="args"/> added; fails the test if it does not exit 0.</summary>
    public FenwoldProcess.Result Play(params string[] args)
    {
        var result = Start(args);
        Assert.True(result.ExitCode == 0, $"fenwold exited with {result.ExitCode}: {result.Error}");
        return result;
    }

    /// <summary>Runs the game headless on this folder; <paramref name="whileRunning"/> may end it early.</summary>
    public FenwoldProcess.Result Start(string[] args, Action<Process>? whileRunning = null) =>
        FenwoldProcess.Run(BeginRun(args), whileRunning: whileRunning);
}
