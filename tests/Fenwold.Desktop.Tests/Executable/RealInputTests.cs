/*
 * Drives the windowed game with real X input on a virtual screen and follows the effect in its
 * log. FenwoldProcess.Run has the display name and the game's process id written to a file; the
 * callback reads both, waits for the start screen, clicks, taps Escape and ends the game. The two
 * outcomes are kept in flags and asserted after the run, once the exit code has been checked.
 */
namespace Fenwold.Desktop.Tests.Executable;

/// <summary>The window answers a player's real pointer and keys, not only the script player.</summary>
public sealed class RealInputTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("fenwold-real-input-").FullName;

    [WindowFact]
    public void A_click_starts_the_game_and_a_key_tapped_within_one_frame_opens_the_settings()
    {
        var log = Path.Combine(_folder, "log.txt");
        var screen = Path.Combine(_folder, "screen.txt");
        var started = false;
        var settingsOpened = false;

        var run = FenwoldProcess.Run(["--log", log, "--data-dir", Path.Combine(_folder, "data")], window: true, displayFile: screen, whileRunning: _ =>
        {
            // The process handed to the callback is xvfb-run, not the game, so the id to signal
            // comes from the file.
            var (display, game) = ReadScreen(screen);
            try
            {
                Assert.True(LogFile.WaitFor(log, "State changed to TapToStart!", Patience), "the start screen never came");
                using var hands = new XTestInput(display);

                // The window stands centred on the virtual screen, so the screen's middle is the start screen's.
                hands.MoveTo(640, 512);
                hands.LeftButton(down: true);
                Thread.Sleep(300);
                hands.LeftButton(down: false);
                started = LogFile.WaitFor(log, "State changed to Game!", Patience);

                // Escape opens the settings, which pulse; press and release reach the window together.
                hands.TapKey(XTestInput.Escape);
                settingsOpened = LogFile.WaitFor(log, "Haptic pulse", Patience);
            }
            finally
            {
                // Nothing on the command line ends this run, so the signal must be sent even when
                // a step above fails.
                FenwoldProcess.Terminate(game);
            }
        });

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(started, "the click did not start the game");
        Assert.True(settingsOpened, "the quick Escape did not open the settings");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static (string Display, int Game) ReadScreen(string path)
    {
        // The space stands between the two values: ":99 4321" gives display ":99" and id 4321. The
        // id is the shell's, which the game keeps because exec replaces the shell.
        Assert.True(LogFile.WaitFor(path, " ", Patience), "the virtual screen did not start");
        var parts = LogFile.Read(path).Split(' ');
        return (parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
