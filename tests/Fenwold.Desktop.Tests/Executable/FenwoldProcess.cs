using System.Diagnostics;

namespace Fenwold.Desktop.Tests.Executable;

/// <summary>Runs the built executable (dotnet fenwold.dll) as its own process, under a virtual screen when a window is wanted.</summary>
public static class FenwoldProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>The fenwold.dll built beside this test assembly.</summary>
    public static string Dll { get; } = Path.Combine(Path.GetDirectoryName(typeof(Program).Assembly.Location)!, "fenwold.dll");

    /// <summary>Whether xvfb-run is on the PATH.</summary>
    public static bool HasVirtualScreen { get; } = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, "xvfb-run")));

    /// <summary>Runs the game headless or in a window and waits for it to end.</summary>
    internal static Result Run(IEnumerable<string> args, bool window = false, Action<Process>? whileRunning = null, Action<ProcessStartInfo>? setUp = null)
    {
        var start = new ProcessStartInfo(window ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (window)
        {
            foreach (var part in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" })
            {
                start.ArgumentList.Add(part);
            }
        }

        start.ArgumentList.Add(Dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        setUp?.Invoke(start);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(process);
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"fenwold did not end within {Limit.TotalSeconds} s");
        }

        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Sends SIGTERM to <paramref name="process"/>, as a service manager or `kill` would.</summary>
    public static void Terminate(Process process)
    {
        using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>How a run ended.</summary>
    public sealed record Result(int ExitCode, string Output, string Error);
}
