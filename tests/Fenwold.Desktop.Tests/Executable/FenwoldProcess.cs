using System.Diagnostics;

namespace Fenwold.Desktop.Tests.Executable;

/// <summary>Runs the built executable (dotnet fenwold.dll) as its own process, under a virtual screen when a window is wanted.</summary>
public static class FenwoldProcess
{
    /// <summary>The virtual screen, large enough for the window at its default size.</summary>
    private const string Screen = "-screen 0 1280x1024x24";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>The fenwold.dll built beside this test assembly.</summary>
    public static string Dll { get; } = Path.Combine(Path.GetDirectoryName(typeof(Program).Assembly.Location)!, "fenwold.dll");

    /// <summary>Whether xvfb-run is on the PATH.</summary>
    public static bool HasVirtualScreen { get; } = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, "xvfb-run")));

    /// <summary>Runs the game headless or in a window and waits for it to end.</summary>
    /// <param name="args">The game's command line.</param>
    /// <param name="window">Whether to run in a window on a virtual screen.</param>
    /// <param name="whileRunning">Runs once the game has started; it may end the game.</param>
    /// <param name="setUp">Adjusts the process before it starts.</param>
    /// <param name="displayFile">With a window: the virtual screen lets any local client in (so a test can send it real
    /// input), and its display name and the game's process id are written to this file before the game starts.</param>
    internal static Result Run(
        IEnumerable<string> args,
        bool window = false,
        Action<Process>? whileRunning = null,
        Action<ProcessStartInfo>? setUp = null,
        string? displayFile = null)
    {
        var start = new ProcessStartInfo(window ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (window)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add(displayFile is null ? Screen : "-ac " + Screen);
            if (displayFile is not null)
            {
                foreach (var part in new[] { "sh", "-c", "printf '%s %s' \"$DISPLAY\" $$ > \"$0\" && exec \"$@\"", displayFile })
                {
                    start.ArgumentList.Add(part);
                }
            }

            start.ArgumentList.Add("dotnet");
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
        try
        {
            whileRunning?.Invoke(process);
        }
        catch
        {
            // A failed step must not leave the game running on after the test.
            process.Kill(entireProcessTree: true);
            throw;
        }

        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"fenwold did not end within {Limit.TotalSeconds} s");
        }

        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Sends SIGTERM to <paramref name="process"/>, as a service manager or `kill` would.</summary>
    public static void Terminate(Process process) => Terminate(process.Id);

    /// <summary>Sends SIGTERM to the process <paramref name="id"/>.</summary>
    public static void Terminate(int id)
    {
        using var kill = Process.Start("kill", ["-TERM", id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>How a run ended.</summary>
    public sealed record Result(int ExitCode, string Output, string Error);
}
