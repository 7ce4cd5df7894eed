/*
 * Pins down the frame in which tweens start, read their start value and complete, by counting
 * frames of 1/60 second. Most checks run to one frame before the expected end, assert that nothing
 * has completed, then run one more. Callbacks record a count, a flag or the clock's FrameCount, so
 * that a tween can also be compared with a routine's wait.
 */
using System.Collections;
using System.Numerics;
using Fenwold.Platform.Time;
using Fenwold.Platform.Tweening;

namespace Fenwold.Platform.Tests.Tweening;

public sealed class TweenTimingTests
{
    private static readonly Vector3 Goal = new(10f, 0f, 0f);

    /// <summary>
    /// The frame count is the duration times 60, rounded up: 0.51 s gives 30.6 and so 31 frames. A
    /// duration of zero still takes one frame and does not complete inside the call to Move.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.25f, 15)]
    [InlineData(0.51f, 31)]
    [InlineData(1f / 60f, 1)]
    [InlineData(0f, 1)]
    public void A_move_lands_exactly_on_its_target_in_the_first_frame_at_or_after_its_duration(float duration, int frames)
    {
        var stage = new TweenStage();
        var target = stage.Make();
        var completions = 0;
        stage.Tweens.Move(target, Goal, duration).OnComplete(() => completions++);

        stage.Run(frames - 1);
        Assert.NotEqual(Goal, target.Position);
        Assert.Equal(0, completions);

        stage.Run(1);
        Assert.Equal(Goal, target.Position);
        Assert.Equal(1, completions);
        // The small allowance covers rounding in the summed frame times.
        Assert.True(stage.Engine.Clock.Time + 1e-6 >= duration);

        stage.Run(5);
        Assert.Equal(1, completions);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var stage = new TweenStage();
        var target = stage.Make();
        stage.Tweens.Move(target, Goal, 1f);

        // Halfway through, out-quad gives 1 - 0.5² = 0.75, so X is 7.5; linear would give 5.
        stage.Run(30);

        Assert.Equal(7.5f, target.Position.X, 4);
    }

    [Fact]
    public void A_tween_made_in_a_frame_hook_first_moves_in_the_next_frame_and_ends_with_a_wait_of_the_same_length()
    {
        var stage = new TweenStage();
        var target = stage.Make();
        long madeIn = 0, tweenEnded = 0, waitEnded = 0;
        var starter = target.SceneObject.AddComponent<FirstFrame>();
        starter.Work = self =>
        {
            madeIn = self.Engine.Clock.FrameCount;
            self.Engine.Tweens.Move(self.Transform, Goal, 0.5f).SetEase(Ease.Linear)
                .OnComplete(() => tweenEnded = self.Engine.Clock.FrameCount);
            self.StartRoutine(WaitHalfASecond(() => waitEnded = self.Engine.Clock.FrameCount));
        };

        // The hook makes the tween during this frame, which must not yet move it.
        stage.Run(1);
        Assert.Equal(Vector3.Zero, target.Position);

        stage.Run(1);
        // One frame of the 30 has passed, so X is 10 / 30.
        Assert.Equal(Goal.X / 30f, target.Position.X, 4);

        stage.Run(40);
        // This also guards the next check, which two callbacks that never ran would pass with 0 on
        // both sides.
        Assert.Equal(madeIn + 30, tweenEnded);
        Assert.Equal(waitEnded, tweenEnded);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_is_over()
    {
        var stage = new TweenStage();
        var target = stage.Make();
        var completions = 0;
        stage.Tweens.Move(target, Goal, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completions++);

        stage.Run(15);
        // The target is moved during the delay. A start read at creation would give Z = 0 halfway
        // through the move, while one read after the delay gives the 2 expected below.
        target.Position = new Vector3(0f, 0f, 4f);
        stage.Run(15);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 4f), target.Position) < 1e-5f);

        stage.Run(15);
        Assert.Equal(5f, target.Position.X, 4);
        Assert.Equal(2f, target.Position.Z, 4);

        // This makes 59 frames; the 60th ends the 0.5 s delay plus the 0.5 s move.
        stage.Run(14);
        Assert.Equal(0, completions);
        stage.Run(1);
        Assert.Equal(Goal, target.Position);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// At half speed 0.5 s of scaled time takes 60 frames, while unscaled time needs the usual 30.
    /// </summary>
    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 30)]
    public void Tweens_run_on_scaled_time_unless_set_to_unscaled(bool unscaled, int frames)
    {
        var stage = new TweenStage();
        stage.Engine.Clock.TimeScale = 0.5f;
        var target = stage.Make();
        var done = false;
        stage.Tweens.Move(target, Goal, 0.5f).SetUnscaledTime(unscaled).OnComplete(() => done = true);

        stage.Run(frames - 1);
        Assert.False(done);
        stage.Run(1);
        Assert.True(done);
    }

    [Fact]
    public void A_tween_started_by_a_completion_follows_without_a_lost_frame()
    {
        var stage = new TweenStage();
        var bale = stage.Make();
        var coin = stage.Make(name: "coin");
        var credited = 0L;
        // The jump takes 30 frames and the move 18. The move has to advance in frame 31 to
        // complete in frame 48; one idle frame between them would make it 49.
        stage.Tweens.Jump(bale, new Vector3(2f, 0f, 1f), 3f, 1, 0.5f).OnComplete(() =>
            stage.Tweens.Move(coin, Goal, 0.3f).OnComplete(() => credited = stage.Engine.Clock.FrameCount));

        stage.Run(47);
        Assert.Equal(0, credited);
        stage.Run(1);
        Assert.Equal(48, credited);
    }

    private static IEnumerator WaitHalfASecond(Action then)
    {
        yield return Wait.Seconds(0.5f);
        then();
    }
}
