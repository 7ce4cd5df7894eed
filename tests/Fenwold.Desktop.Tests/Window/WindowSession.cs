using Fenwold.Desktop.Tests.Executable;

namespace Fenwold.Desktop.Tests.Window;

/// <summary>One real windowed run under a virtual screen: a returning player taps to start, buys a worker, and the
/// panel is photographed before and after the purchase.</summary>
public sealed class WindowSession : IDisposable
{
    public WindowSession()
    {
        Folder = Directory.CreateTempSubdirectory("fenwold-window-").FullName;
        if (!FenwoldProcess.HasVirtualScreen)
        {
            return;
        }

        var data = Path.Combine(Folder, "data");
        Directory.CreateDirectory(data);

        // A second launch, so no tutorial hand moves over the panel between the two photographs.
        File.WriteAllText(Path.Combine(data, "store.json"), """{"saveKey":"{\"IsFirtLaunch\":false,\"coins\":10}"}""");
        var script = Path.Combine(Folder, "session.txt");
        File.WriteAllText(script, $"""
            # start, photograph the panel, buy a worker, photograph it again, leave
            0.5 press TapToStartButton
            1.5 screenshot {BeforePurchase}
            2.0 press WorkerButton
            3.0 screenshot {AfterPurchase}
            3.5 quit
            """);
        Run = FenwoldProcess.Run(
            ["--script", script, "--screenshot", LastFrame, "--report", ReportPath, "--log", LogPath, "--data-dir", data],
            window: true);
    }

    public string Folder { get; }

    public string LastFrame => Path.Combine(Folder, "last.png");

    public string BeforePurchase => Path.Combine(Folder, "shots", "before.png");

    public string AfterPurchase => Path.Combine(Folder, "shots", "after.png");

    public string ReportPath => Path.Combine(Folder, "r.json");

    public string LogPath => Path.Combine(Folder, "log.txt");

    public FenwoldProcess.Result? Run { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
