using System.Globalization;
using System.Text;
using Fenwold.Desktop.Tests.Executable;

namespace Fenwold.Desktop.Tests.Window;

/// <summary>The window answers a player's real pointer and keys, not only the script player.</summary>
public sealed class RealInputTests : IDisposable
{
    private const string Beat = "Script line";

    /// <summary>Game seconds between two beats: more than the longest frame, so that no frame logs two.</summary>
    private const double BeatSpacing = 0.25;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("fenwold-real-input-").FullName;

    [WindowFact]
    public void A_click_starts_the_game_and_a_key_tapped_within_one_frame_opens_and_closes_the_settings()
    {
        var log = Path.Combine(_folder, "log.txt");
        var screen = Path.Combine(_folder, "screen.txt");
        var started = false;
        var pulsesBeforeEscape = -1;
        var opened = false;
        var closed = false;

        var run = FenwoldProcess.Run(
            ["--log", log, "--data-dir", Path.Combine(_folder, "data"), "--script", WriteBeats()],
            window: true,
            displayFile: screen,
            whileRunning: _ =>
            {
                var (display, game) = ReadScreen(screen);
                try
                {
                    Assert.True(LogFile.WaitFor(log, "State changed to TapToStart!", Patience), "the start screen never came");
                    using var hands = new XTestInput(display);

                    // The window stands centred on the virtual screen, so the screen's middle is the start screen's.
                    hands.MoveTo(640, 512);
                    hands.LeftButton(down: true);
                    AwaitFramesAfterNow(log);
                    hands.LeftButton(down: false);
                    started = LogFile.WaitFor(log, "State changed to Game!", Patience);

                    // Nothing else pulses on a plot without a crew, so a pulse after the key is the settings button's.
                    AwaitFramesAfterNow(log);
                    var beforeEscape = LogFile.Read(log);
                    pulsesBeforeEscape = Count(beforeEscape[beforeEscape.IndexOf("State changed to Game!", StringComparison.Ordinal)..], "Vibrate!");

                    // Press and release reach the window together, within one frame.
                    hands.TapKey(XTestInput.Escape);
                    opened = LogFile.WaitForAfter(log, beforeEscape.Length, "Vibrate! Type: Tap", Patience);
                    var afterOpening = LogFile.Read(log).Length;
                    hands.TapKey(XTestInput.Escape);
                    closed = LogFile.WaitForAfter(log, afterOpening, "Vibrate! Type: Tap", Patience);
                }
                finally
                {
                    FenwoldProcess.Terminate(game);
                }
            });

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(started, "the click did not start the game");
        Assert.Equal(0, pulsesBeforeEscape);
        Assert.True(opened, "the quick Escape did not open the settings");
        Assert.True(closed, "the second quick Escape did not close the settings");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Returns once the game has run whole frames after this moment, so that it has seen what was sent before.</summary>
    /// <remarks>
    /// A frame reads the input the window polled at the end of the frame before. The beat logged next may come from
    /// a frame that had polled already; the one after it comes from a frame whose poll came later than now.
    /// </remarks>
    private static void AwaitFramesAfterNow(string log)
    {
        var beats = Count(LogFile.Read(log), Beat);
        Assert.True(
            LogFile.WaitUntil(log, text => Count(text, Beat) >= beats + 3, Patience),
            "the game stopped logging its frames' beats");
    }

    private static int Count(string text, string what)
    {
        var count = 0;
        for (var at = text.IndexOf(what, StringComparison.Ordinal); at >= 0; at = text.IndexOf(what, at + what.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    /// <summary>A script that only logs a line now and then, as a beat of the game's frames; its typed dots reach no field.</summary>
    private string WriteBeats()
    {
        var script = new StringBuilder();
        for (var beat = 1; beat * BeatSpacing <= Patience.TotalSeconds * 10; beat++)
        {
            script.Append((beat * BeatSpacing).ToString(CultureInfo.InvariantCulture)).Append(" type .\n");
        }

        var path = Path.Combine(_folder, "beats.txt");
        File.WriteAllText(path, script.ToString());
        return path;
    }

    private static (string Display, int Game) ReadScreen(string path)
    {
        Assert.True(LogFile.WaitFor(path, " ", Patience), "the virtual screen did not start");
        var parts = LogFile.Read(path).Split(' ');
        return (parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
