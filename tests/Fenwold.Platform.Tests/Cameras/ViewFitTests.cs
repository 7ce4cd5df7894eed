/*
 * Checks that ViewFit.Position finds a camera position from which a set of points fills a given
 * screen area. Rotation and field of view are fixed beforehand, so only the position is solved
 * for. The test projects the points through a real camera, takes their bounding box in pixels and
 * compares it with the area's edges.
 */
using System.Numerics;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;

namespace Fenwold.Platform.Tests.Cameras;

public sealed class ViewFitTests
{
    private static readonly Vector3[] Points =
    [
        new(-8, 0, 4), new(8, 0, 4), new(-6, 5, -20), new(7, 9, -24), new(-11, 6, -18), new(0, 0, 10),
    ];

    /// <summary>
    /// The areas cover part of a window, off its centre, as well as one whole window, in both
    /// upright and wide shapes.
    /// </summary>
    public static TheoryData<int, int, PixelRect> Windows => new()
    {
        { 540, 960, new PixelRect(20, 100, 500, 600) },
        { 1920, 1080, new PixelRect(40, 200, 1300, 840) },
        { 2560, 1080, new PixelRect(0, 0, 2560, 1080) },
        { 800, 600, new PixelRect(300, 50, 480, 300) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_point_shows_inside_the_area_and_the_tight_axis_touches_its_edges(int width, int height, PixelRect area)
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        var camera = host.Engine.Scene.Create("Camera").AddComponent<Camera>();
        camera.FieldOfView = 55f;
        var turn = Rotations.Euler(48f, 180f, 0f);
        // The field of view and window size passed here must be those the camera projects with, or
        // the pixel checks below would not match the fit.
        camera.Transform.SetPositionAndRotation(ViewFit.Position(Points, turn, camera.FieldOfView, new Vector2(width, height), area, 1f), turn);

        float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
        foreach (var point in Points)
        {
            var seen = camera.WorldToScreenPoint(point);
            // The last argument of the fit, 1, is the least depth any point may have.
            Assert.True(seen.Z > 1f - 1e-3f);
            left = MathF.Min(left, seen.X);
            right = MathF.Max(right, seen.X);
            top = MathF.Min(top, seen.Y);
            bottom = MathF.Max(bottom, seen.Y);
        }

        Assert.InRange(left, area.X - 0.5f, area.Right);
        Assert.InRange(right, area.X, area.Right + 0.5f);
        Assert.InRange(top, area.Y - 0.5f, area.Bottom);
        Assert.InRange(bottom, area.Y, area.Bottom + 0.5f);
        // Both opposite edges must be met, so the points are tight and centred on that axis. One
        // axis is enough, because the spread of the points rarely has the area's proportions.
        var touchesAcross = MathF.Abs(left - area.X) < 0.5f && MathF.Abs(right - area.Right) < 0.5f;
        var touchesUp = MathF.Abs(top - area.Y) < 0.5f && MathF.Abs(bottom - area.Bottom) < 0.5f;
        Assert.True(touchesAcross || touchesUp, $"Points span x {left}..{right}, y {top}..{bottom} in {area}");
    }
}
