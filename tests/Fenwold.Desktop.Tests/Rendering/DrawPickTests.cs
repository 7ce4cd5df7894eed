/*
 * Checks that drawing and picking agree, by comparing two separate routes between world and
 * screen. The test plays the game headlessly through its own buttons until a worker exists, then
 * works out with the renderer's matrices at which pixel the middle of that worker lands. A ray
 * cast from the camera through that pixel must hit the same worker. If either route changes its
 * projection or its handling of the aspect ratio alone, the two part and the test fails.
 */
using System.Numerics;
using Fenwold.Desktop.Rendering;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Ui;

namespace Fenwold.Desktop.Tests.Rendering;

public sealed class DrawPickTests
{
    /// <summary>
    /// The sizes range from portrait to very wide, since a mismatch in the aspect ratio may not
    /// show at a single shape of screen.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void A_ray_through_the_pixel_where_a_worker_is_drawn_hits_that_worker(int width, int height)
    {
        var host = new HeadlessHost();
        // The size is set before the game boots, so whatever is laid out or framed while loading
        // already uses it.
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        GameContent.Register(host.Engine);
        host.Boot(0);
        host.RunFrames(2);
        Tap(host, "TapToStartButton");
        host.RunFrames(2);
        Tap(host, "WorkerButton");
        host.RunUntil(() => host.Engine.Scene.FindComponent<WorkerBehaviourComponent>() is not null, 30, "the first worker arrives");
        host.RunSeconds(3);

        var camera = Camera.FindMain(host.Engine)!;
        var worker = host.Engine.Scene.FindComponent<WorkerBehaviourComponent>()!;
        var body = worker.SceneObject.GetComponent<CapsuleCollider>()!;
        var drawn = DrawnPixel(camera, body.Transform.TransformPoint(body.Center), width, height);

        // Checked first, so that a worker outside the picture is reported as such and not as a
        // failed ray.
        Assert.True(drawn.X >= 0 && drawn.X < width && drawn.Y >= 0 && drawn.Y < height, $"the worker is drawn at {drawn}, outside {width}x{height}");
        Assert.True(host.Engine.Physics.Raycast(camera.ScreenPointToRay(drawn), out var hit), $"nothing is hit at {drawn}");
        // Any hit is not enough: something standing in front of the worker would also stop the
        // ray.
        Assert.Same(worker.SceneObject, hit.SceneObject);
    }

    private static void Tap(HeadlessHost host, string button) =>
        host.Tap(host.Engine.Scene.Find(button)!.GetComponent<UiRect>()!.ComputeScreenRect().Center);

    // Where the renderer puts a world point: its view and projection matrices, then OpenGL's viewport mapping.
    private static Vector2 DrawnPixel(Camera camera, Vector3 world, int width, int height)
    {
        var view = CameraView.From(camera, width, height);
        // System.Numerics multiplies row vectors from the left, so the view comes before the
        // projection.
        var clip = Vector4.Transform(new Vector4(world, 1), view.View * view.Projection);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        // Maps -1..1 to pixels and flips y, which points up in clip space and down on the screen.
        // At 540x960, (0, 0) becomes (270, 480) and y = 1 becomes row 0.
        return new Vector2((ndc.X + 1) * 0.5f * width, (1 - ndc.Y) * 0.5f * height);
    }
}
