/*
 * Checks how CameraInstaller adapts a camera designed for 1080x1920 to other screen sizes. Fit
 * builds a headless host, sets the screen size, registers a scene with one camera and one
 * installer, and boots it; the fitting happens during that boot. The tests then read the camera's
 * angle or size and the log, or call the installer again.
 */
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Hosting;

namespace Fenwold.Game.Tests.framework.Utilities;

public sealed class CameraInstallerTests
{
    private static (HeadlessHost Host, CameraInstaller Installer, Camera Camera) Fit(int width, int height, bool orthographic = false)
    {
        var host = new HeadlessHost();
        // The size must be set before booting, because the installer reads it while the scene
        // starts.
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        CameraInstaller? installer = null;
        Camera? camera = null;
        host.Engine.Scenes.Register(0, engine =>
        {
            camera = engine.Scene.Create("Camera").AddComponent<Camera>();
            camera.Orthographic = orthographic;
            // Both values start at 60, so one expected number serves either projection.
            camera.FieldOfView = 60;
            camera.OrthographicSize = 60;
            installer = engine.Scene.Create("Installer").AddComponent<CameraInstaller>();
            installer.scaleFOV = true;
            installer.allCameras = true;
            installer.targetResolution = new(1080, 1920);
        });
        host.Boot(0);
        return (host, installer!, camera!);
    }

    /// <summary>
    /// At 1080x2400 the height per width grows by 2400/1920 = 1.25, so the half angle becomes
    /// atan(1.25 * tan 30°), about 35.8°, and the full angle 71.6°. Equal or wider aspect ratios
    /// stay at 60.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false, 60)]
    [InlineData(540, 960, true, 60)]
    [InlineData(1080, 2400, false, 71.6)]
    [InlineData(1920, 1080, false, 60)]
    [InlineData(2560, 1080, true, 60)]
    public void A_narrower_screen_keeps_the_designed_horizontal_angle_and_a_wider_one_the_vertical(int width, int height, bool orthographic, double expected)
    {
        var (host, _, camera) = Fit(width, height, orthographic);

        var fitted = orthographic ? camera.OrthographicSize : camera.FieldOfView;
        Assert.Equal(expected, fitted, 0.1);
        Assert.Contains(host.Log.Messages, m => m.StartsWith($"Current screen size is {width}x{height}. Aspect ratio is ", StringComparison.Ordinal));
    }

    [Fact]
    public void Resizing_again_gives_the_same_angle_and_a_camera_is_added_once()
    {
        var (host, installer, camera) = Fit(1080, 2400);
        var first = camera.FieldOfView;

        installer.Resize();
        installer.AddCamera(camera, autoResize: true);

        // Fitting must start from the designed 60° each time; starting from the fitted 71.6° would
        // widen it to about 84°.
        Assert.Equal(first, camera.FieldOfView);
        Assert.Contains("Camera was already added", host.Log.Messages);
    }

    [Fact]
    public void A_disabled_fitter_says_so_on_resize()
    {
        var (host, installer, _) = Fit(1080, 1920);
        installer.scaleFOV = false;

        installer.Resize();

        Assert.Contains("Resize is disabled in Installer's settings", host.Log.Messages);
    }
}
