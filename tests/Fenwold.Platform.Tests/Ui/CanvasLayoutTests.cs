/*
 * Checks how canvases turn placements into rectangles in window pixels, with y growing downwards.
 * A test builds a UiScene of some window size, sets up rects and compares ComputeScreenRect or
 * ScaleFactor with hand-worked numbers. Placements are given in canvas units, and the scale
 * factor, taken against a 1080×1920 reference by default, converts them. Parents are resolved
 * before children, so an error in a parent's rect also shows in what lies inside it.
 */
using System.Numerics;
using Fenwold.Platform.Ui;

namespace Fenwold.Platform.Tests.Ui;

public sealed class CanvasLayoutTests
{
    /// <summary>
    /// The mix is geometric, not a plain average. A 1080×1080 window has the ratios 1 and 0.5625,
    /// and the square root of their product is 0.75; the average would be 0.78.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1080, 1080, 0.75f)]
    public void Screen_canvas_scale_mixes_the_width_and_height_ratios_half_and_half(int width, int height, float scale)
    {
        var scene = new UiScene(width, height);

        Assert.Equal(scale, scene.Canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// For 1920×1080 the width gives 1920 / 1080 = 1.7778 and the height 1080 / 1920 = 0.5625. At
    /// 540×960 both ratios are 0.5, so the match has no effect.
    /// </summary>
    [Theory]
    [InlineData(0f, 540, 960, 0.5f)]
    [InlineData(1f, 540, 960, 0.5f)]
    [InlineData(0f, 1920, 1080, 1.7778f)]
    [InlineData(1f, 1920, 1080, 0.5625f)]
    public void Match_factor_follows_the_width_at_0_and_the_height_at_1(float match, int width, int height, float scale)
    {
        var scene = new UiScene(width, height);
        scene.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, scene.Canvas.ScaleFactor, 3);
    }

    /// <summary>
    /// The rows fit the smaller of short side / 1080 and long side / 1440. For 1000×1000 that is
    /// 1000 / 1440 = 0.6944, as the long side is the tighter limit; 800×600 meets both limits at
    /// 0.5556.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 2520, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(800, 600, 0.5556f)]
    [InlineData(1000, 1000, 0.6944f)]
    public void Short_side_scaling_follows_the_short_side_until_the_long_side_runs_short(int width, int height, float scale)
    {
        var scene = new UiScene(width, height);
        scene.Canvas.Scaling = CanvasScaling.ShortSide;

        Assert.Equal(scale, scene.Canvas.ScaleFactor, 3);
    }

    [Fact]
    public void A_landscape_window_lays_a_rect_out_by_its_landscape_placement_and_a_portrait_one_by_its_own()
    {
        var scene = new UiScene(1080, 1920);
        var panel = scene.Box("Panel", scene.Canvas.Transform, 20, 20, 200, 100);
        // The placement hangs the panel on the middle of the right edge. In 1920×1080 its right
        // side is at 1920 - 10 = 1910, so X is 1810, and Y is 540 - 200 = 340.
        panel.Landscape = UiPlacement.At(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(100, 400));
        var child = scene.Box("Child", panel.Transform, 10, 10, 50, 50);

        AssertRect(new PixelRect(20, 20, 200, 100), panel.ComputeScreenRect());
        // The window is resized under an existing layout, so the rects must be worked out from the
        // current size and not from the one at creation.
        scene.Engine.Screen.Width = 1920;
        scene.Engine.Screen.Height = 1080;
        AssertRect(new PixelRect(1810, 340, 100, 400), panel.ComputeScreenRect());
        AssertRect(new PixelRect(1820, 350, 50, 50), child.ComputeScreenRect());
    }

    /// <summary>
    /// At 540×960 the scale is 0.5. The panel is (1080 - 80) × 0.5 = 500 wide and starts at 960 -
    /// 150 = 810; the button's centre is at 480 + 50 = 530, so its top is at 480.
    /// </summary>
    public static TheoryData<int, int, PixelRect, PixelRect, PixelRect> Windows => new()
    {
        // corner badge (top-left, 20 px in, 200×100), bottom panel (stretched across, 300 tall, 40 px side margins), centred button 400×200 moved 100 down
        { 540, 960, new(10, 10, 100, 50), new(20, 810, 500, 150), new(170, 480, 200, 100) },
        { 1080, 1920, new(20, 20, 200, 100), new(40, 1620, 1000, 300), new(340, 960, 400, 200) },
        { 1920, 1080, new(20, 20, 200, 100), new(40, 780, 1840, 300), new(760, 540, 400, 200) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchors_place_rects_in_window_pixels_at_each_window_size(int width, int height, PixelRect badge, PixelRect panel, PixelRect button)
    {
        var scene = new UiScene(width, height);
        var root = scene.Canvas.Transform;
        var badgeRect = scene.Box("Badge", root, 20, 20, 200, 100);
        // Across a stretched axis the size is added to the span between the anchors, so -80 leaves
        // 40 units free on each side. The vertical anchors coincide, so 300 is the height itself.
        var panelRect = scene.Engine.Scene.Create("Panel", root).AddComponent<UiRect>()
            .Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(-80, 300));
        var buttonRect = scene.Engine.Scene.Create("Button", root).AddComponent<UiRect>();
        // No anchors or pivot are set, so this case also depends on both being centred by default.
        buttonRect.SizeDelta = new Vector2(400, 200);
        buttonRect.AnchoredPosition = new Vector2(0, 100);

        AssertRect(badge, badgeRect.ComputeScreenRect());
        AssertRect(panel, panelRect.ComputeScreenRect());
        AssertRect(button, buttonRect.ComputeScreenRect());
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_a_plain_object_between_passes_the_rect_through()
    {
        var scene = new UiScene(540, 960);
        var panel = scene.Box("Panel", scene.Canvas.Transform, 100, 200, 600, 400);
        // The group has no UiRect. Its children must take the panel's rect as their parent; at
        // scale 0.5 the corner box ends 5 pixels inside the panel's end at (350, 300) and so
        // starts at (320, 270).
        var group = scene.Engine.Scene.Create("Group", panel.Transform);
        var label = scene.Engine.Scene.Create("Label", group.Transform).AddComponent<UiRect>().Stretch(inset: 20);
        var corner = scene.Engine.Scene.Create("Corner", group.Transform).AddComponent<UiRect>()
            .Place(Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(50, 50));

        AssertRect(new PixelRect(50, 100, 300, 200), panel.ComputeScreenRect());
        AssertRect(new PixelRect(60, 110, 280, 180), label.ComputeScreenRect());
        AssertRect(new PixelRect(320, 270, 25, 25), corner.ComputeScreenRect());
    }

    [Fact]
    public void Local_scale_scales_a_rect_about_its_pivot_and_its_children_with_it()
    {
        var scene = new UiScene();
        var coin = scene.Engine.Scene.Create("Coins", scene.Canvas.Transform).AddComponent<UiRect>();
        coin.SizeDelta = new Vector2(200, 100);
        var icon = scene.Box("Icon", coin.Transform, 0, 0, 50, 50);

        // The pivot is the centre at (540, 960). A size of 300×150 around it starts at (390, 885),
        // and the icon keeps to that corner while growing from 50 to 75.
        coin.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);

        AssertRect(new PixelRect(390, 885, 300, 150), coin.ComputeScreenRect());
        AssertRect(new PixelRect(390, 885, 75, 75), icon.ComputeScreenRect());
    }

    [Fact]
    public void World_canvas_maps_canvas_pixels_into_its_plane_x_right_y_up_as_seen_from_its_front()
    {
        var scene = new UiScene();
        var board = scene.AddCanvas("Board");
        board.Mode = CanvasMode.WorldSpace;
        board.WorldSize = new Vector2(200, 100);
        board.UnitsPerPixel = 0.01f;
        board.Transform.Position = new Vector3(1, 2, 3);
        var ring = scene.Box("Ring", board.Transform, 0, 0, 50, 50);

        var rect = ring.ComputeScreenRect();

        // A world canvas has its origin in the middle, so the top left corner of 200×100 is (-100,
        // -50).
        AssertRect(new PixelRect(-100, -50, 50, 50), rect);
        // At 0.01 units a pixel the corner is 1 left of and 0.5 above the board's position. Y
        // changes sign, because canvas y runs down and world y up: 2 + 0.5 = 2.5.
        Assert.True(Vector3.Distance(new Vector3(0, 2.5f, 3), board.CanvasPointToWorld(rect.Position)) < 1e-4f);
        Assert.Equal(1f, board.ScaleFactor);
    }

    /// <summary>
    /// Compares within a hundredth of a pixel, since scaled float coordinates need not be exactly
    /// equal.
    /// </summary>
    private static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
