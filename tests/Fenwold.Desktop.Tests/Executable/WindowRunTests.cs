/*
 * Plays the game once in a window on a virtual screen and lets several tests examine what that run
 * left behind. xUnit creates one WindowSession and shares it among the tests of WindowRunTests, so
 * the slow start is paid for once. The tests only read its result, report, log and images, so
 * their order does not matter. Without xvfb-run the constructor starts nothing and Run stays null.
 */
using System.Text.Json;
using Fenwold.Desktop.Demo;
using Raylib_cs;

namespace Fenwold.Desktop.Tests.Executable;

/// <summary>One real windowed run under a virtual screen: a script presses the demo button, takes a screenshot and quits.</summary>
public sealed class WindowSession : IDisposable
{
    public WindowSession()
    {
        // Created before the check for a virtual screen, because Dispose deletes the folder
        // whether or not a run took place.
        Folder = Directory.CreateTempSubdirectory("fenwold-window-").FullName;
        if (!FenwoldProcess.HasVirtualScreen)
        {
            return;
        }

        var script = Path.Combine(Folder, "session.txt");
        // The times run upwards, with half a second between press and picture. The quit at 1.5 is
        // what ends the run, as no --frames is given.
        File.WriteAllText(script, $"""
            # press the demo button, look at it, leave
            0.5 press {DemoScene.ButtonName}
            1.0 screenshot {Path.Combine(Folder, "shots", "mid.png")}
            1.5 quit
            """);
        Run = FenwoldProcess.Run(
            ["--script", script, "--screenshot", LastFrame, "--report", ReportPath, "--log", LogPath, "--data-dir", Path.Combine(Folder, "data")],
            window: true);
    }

    public string Folder { get; }

    public string LastFrame => Path.Combine(Folder, "last.png");

    public string ReportPath => Path.Combine(Folder, "r.json");

    public string LogPath => Path.Combine(Folder, "log.txt");

    public FenwoldProcess.Result? Run { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}

public sealed class WindowRunTests(WindowSession session) : IClassFixture<WindowSession>
{
    [WindowFact]
    public void The_window_opens_runs_the_script_and_exits_0()
    {
        Assert.True(session.Run!.ExitCode == 0, session.Run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(session.ReportPath));
        Assert.Equal("quit", json.RootElement.GetProperty("end").GetString());
        Assert.True(json.RootElement.GetProperty("frames").GetInt32() > 5);
    }

    [WindowFact]
    public void A_scripted_press_reaches_the_demo_button()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(session.ReportPath));
        // Exactly 1 shows that the single scripted press was counted once, neither lost nor
        // doubled.
        Assert.Equal(1, json.RootElement.GetProperty("store").GetProperty(DemoPressCounter.StoreKey).GetInt32());
        Assert.Contains("Demo button pressed: Pressed 1", File.ReadAllText(session.LogPath), StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_frame_shows_sky_at_the_top_and_grass_at_the_bottom()
    {
        var image = Raylib.LoadImage(session.LastFrame);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            // Samples a grid 40 pixels apart: 14 columns (0 to 520) by 24 rows (0 to 920), 336
            // points in all.
            for (var y = 0; y < image.Height; y += 40)
            {
                for (var x = 0; x < image.Width; x += 40)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            }

            // A blank or nearly plain frame would give only a few colours.
            Assert.True(colours.Count > 20, $"only {colours.Count} colours in the frame");
            // With a tolerance of 16 the sky's red, 0x8F or 143, may lie between 127 and 159; the
            // grass is allowed 40 either way.
            AssertNear((0x8F, 0xD3, 0xFF), Raylib.GetImageColor(image, 10, 4), 16, "sky");
            AssertNear((0x7B, 0xC9, 0x50), Raylib.GetImageColor(image, 10, image.Height - 6), 40, "grass");
        }
        finally
        {
            // The pixels live in native memory that the garbage collector does not free, so they
            // are released even when an assertion fails.
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void A_scripted_screenshot_keeps_its_folder()
    {
        // The session never creates "shots", so the file can exist only if the game made the
        // folder itself.
        Assert.True(File.Exists(Path.Combine(session.Folder, "shots", "mid.png")), session.Run!.Output);
    }

    /// <summary>
    /// Each channel is judged by itself: at tolerance 16, one that is off by 17 fails even when the
    /// other two match.
    /// </summary>
    private static void AssertNear((int R, int G, int B) expected, Color actual, int tolerance, string what) =>
        Assert.True(
            Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"{what}: expected about {expected}, got ({actual.R}, {actual.G}, {actual.B})");
}
