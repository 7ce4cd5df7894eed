/*
 * Plays tween sequences on a stage that advances sixty frames a second and checks positions,
 * scales and callbacks at exact frames. Durations turn into frame counts, so 0.5 s is 30 frames,
 * and many tests stop one frame before the end to show that nothing finishes early. Appending
 * hands a tween over to its sequence, which from then on decides when it runs.
 */
using System.Numerics;
using Fenwold.Platform.Tweening;

namespace Fenwold.Platform.Tests.Tweening;

public sealed class SequenceTests
{
    private static readonly Vector3 A = new(10f, 0f, 0f);
    private static readonly Vector3 B = new(10f, 0f, 10f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_step_starts_where_the_target_stands_when_the_step_begins(bool movedBetween)
    {
        var stage = new TweenStage();
        var target = stage.Make();
        var moved = new Vector3(-2f, 0f, 0f);
        var log = new List<string>();
        stage.Tweens.Sequence()
            .Append(stage.Tweens.Move(target, A, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
            {
                log.Add("first");
                if (movedBetween)
                {
                    // The move happens in the first step's completion callback, before the second
                    // step has taken its starting point.
                    target.Position = moved;
                }
            }))
            .Append(stage.Tweens.Move(target, B, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("second")))
            .OnComplete(() => log.Add("sequence"));
        // The two appended tweens no longer count by themselves; just the sequence does.
        Assert.Equal(1, stage.Tweens.ActiveCount);

        stage.Run(45);
        var from = movedBetween ? moved : A;
        // Frame 45 is halfway through the second step. From A that gives X 10 and Z 5; from the
        // moved position X is (-2 + 10) / 2 = 4.
        Assert.Equal(Vector3.Lerp(from, B, 0.5f).X, target.Position.X, 4);
        Assert.Equal(Vector3.Lerp(from, B, 0.5f).Z, target.Position.Z, 4);

        stage.Run(14);
        Assert.Equal(["first"], log);
        stage.Run(1);
        Assert.Equal(B, target.Position);
        Assert.Equal(["first", "second", "sequence"], log);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    // The game's scale waves and bounce; time past a step's end carries into the next step.
    [Theory]
    [InlineData(0.05f, 0f, 0.5f, 33)]
    [InlineData(0.2f, 0f, 0.2f, 24)]
    [InlineData(0.025f, 0f, 0.025f, 3)]
    [InlineData(0.25f, 0.25f, 0.5f, 60)]
    public void The_steps_durations_and_delays_add_up(float first, float secondDelay, float second, int frames)
    {
        var stage = new TweenStage();
        var target = stage.Make();
        var done = false;
        stage.Tweens.Sequence()
            .Append(stage.Tweens.Scale(target, new Vector3(1.3f), first))
            .Append(stage.Tweens.Scale(target, Vector3.One, second).SetDelay(secondDelay))
            .OnComplete(() => done = true);

        // Frames are the summed seconds times 60, as in (0.05 + 0.5) * 60 = 33. In the 0.025 s
        // case each step lasts one and a half frames, so finishing on frame 3 depends on the spare
        // half frame being carried over.
        stage.Run(frames - 1);
        Assert.False(done);
        stage.Run(1);
        Assert.True(done);
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    // The upgrade waves (0.05 s out, 0.5 s back) and the coin label's bounce (0.2 s each way).
    [Theory]
    [InlineData(0.05f, 0.5f, 3, 33)]
    [InlineData(0.2f, 0.2f, 12, 24)]
    public void A_scale_pulse_peaks_after_its_out_time_and_rests_after_both(float outSeconds, float backSeconds, int peakFrame, int endFrame)
    {
        var stage = new TweenStage();
        var target = stage.Make();
        // Unequal axes show that the pulse multiplies the resting scale: at 1.2 the peak is 2.4 on
        // X and 0.6 on Z.
        var rest = new Vector3(2f, 1f, 0.5f);
        target.LocalScale = rest;

        var pulse = stage.Tweens.ScalePulse(target, rest, 1.2f, outSeconds, backSeconds);
        stage.Run(peakFrame);
        Assert.Equal(2.4f, target.LocalScale.X, 3);
        Assert.Equal(0.6f, target.LocalScale.Z, 3);

        // Stops one frame before the end, where the pulse must still be active and slightly above
        // rest.
        stage.Run(endFrame - peakFrame - 1);
        Assert.True(pulse.IsActive);
        Assert.True(target.LocalScale.X > 2f);
        stage.Run(1);
        Assert.False(pulse.IsActive);
        Assert.Equal(rest, target.LocalScale);
    }

    [Fact]
    public void A_sequence_delay_holds_back_its_first_step()
    {
        var stage = new TweenStage();
        var target = stage.Make();
        var done = false;
        stage.Tweens.Sequence().SetDelay(0.5f)
            .Append(stage.Tweens.Move(target, A, 0.5f))
            .OnComplete(() => done = true);

        stage.Run(30);
        // The delay ends on this very frame, so rounding may already have let a trace of movement
        // through.
        Assert.True(target.Position.Length() < 1e-5f);
        stage.Run(29);
        Assert.False(done);
        stage.Run(1);
        Assert.True(done);
    }

    [Fact]
    public void A_new_bounce_replaces_the_killed_one_from_where_it_stopped()
    {
        var stage = new TweenStage();
        var label = stage.Make();
        var calls = 0;
        Sequence Bounce() => stage.Tweens.Sequence()
            .Append(stage.Tweens.Scale(label, new Vector3(2f), 0.2f).SetEase(Ease.Linear).OnComplete(() => calls++))
            .Append(stage.Tweens.Scale(label, Vector3.One, 0.2f).SetEase(Ease.Linear).OnComplete(() => calls++))
            .OnComplete(() => calls++);

        var wave = Bounce();
        stage.Run(6);
        wave.Kill();
        Assert.False(wave.IsActive);
        // Six of twelve linear frames take the scale from 1 to 1.5, and the kill must leave it
        // there.
        Assert.Equal(1.5f, label.LocalScale.X, 4);
        stage.Run(3);
        Assert.Equal(1.5f, label.LocalScale.X, 4);

        wave = Bounce();
        stage.Run(6);
        // The new bounce starts from 1.5, so halfway to 2 it stands at 1.75. Starting again from 1
        // would give 1.5.
        Assert.Equal(1.75f, label.LocalScale.X, 4);
        Assert.Equal(0, calls);

        stage.Run(18);
        // Two steps and the sequence make three calls, all from the second bounce; the killed one
        // adds none.
        Assert.Equal(3, calls);
        Assert.Equal(Vector3.One, label.LocalScale);
    }

    [Fact]
    public void An_appended_tween_belongs_to_the_sequence()
    {
        var stage = new TweenStage();
        var target = stage.Make();
        var step = stage.Tweens.Move(target, A, 0.2f);
        var sequence = stage.Tweens.Sequence().Append(step);

        Assert.False(step.IsActive);
        // Once appended, the tween's own handle has no hold on it, so this kill must not keep the
        // target from reaching A.
        step.Kill();
        stage.Run(12);

        Assert.Equal(A, target.Position);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Only_a_tween_that_has_not_begun_can_join_a_live_sequence()
    {
        var stage = new TweenStage();
        var target = stage.Make();
        var running = stage.Tweens.Move(target, A, 1f);
        var finished = stage.Tweens.Sequence();
        // One frame is enough for the move to begin and for the empty sequence to end, which sets
        // up the first two refusals below. The third passes a default handle that stands for no
        // tween.
        stage.Run(1);

        Assert.Throws<InvalidOperationException>(() => stage.Tweens.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => finished.Append(stage.Tweens.Move(target, B, 1f)));
        Assert.Throws<InvalidOperationException>(() => stage.Tweens.Sequence().Append(default));
    }
}
