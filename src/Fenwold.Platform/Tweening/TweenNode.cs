/*
 * Advances one tween, or a list of tweens played in order, by elapsed seconds and writes each
 * eased value to a transform or a setter. The runner rents and fills a node, calls Advance once
 * per pass, calls Finish when it ends and Reset when it goes back to the pool. Advance uses up the
 * delay first, then hands the remaining time to AdvanceOwn, or to AdvanceSteps, which calls
 * Advance on the steps. Generation ties this to the handles: raising it cuts off every handle made
 * before.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Tweening;

/// <summary>The pooled state of one tween or sequence; handles reach it only while their generation matches.</summary>
/// <remarks>Start values are read when the tween begins (after its delay, or when its sequence reaches it).</remarks>
internal sealed class TweenNode
{
    /// <summary>
    /// Slack in seconds, so frame times that sum to a hair under a delay or duration do not cost
    /// one more frame.
    /// </summary>
    private const double Epsilon = 1e-6;

    internal readonly List<TweenNode> Steps = [];
    /// <summary>
    /// Reset leaves this alone; starting over would let a handle from an earlier use match again.
    /// </summary>
    internal int Generation;
    internal TweenKind Kind;
    internal TweenPhase Phase;
    internal bool InSequence;
    /// <summary>
    /// Set by the first Advance, even while the delay still runs; Begun is set only once the start
    /// value is read.
    /// </summary>
    internal bool Advanced;
    internal bool Begun;
    internal bool Unscaled;
    internal long BornFrame;
    internal Transform? Target;
    internal Vector3 From;
    /// <summary>
    /// The end value, except that a Turn holds the world point to face and a Value uses only X.
    /// </summary>
    internal Vector3 To;
    internal float JumpHeight;
    internal int Jumps;
    internal bool Snapping;
    internal Quaternion FromRotation;
    /// <summary>
    /// Radians, signed.
    /// </summary>
    internal float YawDelta;
    internal Func<float>? Getter;
    internal Action<float>? Setter;
    internal double Duration;
    internal double Delay;
    internal double Elapsed;
    internal Ease Ease;
    internal Action? Completed;
    internal int StepIndex;

    internal enum Outcome
    {
        Running,
        Completed,
        Stopped,
    }

    internal bool TargetLost => Target is not null && !Target.SceneObject.IsAlive;

    internal static void CheckSeconds(float seconds, string name)
    {
        // Written as a negated comparison so that NaN is rejected too.
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(name, seconds, "Seconds must be a finite number of 0 or more.");
        }
    }

    /// <summary>Waits <paramref name="seconds"/> before beginning; a tween or sequence that has begun running keeps its course.</summary>
    internal void DelayStart(double seconds)
    {
        if (!Advanced)
        {
            Delay = seconds;
        }
    }

    /// <summary>Ends the tween without any callback; its handles go stale.</summary>
    internal void Finish()
    {
        // A callback may already have killed this node when the runner finishes it, so a second
        // call must change nothing.
        if (Phase != TweenPhase.Running)
        {
            return;
        }

        Phase = TweenPhase.Done;
        Generation++;
    }

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds; on completion <paramref name="left"/> is the time past its end.</summary>
    internal Outcome Advance(double dt, out double left)
    {
        Advanced = true;
        left = 0;
        if (Delay > 0)
        {
            Delay -= dt;
            if (Delay > Epsilon)
            {
                return Outcome.Running;
            }

            // The overshoot of the delay goes to the tween: delay 0.1 and dt 0.25 leave 0.15 to
            // run.
            dt = Math.Max(0, -Delay);
            Delay = 0;
        }

        return Kind == TweenKind.Sequence ? AdvanceSteps(dt, out left) : AdvanceOwn(dt, out left);
    }

    /// <summary>
    /// Drops references so a pooled node keeps no target or callback alive. Steps keeps its
    /// capacity when cleared, which the runner checks to choose the pool.
    /// </summary>
    internal void Reset()
    {
        Phase = TweenPhase.Pooled;
        InSequence = false;
        Advanced = false;
        Begun = false;
        Unscaled = false;
        Target = null;
        Getter = null;
        Setter = null;
        Completed = null;
        Snapping = false;
        Delay = 0;
        Elapsed = 0;
        StepIndex = 0;
        Steps.Clear();
    }

    /// <summary>
    /// One call may pass through several steps: with steps of 0.2 and 0.3 seconds, a dt of 0.25
    /// ends the first and starts the second at 0.05. An empty sequence completes at once.
    /// </summary>
    private Outcome AdvanceSteps(double dt, out double left)
    {
        left = 0;
        while (StepIndex < Steps.Count)
        {
            var step = Steps[StepIndex];
            var outcome = step.Advance(dt, out dt);
            if (outcome != Outcome.Completed)
            {
                return outcome;
            }

            StepIndex++;
            step.Completed?.Invoke();
            // The step's callback may have killed this sequence. If it appended a step instead,
            // the loop sees the new count and runs it in this pass.
            if (Phase != TweenPhase.Running)
            {
                return Outcome.Stopped;
            }
        }

        left = dt;
        return Outcome.Completed;
    }

    private Outcome AdvanceOwn(double dt, out double left)
    {
        left = 0;
        if (TargetLost)
        {
            return Outcome.Stopped;
        }

        if (!Begun)
        {
            Begin();
            Begun = true;
        }

        Elapsed += dt;
        // A zero duration ends here on the first advance, so the division below never meets it.
        if (Elapsed + Epsilon >= Duration)
        {
            left = Math.Max(0, Elapsed - Duration);
            ApplyEnd();
            return Outcome.Completed;
        }

        Apply(Easing.Evaluate(Ease, (float)(Elapsed / Duration)));
        return Outcome.Running;
    }

    private void Begin()
    {
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                From = Target!.Position;
                break;
            case TweenKind.MoveLocal:
                From = Target!.LocalPosition;
                break;
            case TweenKind.Scale:
                From = Target!.LocalScale;
                break;
            case TweenKind.Turn:
                FromRotation = Target!.Rotation;
                YawDelta = YawTo(To - Target.Position, FromRotation);
                break;
            case TweenKind.Value:
                From.X = Getter!();
                break;
        }
    }

    /// <summary>
    /// Progress may pass 1 with OutBack; Lerp does not clamp, so the overshoot shows.
    /// </summary>
    private void Apply(float e)
    {
        switch (Kind)
        {
            case TweenKind.Move:
                Target!.Position = Vector3.Lerp(From, To, e);
                break;
            case TweenKind.MoveLocal:
                Target!.LocalPosition = Vector3.Lerp(From, To, e);
                break;
            case TweenKind.Scale:
                Target!.LocalScale = Vector3.Lerp(From, To, e);
                break;
            case TweenKind.Jump:
                Target!.Position = JumpPoint(e);
                break;
            case TweenKind.Turn:
                // The yaw is multiplied on the left, so it turns about world up after the starting
                // rotation and keeps any tilt.
                Target!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, YawDelta * e) * FromRotation;
                break;
            case TweenKind.Value:
                Setter!(From.X + (To.X - From.X) * e);
                break;
        }
    }

    // The end is written as given, not as the curve's last point, so it lands exactly.
    private void ApplyEnd()
    {
        switch (Kind)
        {
            case TweenKind.Move:
                Target!.Position = To;
                break;
            case TweenKind.MoveLocal:
                Target!.LocalPosition = To;
                break;
            case TweenKind.Scale:
                Target!.LocalScale = To;
                break;
            case TweenKind.Jump:
                Target!.Position = Snapping ? Round(To) : To;
                break;
            case TweenKind.Turn:
                // No end rotation is stored, so full progress computes it.
                Apply(1f);
                break;
            case TweenKind.Value:
                Setter!(To.X);
                break;
        }
    }

    // Each hop is a parabola over the straight line from start to end, peaking at the jump height.
    private Vector3 JumpPoint(float e)
    {
        var point = Vector3.Lerp(From, To, e);
        // The fraction is the place within the current hop: 2 jumps at e 0.75 give 1.5, so 0.5,
        // where 4 * 0.5 * 0.5 = 1 is the full height.
        var hop = e * Jumps;
        hop -= MathF.Floor(hop);
        point.Y += JumpHeight * 4f * hop * (1f - hop);
        return Snapping ? Round(point) : point;
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    // The shortest signed turn about world up that makes the forward face along the ground part of direction.
    private static float YawTo(Vector3 direction, Quaternion from)
    {
        // A point straight above or below gives no heading, so the target does not turn.
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-12f)
        {
            return 0f;
        }

        var delta = MathF.Atan2(direction.X, direction.Z) - Rotations.Yaw(from) * Rotations.Deg2Rad;
        // Wraps into (-pi, pi]: from yaw -170 to 170 degrees the difference is 340, which becomes
        // -20.
        while (delta > MathF.PI)
        {
            delta -= 2f * MathF.PI;
        }

        while (delta <= -MathF.PI)
        {
            delta += 2f * MathF.PI;
        }

        return delta;
    }
}
