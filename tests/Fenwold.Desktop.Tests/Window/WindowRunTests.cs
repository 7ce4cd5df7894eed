/*
 * Examines one windowed run from several sides: its exit code, JSON report, log, font cache and
 * screenshots. The run is made once, by the WindowSession fixture that xUnit shares between the
 * tests here, so they only read what it left behind and can go in any order. Without a virtual
 * screen the session's Run stays null, but WindowFact then skips the tests before they touch it.
 * The image tests load PNG files through Raylib and free them in finally blocks, since those
 * images are unmanaged memory.
 */
using System.Text.Json;
using Raylib_cs;

namespace Fenwold.Desktop.Tests.Window;

public sealed class WindowRunTests(WindowSession session) : IClassFixture<WindowSession>
{
    [WindowFact]
    public void The_window_opens_runs_the_script_and_exits_0()
    {
        Assert.True(session.Run!.ExitCode == 0, session.Run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(session.ReportPath));
        Assert.Equal("quit", json.RootElement.GetProperty("end").GetString());
        // A script can end with "quit" after hardly any drawing; this asks for at least six
        // frames.
        Assert.True(json.RootElement.GetProperty("frames").GetInt32() > 5);
    }

    [WindowFact]
    public void The_report_tells_when_the_first_frame_was_drawn_and_the_fonts_are_kept_for_the_next_start()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(session.ReportPath));
        var firstFrame = json.RootElement.GetProperty("startup").GetProperty("firstFrameMs").GetDouble();
        // The upper bound is wide, so a slow machine passes; the lower one catches a time that was
        // never filled in and stayed 0.
        Assert.InRange(firstFrame, 1, TimeSpan.FromSeconds(90).TotalMilliseconds);
        var cache = Path.Combine(session.Folder, "data", "cache");
        // GetFiles promises no order, so the names are sorted ordinally before they are compared
        // with the exact list.
        Assert.Equal(["DejaVuSans-96.atlas", "DejaVuSans-Bold-96.atlas"], Directory.GetFiles(cache).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [WindowFact]
    public void Scripted_presses_start_the_game_and_buy_a_worker()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(session.ReportPath));
        Assert.Equal("Game", json.RootElement.GetProperty("state").GetString());
        var record = json.RootElement.GetProperty("store").GetProperty("saveKey").GetString()!;
        // The closing comma is part of the match: without it, level 1 would also match 10, and 6
        // coins would match 60. The session stored 10 coins before launch, so 6 left shows that
        // the purchase was paid for.
        Assert.Contains("\"WorkerLevel\":1,", record, StringComparison.Ordinal);
        Assert.Contains("\"coins\":6,", record, StringComparison.Ordinal);
        Assert.Contains("State changed to Game!", File.ReadAllText(session.LogPath), StringComparison.Ordinal);
    }

    [WindowFact]
    public void Without_a_sound_card_the_game_says_so_in_one_line_and_still_counts_its_sounds()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(session.ReportPath));
        var audio = json.RootElement.GetProperty("audio");
        Assert.False(audio.GetProperty("device").GetBoolean());
        // The count must rise even though no device plays the sound; the script buys one worker,
        // hence exactly 1.
        Assert.Equal(1, audio.GetProperty("played").GetProperty(GameSounds.BuyWorker).GetInt32());
        Assert.Single(File.ReadLines(session.LogPath), static l => l.Contains("No audio device", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA", session.Run!.Error, StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_frame_is_a_lit_farm_plot()
    {
        var image = Raylib.LoadImage(session.LastFrame);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            var grassy = 0;
            var samples = 0;
            // A grid of every 20th pixel gives 27 by 48, or 1296 samples, from a 540x960 frame.
            // More than 1296 / 5 = 259 of them must be grass.
            for (var y = 0; y < image.Height; y += 20)
            {
                for (var x = 0; x < image.Width; x += 20)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                    // Two greens count as grass, each with a margin of 45 per channel to leave
                    // room for light and shade.
                    grassy += IsNear((0x7B, 0xC9, 0x50), c, 45) || IsNear((0x5F, 0xA8, 0x3D), c, 45) ? 1 : 0;
                    samples++;
                }
            }

            Assert.True(colours.Count > 50, $"only {colours.Count} colours in the frame");
            Assert.True(grassy > samples / 5, $"only {grassy} of {samples} samples are grass");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void Screenshots_are_opaque_as_the_window_shows_them()
    {
        foreach (var path in new[] { session.BeforePurchase, session.AfterPurchase, session.LastFrame })
        {
            var image = Raylib.LoadImage(path);
            try
            {
                var seeThrough = 0;
                for (var y = 0; y < image.Height; y++)
                {
                    for (var x = 0; x < image.Width; x++)
                    {
                        // Faults are counted over the whole image rather than stopping at the
                        // first, so the failure message tells how far they spread.
                        seeThrough += Raylib.GetImageColor(image, x, y).A == 255 ? 0 : 1;
                    }
                }

                Assert.True(seeThrough == 0, $"{seeThrough} pixels of {Path.GetFileName(path)} are see-through");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    [WindowFact]
    public void The_worker_buttons_labels_change_with_the_purchase()
    {
        // Checked before loading, so that a missing screenshot fails with the run's output instead
        // of an unexplained empty image.
        Assert.True(File.Exists(session.BeforePurchase), session.Run!.Output);
        var before = Raylib.LoadImage(session.BeforePurchase);
        var after = Raylib.LoadImage(session.AfterPurchase);
        try
        {
            // The worker button stands at the centre of the panel: its level label above it, its price below.
            var levelLabel = ChangedPixels(before, after, 200, 720, 340, 780);
            var priceLabel = ChangedPixels(before, after, 200, 880, 340, 935);
            Assert.True(levelLabel > 30, $"the level label changed in {levelLabel} pixels only");
            Assert.True(priceLabel > 30, $"the price label changed in {priceLabel} pixels only");
        }
        finally
        {
            Raylib.UnloadImage(before);
            Raylib.UnloadImage(after);
        }
    }

    /// <summary>
    /// Counts the pixels that differ by more than 30 in some channel, so slight shading changes do
    /// not pass for a new label. The right and bottom edges are exclusive: 200 to 340 by 720 to 780
    /// covers 8400 pixels. Both images must contain the rectangle.
    /// </summary>
    private static int ChangedPixels(Image a, Image b, int left, int top, int right, int bottom)
    {
        var changed = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var p = Raylib.GetImageColor(a, x, y);
                changed += IsNear((p.R, p.G, p.B), Raylib.GetImageColor(b, x, y), 30) ? 0 : 1;
            }
        }

        return changed;
    }

    /// <summary>
    /// Compares channel by channel, bounds included, and ignores alpha: 0x7B is 123, so with a
    /// tolerance of 45 a red from 78 to 168 is near.
    /// </summary>
    private static bool IsNear((int R, int G, int B) expected, Color actual, int tolerance) =>
        Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;
}
