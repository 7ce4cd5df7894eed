/*
 * Checks how an animator advances, stops, blends and reports errors, by reading its state name,
 * its normalised time and the transforms it poses. Each test builds its own AnimatorFixture, lets
 * frames run and compares the result with phases worked out by hand. The numbers rest on a default
 * frame of 0.25 s, with Bob 1 s long and Wave 2 s, so one frame adds 0.25 or 0.125 to
 * NormalizedTime. Bob lifts the body by its phase, and Wave turns the arm, which ArmAt and Near
 * check.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;

namespace Fenwold.Platform.Tests.Animation;

public sealed class AnimatorPlaybackTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// If a repeated request restarted Bob, NormalizedTime would still read 0.25 after the third
    /// frame instead of 3 × 0.25 = 0.75.
    /// </summary>
    [Fact]
    public void Requesting_the_playing_state_every_frame_does_not_restart_it()
    {
        var f = new AnimatorFixture();

        f.PlayEachFrame("Bob", 3);

        Assert.Equal("Bob", f.Animator.CurrentState);
        Assert.Equal(0.75f, f.Animator.NormalizedTime, Tolerance);
        Assert.Equal(0.75f, f.BodyLift, Tolerance);
    }

    /// <summary>
    /// The last column is clip time in seconds after one 0.25 s frame: 0.25 × speed × speedMod, so
    /// 1 × 2.5 gives 0.625. An unset parameter counts as 1, while an explicit 0 halts the clip. The
    /// Chop row leaves the parameter out: 0.25 × 0.5 = 0.125.
    /// </summary>
    [Theory]
    [InlineData("Wave", 1f, null, 0.25f)]
    [InlineData("Wave", 1f, 2.5f, 0.625f)]
    [InlineData("Wave", 0.5f, 2f, 0.25f)]
    [InlineData("Wave", 1f, 0f, 0f)]
    [InlineData("Chop", 0.5f, 2.5f, 0.125f)]
    public void Speed_and_the_speed_parameter_scale_playback(string state, float speed, float? speedMod, float expectedAfterOneFrame)
    {
        var f = new AnimatorFixture();
        f.Animator.SpeedParameter = "SpeedMod";
        f.Animator.Speed = speed;
        if (speedMod is { } value)
        {
            f.Animator.SetFloat("SpeedMod", value);
        }

        f.PlayEachFrame(state, 1);

        // Dividing by the 2 s clip length turns seconds into a share of the clip.
        Assert.Equal(expectedAfterOneFrame / 2f, f.Animator.NormalizedTime, Tolerance);
    }

    [Fact]
    public void Stopping_freezes_the_pose_and_any_later_request_resumes()
    {
        var f = new AnimatorFixture();
        f.PlayEachFrame("Bob", 2);

        f.Animator.StopPlayback();
        // Four frames make one whole Bob loop, so a clip that kept running would show the same
        // lift again. NormalizedTime tells the two apart, since it would have reached 1.5.
        f.Host.RunFrames(4);
        Assert.False(f.Animator.IsPlaying);
        Assert.Equal(0.5f, f.Animator.NormalizedTime, Tolerance);
        Assert.Equal(0.5f, f.BodyLift, Tolerance);

        // Asking for the stopped state carries on from 0.5 to 0.75, whereas asking for another
        // state below starts that one from zero.
        f.PlayEachFrame("Bob", 1);
        Assert.Equal(0.75f, f.Animator.NormalizedTime, Tolerance);

        f.Animator.StopPlayback();
        f.PlayEachFrame("Wave", 1);
        Assert.True(f.Animator.IsPlaying);
        Assert.Equal(0.125f, f.Animator.NormalizedTime, Tolerance);
    }

    [Fact]
    public void The_current_state_length_is_the_requested_states_own_length_right_after_the_request()
    {
        var f = new AnimatorFixture();
        Assert.Equal(0f, f.Animator.GetCurrentStateLength(0));
        f.Animator.SpeedParameter = "SpeedMod";
        f.Animator.SetFloat("SpeedMod", 4f);
        f.PlayEachFrame("Bob", 2);

        // No frame runs after this request, so the length must already be Wave's 2 s, neither
        // Bob's nor one divided by the speed parameter of 4.
        f.Animator.Play("Wave");

        Assert.Equal(2f, f.Animator.GetCurrentStateLength(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Animator.GetCurrentStateLength(1));
    }

    /// <summary>
    /// NormalizedTime keeps counting loops for Bob (6 × 0.25 = 1.5, phase 0.5) but stops at 1 for
    /// Wave, whose 12 frames would otherwise give 1.5.
    /// </summary>
    [Theory]
    [InlineData("Bob", 6, 1.5f, 0.5f)]
    [InlineData("Wave", 12, 1f, 1f)]
    public void A_loop_starts_over_and_a_single_run_holds_its_last_pose(string state, int frames, float normalizedTime, float phase)
    {
        var f = new AnimatorFixture();

        f.PlayEachFrame(state, frames);

        Assert.Equal(normalizedTime, f.Animator.NormalizedTime, Tolerance);
        var expectedLift = state == "Bob" ? phase : 0f;
        var expectedArm = ArmAt(state == "Wave" ? phase : 0f);
        Assert.Equal(expectedLift, f.BodyLift, Tolerance);
        Assert.True(Near(expectedArm, f.Arm.LocalRotation), $"arm at {f.Arm.LocalRotation}, expected {expectedArm}");
    }

    [Fact]
    public void Clips_set_offsets_from_the_rest_pose_and_leave_unposed_channels_alone()
    {
        var f = new AnimatorFixture();
        f.Body.LocalScale = new Vector3(2f);

        f.PlayEachFrame("Wave", 4);
        // Changing the scale between frames shows that the animator neither writes it nor restores
        // an earlier value, because Wave poses no scale.
        f.Body.LocalScale = new Vector3(3f);
        f.PlayEachFrame("Wave", 1);

        Assert.True(Near(ArmAt(0.625f), f.Arm.LocalRotation));
        Assert.Equal(AnimatorFixture.BodyRest, f.Body.LocalPosition);
        Assert.Equal(new Vector3(3f), f.Body.LocalScale);
    }

    [Fact]
    public void A_new_state_fades_in_over_a_tenth_of_a_second()
    {
        var f = new AnimatorFixture(frameTime: 0.05f);
        f.PlayEachFrame("Bob", 10);
        var liftBefore = f.BodyLift;

        // One 0.05 s frame is half of the 0.1 s fade. The outgoing pose is held during it: a Bob
        // that played on would add about 0.025 to the lift, well beyond the tolerance.
        f.PlayEachFrame("Wave", 1);
        Assert.Equal(liftBefore * 0.5f, f.BodyLift, 1e-3f);

        f.PlayEachFrame("Wave", 1);
        Assert.Equal(0f, f.BodyLift, Tolerance);
    }

    [Fact]
    public void An_unknown_state_or_part_is_reported_once_and_the_current_state_plays_on()
    {
        var f = new AnimatorFixture();
        f.Animator.AddState(new("Reach", 1f, true, static (pose, phase) => pose.Move("Hand", Vector3.UnitX)));
        f.PlayEachFrame("Bob", 1);

        for (var i = 0; i < 3; i++)
        {
            f.Animator.Play("Fly");
            f.Host.RunFrames(1);
        }

        Assert.Equal("Bob", f.Animator.CurrentState);
        Assert.Equal(1f, f.Animator.NormalizedTime, Tolerance);

        f.PlayEachFrame("Reach", 3);

        // Three requests for Fly and three frames of Reach give one line each, in the order the
        // problems first came up.
        Assert.Equal(
            ["Animator on 'Figure' has no state 'Fly'.", "Animator on 'Figure' has no part named 'Hand'."],
            f.Host.Log.Errors);
    }

    [Fact]
    public void The_default_state_plays_from_activation()
    {
        var f = new AnimatorFixture();
        // The root is switched off first so that DefaultState is already set when activation
        // happens; nothing here calls Play.
        f.Root.SetActive(false);
        f.Animator.DefaultState = "Bob";

        f.Root.SetActive(true);
        f.Host.RunFrames(1);

        Assert.Equal("Bob", f.Animator.CurrentState);
        Assert.Equal(0.25f, f.BodyLift, Tolerance);
    }

    [Fact]
    public void States_must_have_unique_names_and_a_positive_length()
    {
        var f = new AnimatorFixture();
        static void Nothing(Fenwold.Platform.Animation.Pose pose, float phase)
        {
        }

        Assert.Throws<ArgumentException>(() => f.Animator.AddState(new("Bob", 1f, true, Nothing)));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Animator.AddState(new("Still", 0f, true, Nothing)));
        // NaN compares false with any number, so a plain "length <= 0" check would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Animator.AddState(new("Odd", float.NaN, true, Nothing)));
    }

    /// <summary>
    /// The turn is multiplied on the right of the rest rotation, so it happens in the arm's own
    /// resting axes; phase 0.625 means 56.25 degrees.
    /// </summary>
    private static Quaternion ArmAt(float phase) => AnimatorFixture.ArmRest * Rotations.Euler(0, 0, 90 * phase);

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The limit
    /// allows about half a degree of difference.
    /// </summary>
    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1 - 1e-5f;
}
