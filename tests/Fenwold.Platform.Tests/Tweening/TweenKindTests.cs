/*
 * Checks the course and the end value of each kind of tween, and the easing curves on their own.
 * The tween tests start one tween on a TweenStage, run a number of 1/60 second frames and compare
 * the target with a value that can be worked out by hand. Where a point halfway is compared with a
 * formula, the ease is set to linear, so that progress is simply elapsed time over duration.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Tweening;

namespace Fenwold.Platform.Tests.Tweening;

public sealed class TweenKindTests
{
    [Theory]
    [InlineData("move")]
    [InlineData("move under a turned, scaled parent")]
    [InlineData("local move")]
    [InlineData("scale")]
    [InlineData("jump")]
    [InlineData("snapped jump")]
    [InlineData("value")]
    public void Each_kind_ends_on_its_value(string kind)
    {
        var stage = new TweenStage();
        var target = stage.Make(new Vector3(1f, 2f, 3f));
        var goal = new Vector3(-4.25f, 0.5f, 7f);
        var number = 2f;
        // Cases may replace this reader. It is called only after the frames have run, so it sees
        // the final state and not the value at the time of the switch.
        Func<Vector3> reached = () => target.Position;
        var exact = true;
        switch (kind)
        {
            case "move":
                stage.Tweens.Move(target, goal, 0.3f);
                break;
            case "move under a turned, scaled parent":
                var parent = stage.Make(new Vector3(5f, 0f, 5f), "parent");
                parent.Rotation = Rotations.Euler(0f, 45f, 0f);
                parent.LocalScale = new Vector3(2f);
                target.SetParent(parent);
                stage.Tweens.Move(target, goal, 0.3f);
                // The goal is a world position, and passing it through the parent's turn and scale
                // rounds it, so this case is compared within 1e-4.
                exact = false;
                break;
            case "local move":
                target.SetParent(stage.Make(new Vector3(5f, 0f, 5f), "parent"));
                stage.Tweens.MoveLocal(target, goal, 0.3f);
                // The parent stands at (5, 0, 5), so the world position would be off the goal by
                // that much; only the local one can match.
                reached = () => target.LocalPosition;
                break;
            case "scale":
                stage.Tweens.Scale(target, goal, 0.3f);
                reached = () => target.LocalScale;
                break;
            case "jump":
                stage.Tweens.Jump(target, goal, 3f, 2, 0.3f);
                break;
            case "snapped jump":
                // Snapping rounds each axis of the end point: -4.2 becomes -4, 0.6 becomes 1 and
                // 7.4 becomes 7.
                goal = new Vector3(-4f, 1f, 7f);
                stage.Tweens.Jump(target, new Vector3(-4.2f, 0.6f, 7.4f), 3f, 1, 0.3f, snapping: true);
                break;
            case "value":
                goal = new Vector3(9.5f, 0f, 0f);
                stage.Tweens.Value(() => number, v => number = v, 9.5f, 0.3f);
                reached = () => new Vector3(number, 0f, 0f);
                break;
        }

        // 0.3 s is exactly 18 frames, so the end value must be there without a spare frame.
        stage.Run(18);

        if (exact)
        {
            Assert.Equal(goal, reached());
        }
        else
        {
            Assert.True(Vector3.Distance(goal, reached()) < 1e-4f, $"Expected {goal}, got {reached()}.");
        }
    }

    /// <summary>
    /// For example, OutQuad at 0.5 is 1 - 0.5² = 0.75, and InOutQuad at 0.25 is 2 × 0.25² = 0.125.
    /// OutBack exceeds 1 before the end, so callers can't take eased progress to stay between 0 and
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBack, 0.8f, 1.0465f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Eases_shape_progress(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// Each hop is a parabola, 4 × height × p × (1 - p), where p is the progress within that hop.
    /// One jump after 15 frames has p = 0.25 and gives 4 × 3 × 0.25 × 0.75 = 2.25. Two jumps after
    /// 30 frames are between hops, back at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 15, 2.25f)]
    [InlineData(1, 30, 3f)]
    [InlineData(2, 15, 3f)]
    [InlineData(2, 30, 0f)]
    [InlineData(3, 10, 3f)]
    public void A_jump_hops_to_its_height_above_the_line_from_start_to_end(int jumps, int frames, float height)
    {
        var stage = new TweenStage();
        var target = stage.Make(new Vector3(0f, 1f, 0f));
        stage.Tweens.Jump(target, new Vector3(6f, 1f, 0f), 3f, jumps, 1f).SetEase(Ease.Linear);

        stage.Run(frames);

        Assert.Equal(6f * frames / 60f, target.Position.X, 4);
        Assert.Equal(1f + height, target.Position.Y, 4);
    }

    [Fact]
    public void A_snapped_jump_stands_on_whole_numbers_in_every_frame()
    {
        var stage = new TweenStage();
        var target = stage.Make(new Vector3(0.3f, 0f, 0f));
        // The start at 0.3 and the height of 2.5 are not whole, so unrounded frames would show up
        // in the loop.
        stage.Tweens.Jump(target, new Vector3(7f, 0f, -3f), 2.5f, 1, 0.5f, snapping: true);

        for (var frame = 0; frame < 30; frame++)
        {
            stage.Run(1);
            var p = target.Position;
            Assert.Equal(new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)), p);
        }

        Assert.Equal(new Vector3(7f, 0f, -3f), target.Position);
    }

    /// <summary>
    /// Yaw 0 looks along +Z and 90 along +X. From 340 to 10 the short way is 30 degrees up through
    /// 0, so halfway is 355. From 10 to 300 it is 70 degrees down, so halfway is -25, that is 335.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 45f, 90f)]
    [InlineData(340f, 1f, 5.671f, 355f, 10f)]
    [InlineData(10f, -1f, 0.5774f, 335f, 300f)]
    public void A_turn_faces_the_point_about_the_vertical_axis_the_short_way(
        float startYaw, float pointX, float pointZ, float midYaw, float endYaw)
    {
        var stage = new TweenStage();
        var target = stage.Make();
        // The pitch of 20 degrees must survive the turn. The point's height of 8 would change it
        // if the turn aimed at the point itself and not only about the vertical axis.
        target.Rotation = Rotations.Euler(20f, startYaw, 0f);
        var tilt = target.Forward.Y;
        stage.Tweens.TurnToFace(target, new Vector3(pointX, 8f, pointZ), 0.5f).SetEase(Ease.Linear);

        stage.Run(15);
        Assert.Equal(midYaw, Rotations.Yaw(target.Rotation), 1);

        stage.Run(15);
        Assert.Equal(endYaw, Rotations.Yaw(target.Rotation), 1);
        Assert.Equal(tilt, target.Forward.Y, 4);
    }
}
