using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Fenwold.Bench.Suite;

/// <summary>Process start to the end of the first drawn frame, measured the same way (by the process itself) for
/// the game and for a bare raylib window, each run with dotnet and as a native build.</summary>
/// <param name="Game">The game run with dotnet.</param>
/// <param name="Bare">The bare window run with dotnet.</param>
/// <param name="NativeGame">The game's native build; null when it could not be published.</param>
/// <param name="NativeBare">The bare window's native build; null when it could not be published.</param>
internal sealed record StartupRace(double Game, double Bare, double? NativeGame, double? NativeBare)
{
    private const int Rounds = 5;

    /// <summary>Races the four, taking the median of several rounds run in turn, so load on the machine hits all alike.</summary>
    public static StartupRace Measure()
    {
        var native = NativeBuilds.Ensure();
        var data = Directory.CreateTempSubdirectory("fenwold-startup-").FullName;
        try
        {
            var game = new List<double>();
            var bare = new List<double>();
            var nativeGame = new List<double>();
            var nativeBare = new List<double>();
            var bareDll = Path.Combine(AppContext.BaseDirectory, "barewindow.dll");
            for (var round = 0; round < Rounds; round++)
            {
                game.Add(GameFirstFrame("dotnet", [ChildGame.Dll], data));
                bare.Add(BareFirstFrame("dotnet", [bareDll]));
                if (native is not null)
                {
                    nativeGame.Add(GameFirstFrame(native.Game, [], data));
                    nativeBare.Add(BareFirstFrame(native.Bare, []));
                }
            }

            return new StartupRace(Timing.Median(game), Timing.Median(bare),
                native is null ? null : Timing.Median(nativeGame), native is null ? null : Timing.Median(nativeBare));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>One window run of the game for one frame; the same data folder each time, as a player's later starts.</summary>
    private static double GameFirstFrame(string file, string[] args, string data)
    {
        var report = Path.Combine(data, "report.json");
        Run(file, [.. args, "--frames", "1", "--data-dir", data, "--report", report]);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.GetProperty("startup").GetProperty("firstFrameMs").GetDouble();
    }

    private static double BareFirstFrame(string file, string[] args)
    {
        var output = Run(file, args);
        const string Label = "firstFrameMs ";
        var line = output.Split('\n').FirstOrDefault(static l => l.StartsWith(Label, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"{file} printed no first frame time: {output}");
        return double.Parse(line.AsSpan(Label.Length), CultureInfo.InvariantCulture);
    }

    private static string Run(string file, string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {string.Join(' ', args)} exited with {process.ExitCode}: {error.Result}{output.Result}");
        }

        return output.Result;
    }
}
