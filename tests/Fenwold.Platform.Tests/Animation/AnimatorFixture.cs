using System.Numerics;
using Fenwold.Platform.Animation;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Tests.Animation;

/// <summary>A figure with a body and an arm nested under it, and an animator with a looping and a one-shot state.</summary>
/// <remarks>"Bob" lifts the body by its phase (one unit per run); "Wave" turns the arm up to 90° about z and never
/// touches the body; "Chop" is like "Wave" but ignores the speed parameter.</remarks>
internal sealed class AnimatorFixture
{
    public static readonly Vector3 BodyRest = new(0, 1, 0);
    public static readonly Quaternion ArmRest = Rotations.Euler(0, 30, 0);

    public AnimatorFixture(float frameTime = 0.25f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        var scene = Host.Engine.Scene;
        Root = scene.Create("Figure");
        Body = scene.Create("Body", Root.Transform).Transform;
        Body.LocalPosition = BodyRest;
        Arm = scene.Create("Arm", scene.Create("Shoulder", Body).Transform).Transform;
        Arm.LocalRotation = ArmRest;

        Animator = Root.AddComponent<Animator>();
        Animator.AddState(new AnimatorState("Bob", 1f, true, static (pose, phase) => pose.Move("Body", new Vector3(0, phase, 0))));
        Animator.AddState(new AnimatorState("Wave", 2f, false, static (pose, phase) => pose.Turn("Arm", 0, 0, 90 * phase)));
        Animator.AddState(new AnimatorState("Chop", 2f, true, static (pose, phase) => pose.Turn("Arm", 90 * phase, 0, 0))
        {
            FollowsSpeedParameter = false,
        });
    }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public Transform Body { get; }

    public Transform Arm { get; }

    public Animator Animator { get; }

    /// <summary>The body's lift above rest, which "Bob" sets to its phase.</summary>
    public float BodyLift => Body.LocalPosition.Y - BodyRest.Y;

    /// <summary>Requests <paramref name="state"/> before each of <paramref name="frames"/> frames, as the game does.</summary>
    public void PlayEachFrame(string state, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Animator.Play(state);
            Host.RunFrames(1);
        }
    }
}
