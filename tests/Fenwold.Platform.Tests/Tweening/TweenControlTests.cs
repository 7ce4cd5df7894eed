/*
 * Exercises what can interrupt, end or recycle a tween: kills, handles kept too long, destroyed
 * targets, throwing callbacks, refused arguments and pooled reuse. Each test builds its own
 * TweenStage, starts tweens through its runner, steps frames of 1/60 second and then reads the
 * target together with ActiveCount or PooledCount where those matter. Finished tweens go back to a
 * pool, so the allocation tests must run a warm-up before they measure.
 */
using System.Numerics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;
using Fenwold.Platform.Tweening;
using Fenwold.Testing;

namespace Fenwold.Platform.Tests.Tweening;

public sealed class TweenControlTests
{
    private static readonly Vector3 Goal = new(10f, 0f, 0f);

    [Fact]
    public void Kill_stops_a_tween_where_it_is_without_its_completion()
    {
        var stage = new TweenStage();
        var target = stage.Make();
        var completions = 0;
        var tween = stage.Tweens.Move(target, Goal, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // With linear ease, 30 of the 60 frames bring X to half of 10, which is the 5 expected
        // below.
        stage.Run(30);

        tween.Kill();
        var stoppedAt = target.Position;
        stage.Run(60);

        Assert.Equal(5f, stoppedAt.X, 4);
        Assert.Equal(stoppedAt, target.Position);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void A_stale_handle_does_not_reach_the_tween_that_reuses_its_object()
    {
        var stage = new TweenStage();
        var target = stage.Make();
        var old = stage.Tweens.Move(target, Goal, 0.1f);
        // A tween of 0.1 s needs 6 frames, so after 10 it has ended and its object lies in the
        // pool.
        stage.Run(10);
        Assert.False(old.IsActive);
        Assert.Equal(1, stage.Tweens.PooledCount);

        var secondCalls = 0;
        var fresh = stage.Tweens.Scale(target, new Vector3(3f), 0.5f).OnComplete(() => secondCalls++);
        // An empty pool shows that the new tween took the very object the old handle still points
        // to. Without this the calls on the old handle would prove nothing.
        Assert.Equal(0, stage.Tweens.PooledCount);
        old.Kill();
        // Adding 100 tells a leaked callback apart from the genuine one, and a 5 s delay that got
        // through would keep the scale from reaching 3 within 30 frames.
        old.OnComplete(() => secondCalls += 100).SetDelay(5f).SetEase(Ease.OutBounce);
        // Default handles belong to no tween, and killing them must neither throw nor touch the
        // fresh one.
        default(Tween).Kill();
        default(Sequence).Kill();

        Assert.True(fresh.IsActive);
        stage.Run(30);
        Assert.Equal(new Vector3(3f), target.LocalScale);
        Assert.Equal(1, secondCalls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_dies_silently_with_its_target(bool inSequence)
    {
        var stage = new TweenStage();
        var doomed = stage.Make(name: "doomed");
        var other = stage.Make(name: "other");
        var calls = 0;
        var survivorDone = false;
        if (inSequence)
        {
            stage.Tweens.Sequence()
                .Append(stage.Tweens.Scale(doomed, new Vector3(2f), 0.5f).OnComplete(() => calls++))
                .Append(stage.Tweens.Move(doomed, Goal, 0.5f))
                .OnComplete(() => calls++);
        }
        else
        {
            stage.Tweens.Move(doomed, Goal, 0.5f).OnComplete(() => calls++);
        }

        stage.Tweens.Move(other, Goal, 0.5f).OnComplete(() => survivorDone = true);
        // Ten frames are 0.17 s, so the doomed tween is partway. In the sequence the first step is
        // still running and the second has not begun.
        stage.Run(10);

        stage.Engine.Scene.Destroy(doomed.SceneObject);
        stage.Run(2);

        Assert.Equal(1, stage.Tweens.ActiveCount);
        // The whole sequence would last 1 s, so 60 more frames give a wrongly surviving step time
        // to complete and raise the count.
        stage.Run(60);
        Assert.Equal(0, calls);
        Assert.True(survivorDone);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_go_on()
    {
        var stage = new TweenStage();
        var target = stage.Make();
        var other = stage.Make(name: "other");
        // Both tweens end in frame 6, so the exception is thrown in the same update that must
        // still bring the other target to its goal.
        stage.Tweens.Move(target, Goal, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        stage.Tweens.Move(other, Goal, 0.1f);

        stage.Run(6);

        Assert.Equal(Goal, other.Position);
        Assert.Contains(stage.Host.Log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("boom", StringComparison.Ordinal));
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void Invalid_settings_are_refused()
    {
        var stage = new TweenStage();
        var target = stage.Make();

        Assert.Throws<ArgumentOutOfRangeException>(() => stage.Tweens.Move(target, Goal, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.Tweens.Move(target, Goal, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.Tweens.Jump(target, Goal, 1f, 0, 1f));
        // The move itself is valid here, so the exception has to come from SetDelay.
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.Tweens.Move(target, Goal, 1f).SetDelay(float.PositiveInfinity));
        Assert.Throws<ArgumentNullException>(() => stage.Tweens.Move(null!, Goal, 1f));
    }

    [Fact]
    public void Running_and_reusing_tweens_allocates_nothing()
    {
        var stage = new TweenStage();
        var targets = new Transform[100];
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i] = stage.Make(new Vector3(i, 0f, 0f));
        }

        var completed = 0;
        // One delegate is shared by all the sequences, because a lambda made anew for each would
        // show up as an allocation of the test itself.
        Action count = () => completed++;
        void StartRound()
        {
            for (var i = 0; i < targets.Length; i++)
            {
                var wave = stage.Tweens.Sequence();
                wave.Append(stage.Tweens.Scale(targets[i], new Vector3(1.2f), 0.05f))
                    .Append(stage.Tweens.Jump(targets[i], Goal, 2f, 1, 0.1f))
                    .OnComplete(count);
            }
        }

        // One sequence lasts 0.05 + 0.1 s, or 9 frames. Round one finishes within the 12 frames
        // and fills the pool, and round two is started and stepped once before measuring.
        StartRound();
        stage.Run(12);
        StartRound();
        stage.Run(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            // The runner is updated directly, which keeps anything else a host frame does out of
            // the measurement.
            stage.Tweens.Update(TweenStage.Frame, TweenStage.Frame);
        }

        // The third round starts inside the measured span, so its 300 tweens and sequences must
        // come from pooled objects. It gets only one update, which is why 200 completions are
        // expected and not 300.
        StartRound();
        stage.Tweens.Update(TweenStage.Frame, TweenStage.Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(200, completed);
    }

    [Fact]
    public void A_sequence_reuses_an_object_that_held_steps_whatever_plain_tweens_took_in_between()
    {
        var stage = new TweenStage();
        var target = stage.Make();
        void Round(bool pulsesFirst)
        {
            for (var i = 0; i < 4; i++)
            {
                // The comparison i < 2 binds tighter than ==. With true, passes 0 and 1 make
                // pulses and 2 and 3 make moves; with false the order is turned round.
                if (pulsesFirst == i < 2)
                {
                    stage.Tweens.ScalePulse(target, Vector3.One, 1.2f, 0.05f, 0.05f);
                }
                else
                {
                    stage.Tweens.Move(target, Goal, 0.05f);
                }
            }

            stage.Run(10);
        }

        // Fills the pool outside the measurement. The measured rounds then swap the order, so
        // moves get the chance to take objects that pulses used before.
        Round(pulsesFirst: true);

        var allocated = SteadyAllocation.Least(() =>
        {
            Round(pulsesFirst: false);
            Round(pulsesFirst: true);
        });

        Assert.Equal(0, allocated);
        // Both orders need the same objects, so the pool must settle at one round's worth. Eight
        // fits three for each of the two pulses and one for each of the two moves.
        Assert.Equal(8, stage.Tweens.PooledCount);
    }
}
