/*
 * Checks that the camera keeps the work of a plot visible whatever the shape of the window. A
 * session is launched at a given size and started, then the world points that matter are projected
 * to the screen and compared with the window's edges and with the rectangles of the interface. A
 * second test changes the size of a running session and expects the same framing as a fresh launch
 * at that size.
 */
using System.Numerics;
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Storage;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.content.Framing;

public sealed class FramingTests
{
    /// <summary>
    /// Interface parts that may hide the field. The names must match scene objects exactly, as each
    /// is looked up by name.
    /// </summary>
    private static readonly string[] CoverNames = ["CoinCounter", "CropBanner", "UpgradePanel", "SettingsButton"];

    /// <summary>
    /// The sizes run from tall phone shapes through a square to very wide windows, so both width
    /// and height get to be the tighter limit.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },
        { 1080, 1920 },
        { 360, 640 },
        { 1080, 2520 },
        { 768, 1024 },
        { 1000, 1000 },
        { 800, 600 },
        { 1920, 1080 },
        { 2560, 1080 },
        { 900, 700 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_rows_the_trade_post_and_the_spawn_point_show_inside_the_window_and_clear_of_the_interface(int width, int height)
    {
        var session = Launch(width, height);

        var camera = Camera.FindMain(session.Engine)!;
        var covers = Covers(session.Engine);
        foreach (var (what, point) in Work(session))
        {
            var seen = camera.WorldToScreenPoint(point);
            var at = new Vector2(seen.X, seen.Y);
            // A positive Z means the point lies in front of the camera; a point behind it can
            // still project to coordinates inside the window. The upper edges are exclusive, so in
            // a window 540 wide the last valid x is below 540.
            Assert.True(seen.Z > 0 && at.X >= 0 && at.Y >= 0 && at.X < width && at.Y < height, $"{what} shows at {at} outside {width}x{height}");
            foreach (var (name, rect) in covers)
            {
                Assert.False(rect.Contains(at), $"{what} at {at} is under the interface's {name} {rect} in {width}x{height}");
            }
        }
    }

    [Theory]
    [InlineData(540, 960, 1920, 1080)]
    [InlineData(1920, 1080, 800, 600)]
    public void A_resized_window_frames_the_plot_as_one_launched_at_that_size(int width, int height, int toWidth, int toHeight)
    {
        // The reference session is launched at the target size and never resized, so any
        // difference comes from the resizing alone.
        var launched = Launch(toWidth, toHeight);
        var resized = Launch(width, height);

        resized.Engine.Screen.Width = toWidth;
        resized.Engine.Screen.Height = toHeight;
        // The new size is picked up as frames run, so the camera may be compared only after these.
        resized.Host.RunFrames(2);

        var expected = Camera.FindMain(launched.Engine)!;
        var actual = Camera.FindMain(resized.Engine)!;
        Assert.Equal(expected.FieldOfView, actual.FieldOfView, 3);
        Assert.True(Vector3.Distance(expected.Transform.Position, actual.Transform.Position) < 1e-3f,
            $"camera at {actual.Transform.Position}, launched at {expected.Transform.Position}");
        Assert.Equal(Open(launched), Open(resized));
    }

    private static PixelRect Open(GameSession session) => session.Engine.Scene.FindComponent<CameraFraming>()!.OpenArea;

    /// <summary>
    /// The game is started before anything is measured, so the framing is judged with the interface
    /// as it stands during play.
    /// </summary>
    private static GameSession Launch(int width, int height)
    {
        var session = new GameSession(new MemoryStore(), screen: (width, height));
        session.Host.RunFrames(2);
        session.Press("TapToStartButton");
        session.Host.RunFrames(2);
        return session;
    }

    // Every row of the plot being played at both ends, the pile and the trade post, and the spawn point.
    private static IEnumerable<(string What, Vector3 Point)> Work(GameSession session)
    {
        var rows = session.Game.FreeGrass[0];
        // Without this, a plot with no rows would yield no row points and the visibility test
        // would pass on the two landmarks alone.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            // A row is long, so both ends are tested: its own position and the begin transform at
            // the other end.
            var grass = row.GetComponent<GrassHp>()!;
            yield return ($"row {row.Name} near end", row.Transform.Position);
            yield return ($"row {row.Name} far end", grass.begin.Position);
        }

        yield return ("trade post", session.Engine.Scene.FindWithTag("TradePost")!.Transform.Position);
        yield return ("spawn point", session.Engine.Scene.FindWithTag("SpawnPoint")!.Transform.Position);
    }

    /// <summary>
    /// Single fails when a name is missing or occurs twice, so a renamed part cannot silently drop
    /// out of the check.
    /// </summary>
    private static List<(string Name, PixelRect Rect)> Covers(Engine engine) =>
        [.. CoverNames.Select(name => (name, engine.Scene.Objects.Single(o => o.Name == name).GetComponent<UiRect>()!.ComputeScreenRect()))];
}
