using System.Numerics;
using Fenwold.Platform.Animation;

namespace Fenwold;

/// <summary>The worker's eight animator states; every one of them moves.</summary>
/// <remarks>Parts are turned from an upright rest: the scythe's carry pose is part of every clip. Arms hang along
/// -y, so a negative turn about x swings an arm forward; the worker looks along +z, its left is +x.</remarks>
internal static class WorkerClips
{
    public const string Rig = "Rig";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";
    public const string Grip = "Grip";
    public const string FootL = "FootL";
    public const string FootR = "FootR";

    private const float Tau = MathF.Tau;

    /// <summary>Every state, as the worker's animator holds them.</summary>
    public static readonly AnimatorState[] States =
    [
        new("Walking", 0.55f, true, static (pose, t) => Stride(pose, t, 0.05f, 32f, 0f)),
        new("Running", 0.38f, true, static (pose, t) => Stride(pose, t, 0.08f, 55f, 16f)),
        new("Cutting", 1f, true, Cut) { FollowsSpeedParameter = false },
        new("Gathering", 1f, true, Gather) { FollowsSpeedParameter = false },
        new("Idle", 2.2f, true, Idle) { FollowsSpeedParameter = false },
        new("Sleep", 3f, true, Sleep) { FollowsSpeedParameter = false },
        new("LookUp", 1.6f, true, LookUp) { FollowsSpeedParameter = false },
        new("Awaking", 1.2f, false, Awake) { FollowsSpeedParameter = false },
    ];

    /// <summary>The scythe held by the right shoulder, tipped back.</summary>
    private static void Carry(Pose pose, float sway)
    {
        pose.Move(Grip, new Vector3(-0.2f, 0.1f, -0.1f));
        pose.Turn(Grip, -28f + sway, 0, 18f);
    }

    private static void Stride(Pose pose, float t, float bob, float swing, float lean)
    {
        var s = MathF.Sin(t * Tau);
        var lift = MathF.Abs(MathF.Sin(t * Tau));
        pose.Move(Rig, new Vector3(0, bob * lift, 0));
        pose.Turn(Torso, lean, s * 6f, s * 3f);
        pose.Turn(Head, -lean * 0.6f, -s * 4f, 0);
        pose.Turn(ArmL, s * swing, 0, 8f);
        pose.Turn(ArmR, -40f - s * swing * 0.25f, 0, -10f);
        pose.Move(FootL, new Vector3(0, 0.05f * MathF.Max(0, -s), 0.14f * s));
        pose.Move(FootR, new Vector3(0, 0.05f * MathF.Max(0, s), -0.14f * s));
        Carry(pose, s * 6f);
    }

    // One swing a second: wind up to the right, sweep low across the front at mid-phase (the blow), come back.
    private static void Cut(Pose pose, float t)
    {
        float yaw;
        if (t < 0.35f)
        {
            yaw = float.Lerp(-10f, -75f, Smooth(t / 0.35f));
        }
        else if (t < 0.6f)
        {
            yaw = float.Lerp(-75f, 70f, Smooth((t - 0.35f) / 0.25f));
        }
        else
        {
            yaw = float.Lerp(70f, -10f, Smooth((t - 0.6f) / 0.4f));
        }

        var sweep = MathF.Sin(Math.Clamp((t - 0.35f) / 0.25f, 0f, 1f) * MathF.PI);
        pose.Move(Torso, new Vector3(0, -0.04f - 0.03f * sweep, 0));
        pose.Turn(Torso, 14f + 8f * sweep, yaw * 0.35f, 0);
        pose.Turn(Head, -10f, -yaw * 0.2f, 0);
        pose.Move(Grip, new Vector3(0, 0.02f, 0.05f));
        pose.Turn(Grip, 0, yaw, 0);
        pose.Turn(Grip, 96f - 10f * sweep, 0, 0);
        pose.Turn(ArmL, -70f, yaw * 0.4f, -20f);
        pose.Turn(ArmR, -65f, yaw * 0.4f, 20f);
        pose.Move(FootL, new Vector3(0, 0, 0.06f));
        pose.Move(FootR, new Vector3(0, 0, -0.06f));
    }

    // Bend down and scoop the cut crop up to the chest, the scythe tucked under an arm.
    private static void Gather(Pose pose, float t)
    {
        var bend = 0.5f - 0.5f * MathF.Cos(t * Tau);
        pose.Move(Torso, new Vector3(0, -0.06f * bend, 0));
        pose.Turn(Torso, 10f + 42f * bend, 0, 0);
        pose.Turn(Head, -25f * bend, 0, 0);
        pose.Turn(ArmL, -30f - 60f * bend, 0, -12f);
        pose.Turn(ArmR, -30f - 60f * bend, 0, 12f);
        pose.Move(Grip, new Vector3(-0.28f, 0.05f, -0.18f));
        pose.Turn(Grip, -10f, 0, 62f);
    }

    private static void Idle(Pose pose, float t)
    {
        var breath = MathF.Sin(t * Tau);
        pose.Scale(Torso, new Vector3(1f + 0.015f * breath, 1f + 0.03f * breath, 1f + 0.015f * breath));
        pose.Turn(Head, 2f * breath, 12f * MathF.Sin(t * Tau * 0.5f), 0);
        pose.Turn(ArmL, 3f * breath, 0, 6f);
        pose.Turn(ArmR, -40f, 0, -10f);
        Carry(pose, 2f * breath);
    }

    // Slumped down where it stood, chin on the chest, rising and falling slowly.
    private static void Sleep(Pose pose, float t)
    {
        var breath = MathF.Sin(t * Tau);
        pose.Move(Torso, new Vector3(0, -0.14f, 0));
        pose.Turn(Torso, 26f, 0, 6f);
        pose.Scale(Torso, new Vector3(1f + 0.03f * breath, 1f + 0.05f * breath, 1f + 0.03f * breath));
        pose.Turn(Head, 28f + 5f * breath, 0, 14f);
        pose.Turn(ArmL, 10f, 0, 18f);
        pose.Move(Grip, new Vector3(-0.15f, -0.05f, 0.05f));
        pose.Turn(Grip, -5f, 0, 22f);
        pose.Turn(ArmR, -25f, 0, -8f);
        pose.Move(FootL, new Vector3(0.03f, 0, 0.08f));
        pose.Move(FootR, new Vector3(-0.03f, 0, 0.08f));
    }

    // The scythe lies on the ground: look up, puzzled, scratching the head.
    private static void LookUp(Pose pose, float t)
    {
        var scratch = MathF.Sin(t * Tau * 4f);
        var sway = MathF.Sin(t * Tau);
        pose.Turn(Torso, -6f, 10f * sway, 0);
        pose.Turn(Head, -24f, 18f * sway, 6f * scratch);
        pose.Turn(ArmR, -160f + 10f * scratch, 0, 25f);
        pose.Turn(ArmL, -20f, 0, 40f);
        pose.Move(Rig, new Vector3(0, 0.01f * MathF.Abs(scratch), 0));
    }

    // Up on tiptoe with both arms over the head, then back to standing.
    private static void Awake(Pose pose, float t)
    {
        var stretch = MathF.Sin(Math.Clamp(t / 0.85f, 0f, 1f) * MathF.PI);
        pose.Move(Rig, new Vector3(0, 0.06f * stretch, 0));
        pose.Turn(Torso, -14f * stretch, 0, 0);
        pose.Turn(Head, -22f * stretch, 0, 0);
        pose.Turn(ArmL, -165f * stretch, 0, -10f * stretch);
        pose.Turn(ArmR, -165f * stretch, 0, 10f * stretch);
        Carry(pose, 0);
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
