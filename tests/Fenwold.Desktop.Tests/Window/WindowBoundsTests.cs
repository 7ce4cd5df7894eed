/*
 * Checks how a window size too large for the screen is cut down, first as plain arithmetic on
 * WindowFit.Within, then in a real run on the 1280x1024 virtual screen. The real run asks for too
 * much twice, at launch and by a scripted resize, and is judged by its log and a screenshot.
 */
using Fenwold.Desktop.Tests.Executable;
using Fenwold.Desktop.Window;
using Raylib_cs;

namespace Fenwold.Desktop.Tests.Window;

public sealed class WindowBoundsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fenwold-window-bounds-").FullName;

    /// <summary>
    /// The tighter side sets the scale: 1080x1920 on a 1080-high screen shrinks by 0.5625, and
    /// 607.5 is cut to 607. For 32767x10 the height would come to 0.59, so it is held at 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(1280, 1024, 1280, 1024, 1280, 1024)]
    [InlineData(1080, 1920, 1920, 1080, 607, 1080)]
    [InlineData(16384, 16384, 1280, 1024, 1024, 1024)]
    [InlineData(32767, 10, 1920, 1080, 1920, 1)]
    public void A_size_beyond_the_screen_is_scaled_down_to_fit_with_its_shape_kept(int width, int height, int screenWidth, int screenHeight, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), WindowFit.Within(width, height, screenWidth, screenHeight));

    [WindowFact]
    public void A_window_asked_larger_than_the_screen_opens_and_resizes_within_it()
    {
        var log = Path.Combine(_folder, "log.txt");
        var shot = Path.Combine(_folder, "resized.png");
        var script = Path.Combine(_folder, "resize.txt");
        // The screenshot waits half a second after the resize, so it shows the new size.
        File.WriteAllText(script, $"1 resize 32767 32767\n1.5 screenshot {shot}\n2 quit\n");

        var run = FenwoldProcess.Run(
            ["--size", "16384x16384", "--script", script, "--log", log, "--data-dir", Path.Combine(_folder, "data")],
            window: true);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("--size 16384x16384 is larger than the screen (1280x1024); the window opens at 1024x1024", File.ReadAllText(log), StringComparison.Ordinal);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1024, 1024), (image.Width, image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
