using System.Diagnostics;

namespace Fenwold.Bench.Suite;

/// <summary>The native builds of the game and of the bare window, published by scripts/publish-native.sh --bare
/// into the repository's artifacts folder.</summary>
/// <param name="Game">artifacts/native/fenwold.</param>
/// <param name="Bare">artifacts/bare-native/barewindow.</param>
internal sealed record NativeBuilds(string Game, string Bare)
{
    /// <summary>The builds, published first when either is missing; null (and said why) when that cannot be done.</summary>
    public static NativeBuilds? Ensure()
    {
        var root = RepositoryRoot();
        if (root is null)
        {
            Console.WriteLine("native builds: the repository was not found above the suite; their rows are left out");
            return null;
        }

        var builds = new NativeBuilds(Path.Combine(root, "artifacts", "native", "fenwold"), Path.Combine(root, "artifacts", "bare-native", "barewindow"));
        if (File.Exists(builds.Game) && File.Exists(builds.Bare))
        {
            return builds;
        }

        Console.WriteLine("native builds: publishing them with scripts/publish-native.sh --bare");
        using var publish = Process.Start(new ProcessStartInfo("bash", ["scripts/publish-native.sh", "--bare"]) { WorkingDirectory = root })
            ?? throw new InvalidOperationException("bash did not start");
        publish.WaitForExit();
        if (publish.ExitCode != 0 || !File.Exists(builds.Game) || !File.Exists(builds.Bare))
        {
            Console.WriteLine($"native builds: publishing failed (exit {publish.ExitCode}); their rows are left out");
            return null;
        }

        return builds;
    }

    private static string? RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Fenwold.slnx")))
            {
                return folder.FullName;
            }
        }

        return null;
    }
}
