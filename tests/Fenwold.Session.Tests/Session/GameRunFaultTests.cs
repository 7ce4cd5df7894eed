/*
 * Makes a game run fail while it is being composed, then checks that the caller gets that very
 * exception and that this process holds no file open in the data folder or at the log path.
 */
using Fenwold.Session.Launch;
using Fenwold.Session.Session;

namespace Fenwold.Session.Tests.Session;

public sealed class GameRunFaultTests
{
    [Fact]
    public void A_game_that_fails_to_compose_throws_its_fault_and_lets_the_data_folder_and_the_log_go()
    {
        using var rig = new SessionRig();
        var options = LaunchParser.Parse(["--headless", "--data-dir", rig.DataDir, "--log", rig.LogPath], TextWriter.Null, TextWriter.Null).Options;
        Assert.NotNull(options);
        var fault = new InvalidOperationException("the scene cannot be built");

        // The constructor itself throws, so the caller gets no run to dispose; whatever it opened
        // must be closed before the exception leaves.
        var thrown = Assert.Throws<InvalidOperationException>(() => new GameRun(options, [], (_, _) => throw fault));

        Assert.Same(fault, thrown);
        Assert.Empty(OpenFilesUnder(rig.DataDir, rig.LogPath));
    }

    // The files of this process open in the folder or at the path, as the system lists them (none where it lists none).
    private static string[] OpenFilesUnder(string folder, string path)
    {
        const string Descriptors = "/proc/self/fd";
        // Without this folder the list is empty, so the test then rests on the exception check
        // alone.
        if (!Directory.Exists(Descriptors))
        {
            return [];
        }

        // OfType drops null link targets; the added separator keeps a sibling such as "data2" from
        // matching "data".
        return [.. Directory.GetFiles(Descriptors)
            .Select(static fd => new FileInfo(fd).LinkTarget)
            .OfType<string>()
            .Where(target => target == path || target.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))];
    }
}
