/*
 * Checks that a view frustum keeps what reaches into a camera's view and drops what lies outside
 * it. The constructor sets up a portrait screen and a tilted camera. At turns a window pixel and a
 * depth into a world point, MakeRenderer puts a mesh into the scene, and Frustum builds the planes
 * from the same camera. The tests place things by these helpers and ask the frustum whether their
 * world bounds, or a ball, meet it.
 */
using System.Numerics;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Tests.Rendering;

public sealed class ViewCullingTests
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Mesh Crate = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.4f), Color4.FromHex("#A86B3C")).Build("Crate");
    private static readonly Mesh Ground = new MeshBuilder().Plane(Vector3.Zero, new Vector2(200, 200), Color4.FromHex("#7BC950")).Build("Ground");

    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;

    public ViewCullingTests()
    {
        // ScreenPointToRay and Frustum must work from one window size, or the edge pixels in the
        // tables would not lie on the frustum's side planes.
        _host.Engine.Screen.Width = Width;
        _host.Engine.Screen.Height = Height;
        _camera = _host.Engine.Scene.Create("Camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0, 12, -14);
        _camera.Transform.Rotation = Rotations.Euler(48, 0, 0);
    }

    // Where a crate stands, as a window pixel seen at a depth, pushed sideways (world units along screen right and up).
    public static TheoryData<string, Vector2, float, Vector2, bool> Placements => new()
    {
        { "middle of the view", new(270, 480), 15, Vector2.Zero, true },
        { "on the left edge", new(0, 480), 15, Vector2.Zero, true },
        { "on the right edge", new(540, 480), 15, Vector2.Zero, true },
        { "on the top edge", new(270, 0), 40, Vector2.Zero, true },
        { "on the bottom edge", new(270, 960), 5, Vector2.Zero, true },
        { "in the top-left corner", new(0, 0), 30, Vector2.Zero, true },
        { "poking in past the left edge", new(0, 480), 15, new(-0.15f, 0), true },
        { "poking in past the bottom edge", new(270, 960), 5, new(0, -0.15f), true },
        { "just past the left edge", new(0, 480), 15, new(-0.5f, 0), false },
        { "just past the right edge", new(540, 480), 15, new(0.5f, 0), false },
        { "just past the top edge", new(270, 0), 40, new(0, 0.5f), false },
        { "beyond the far plane", new(270, 480), 1200, Vector2.Zero, false },
        { "behind the camera", new(270, 480), -5, Vector2.Zero, false },
        { "across the near plane", new(270, 480), 0.3f, Vector2.Zero, true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Culling_keeps_whatever_reaches_into_the_view(string where, Vector2 pixel, float depth, Vector2 push, bool kept)
    {
        var crate = MakeRenderer(Crate, null);
        crate.Transform.Position = At(pixel, depth, push);

        Assert.True(kept == Frustum().Intersects(crate.WorldBounds!.Value), $"{where}: {crate.WorldBounds}");
    }

    [Fact]
    public void A_ground_under_the_whole_view_is_kept_though_every_corner_is_out_of_it()
    {
        var ground = MakeRenderer(Ground, null);

        // The plane spreads past the view on all sides, so a check that looked for a box corner
        // inside the frustum would wrongly drop it.
        Assert.True(Frustum().Intersects(ground.WorldBounds!.Value));
    }

    [Fact]
    public void Bounds_follow_moves_scales_and_changes_of_parent()
    {
        var frustum = Frustum();
        // Three units past the left edge. This stays the crate's local position to the end, so its
        // parent decides where it stands.
        var outside = At(new Vector2(0, 480), 15, new Vector2(-3, 0));
        var plot = _host.Engine.Scene.Create("Plot");
        var crate = MakeRenderer(Crate, plot.Transform);
        crate.Transform.LocalPosition = outside;
        Assert.False(frustum.Intersects(crate.WorldBounds!.Value), "placed outside");

        // The plot has no turn or scale, so the crate stands at plot + outside; subtracting
        // outside leaves the middle of the view.
        plot.Transform.Position = At(new Vector2(270, 480), 15, Vector2.Zero) - outside;
        Assert.True(frustum.Intersects(crate.WorldBounds!.Value), "carried in by its parent");

        plot.Transform.Position = Vector3.Zero;
        // The crate is back outside, but its 0.4 measure grows to 16, far more than the 3 units it
        // has to bridge.
        crate.Transform.LocalScale = new Vector3(40);
        Assert.True(frustum.Intersects(crate.WorldBounds!.Value), "grown until it reaches in");

        crate.Transform.LocalScale = Vector3.One;
        var mover = _host.Engine.Scene.Create("Mover");
        mover.Transform.Position = new Vector3(0, 0, -200);
        crate.Transform.SetParent(mover.Transform, keepWorldPosition: false);
        Assert.False(frustum.Intersects(crate.WorldBounds!.Value), "moved behind the camera with its new parent");

        mover.Transform.Position = At(new Vector2(270, 480), 15, Vector2.Zero) - outside;
        Assert.True(frustum.Intersects(crate.WorldBounds!.Value), "its new parent carried it in");
    }

    [Theory]
    [InlineData(0, 480, true)]
    [InlineData(270, 960, true)]
    [InlineData(-60, 480, false)]
    public void Balls_at_the_edges_are_kept_while_they_reach_in(float x, float y, bool kept)
    {
        var centre = At(new Vector2(x, y), 12, Vector2.Zero);

        Assert.Equal(kept, Frustum().Intersects(centre, 0.3f));
    }

    /// <summary>
    /// System.Numerics treats vectors as rows, so the view matrix comes before the projection.
    /// Without the float cast, 540 / 960 would be integer 0 instead of 0.5625.
    /// </summary>
    private ViewFrustum Frustum() =>
        ViewFrustum.FromViewProjection(_camera.ViewMatrix * _camera.ProjectionMatrix(Width / (float)Height));

    private Vector3 At(Vector2 pixel, float depth, Vector2 push)
    {
        var ray = _camera.ScreenPointToRay(pixel);
        var forward = _camera.Transform.Forward;
        // Depth is measured along the camera's forward, not along the ray, so the ray is stretched
        // by the inverse of its forward part. In the middle of the window depth 15 is 15 units;
        // towards an edge the ray gets longer. A negative depth lands behind the camera.
        var point = _camera.Transform.Position + ray.Direction * (depth / Vector3.Dot(ray.Direction, forward));
        // Screen right is the opposite of the transform's Right, hence the minus: a push of 0.5 in
        // X moves the point rightwards in the window.
        return point - _camera.Transform.Right * push.X + _camera.Transform.Up * push.Y;
    }

    private MeshRenderer MakeRenderer(Mesh mesh, Transform? parent)
    {
        var item = _host.Engine.Scene.Create(mesh.Name);
        if (parent is not null)
        {
            item.Transform.SetParent(parent, keepWorldPosition: false);
        }

        item.AddComponent<MeshFilter>().Mesh = mesh;
        return item.AddComponent<MeshRenderer>();
    }
}
