/*
 * Checks the camera's mapping between world and screen for perspective and orthographic views. The
 * screen is 540 × 960 pixels with its origin at the top left, and a projected point's Z is its
 * depth along the view direction. WorldToScreenPoint is compared with the centre of the screen,
 * with the ray cast back through the same pixel, and with the view and projection matrices.
 * MakeCamera places a fresh camera in the shared host's scene for these tests.
 */
using System.Numerics;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Mathematics;

namespace Fenwold.Platform.Tests.Cameras;

public sealed class CameraProjectionTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cameras from one case do not
    /// appear in another's scene.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public static TheoryData<bool, float, float, float> Poses => new()
    {
        // orthographic, pitch, yaw, roll (degrees)
        { false, 0, 0, 0 },
        { false, 50, 180, 0 },
        { false, 35, -70, 10 },
        { true, 0, 0, 0 },
        { true, 50, 180, 0 },
        { true, 35, -70, 10 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_point_on_the_view_axis_lands_at_the_centre_at_its_distance(bool orthographic, float pitch, float yaw, float roll)
    {
        var camera = MakeCamera(orthographic, pitch, yaw, roll);

        var screen = camera.WorldToScreenPoint(camera.Transform.Position + camera.Transform.Forward * 12f);

        AssertClose(new Vector3(270, 480, 12), screen);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_ray_through_a_projected_point_passes_through_that_point(bool orthographic, float pitch, float yaw, float roll)
    {
        var camera = MakeCamera(orthographic, pitch, yaw, roll);
        // Given in the camera's own space with positive Z, so the points lie in front of the
        // camera in every pose.
        Vector3[] points = [new(1, 0.5f, 6), new(-3, 2, 9), new(0.2f, -1, 20)];

        foreach (var local in points)
        {
            var world = camera.Transform.TransformPoint(local);
            var screen = camera.WorldToScreenPoint(world);
            // Only X and Y go back in, so the ray has to recover the line through the point
            // without being told its depth.
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

            // The dot product is the distance along the ray to the spot nearest the point,
            // provided Direction has unit length. It works for both projections because it starts
            // from the ray's own origin.
            var along = Vector3.Dot(world - ray.Origin, ray.Direction);
            Assert.True(along > 0, "the point lies ahead of the ray's origin");
            Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, $"ray misses {world} by {Vector3.Distance(ray.GetPoint(along), world)}");
            // Screen Z is depth along the view axis, not straight distance: for local (-3, 2, 9)
            // it is 9, although the point is about 9.7 away.
            Assert.True(MathF.Abs(Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward) - screen.Z) < 1e-3f);
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_points_agree_with_the_view_and_projection_matrices(bool orthographic, float pitch, float yaw, float roll)
    {
        var camera = MakeCamera(orthographic, pitch, yaw, roll);
        // System.Numerics transforms row vectors, so the view matrix stands on the left and
        // applies first.
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(540f / 960f);
        var world = camera.Transform.TransformPoint(new Vector3(-2, 1.5f, 8));

        var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
        // Dividing by W gives -1 to 1 on both axes. X maps to 0 to 540, and Y is flipped because
        // pixels count downward: 1 becomes 0, the top edge.
        var expected = new Vector2((clip.X / clip.W + 1) * 0.5f * 540, (1 - clip.Y / clip.W) * 0.5f * 960);
        var screen = camera.WorldToScreenPoint(world);

        Assert.True(Vector2.Distance(expected, new Vector2(screen.X, screen.Y)) < 0.05f, $"{expected} vs {screen}");
    }

    [Fact]
    public void Looking_along_plus_z_with_y_up_the_cameras_minus_x_is_screen_right_and_plus_y_is_up()
    {
        var camera = MakeCamera(false, 0, 0, 0);

        var towardsMinusX = camera.WorldToScreenPoint(new Vector3(-1, 0, 5));
        var above = camera.WorldToScreenPoint(new Vector3(0, 1, 5));

        Assert.True(towardsMinusX.X > 270);
        Assert.True(above.Y < 480);
    }

    [Fact]
    public void A_screen_corner_ray_of_an_orthographic_camera_runs_along_the_view_from_the_edge_of_the_view()
    {
        var camera = MakeCamera(true, 0, 0, 0);
        camera.OrthographicSize = 4;

        var ray = camera.ScreenPointToRay(new Vector2(540, 0));

        // OrthographicSize is half the view's height, so half the width is 4 × 540 / 960 = 2.25.
        // The right edge lies at negative X, and the ray starts on the near plane.
        AssertClose(new Vector3(-4 * 540f / 960f, 4, camera.NearClip), ray.Origin);
        AssertClose(Vector3.UnitZ, ray.Direction);
    }

    [Fact]
    public void The_main_camera_is_the_first_active_camera_tagged_MainCamera()
    {
        var scene = _host.Engine.Scene;
        // The three objects made before the main camera each miss one condition: the tag, being
        // active, or having a camera.
        scene.Create("Untagged").AddComponent<Camera>();
        var hidden = scene.Create("Hidden");
        hidden.Tag = Camera.MainCameraTag;
        hidden.AddComponent<Camera>();
        hidden.SetActive(false);
        var tagOnly = scene.Create("Tag only");
        tagOnly.Tag = Camera.MainCameraTag;
        var main = scene.Create("Main").AddComponent<Camera>();
        main.SceneObject.Tag = Camera.MainCameraTag;

        Assert.Same(main, Camera.FindMain(_host.Engine));
        Assert.True(main.IsMain);
    }

    private Camera MakeCamera(bool orthographic, float pitch, float yaw, float roll)
    {
        var camera = _host.Engine.Scene.Create("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(3, 10, -7);
        camera.Transform.Rotation = Rotations.Euler(pitch, yaw, roll);
        // The unrotated camera stands at the origin, so world and camera coordinates agree and
        // tests can write points directly. Other poses keep an off-centre position, which brings
        // translation into the check.
        if (pitch == 0 && yaw == 0 && roll == 0)
        {
            camera.Transform.Position = Vector3.Zero;
        }

        return camera;
    }

    /// <summary>
    /// The tolerance of 0.01 is in whatever units the vectors hold: pixels for screen points, world
    /// units for rays.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
