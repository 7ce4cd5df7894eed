namespace Fenwold.Platform.Animation;

/// <summary>A named state of an animator: how long it lasts, whether it loops, and the clip it plays.</summary>
/// <param name="Name">The name the game requests it by.</param>
/// <param name="Length">Seconds of one run at speed 1; more than 0.</param>
/// <param name="Loop">Whether it starts over at its end; otherwise it holds its last pose.</param>
/// <param name="Clip">The pose as a function of progress.</param>
public sealed record AnimatorState(string Name, float Length, bool Loop, AnimationClip Clip)
{
    /// <summary>Whether the animator's speed parameter scales this state (default true); a state kept in step with
    /// something else, such as a cut once a second, opts out.</summary>
    public bool FollowsSpeedParameter { get; init; } = true;
}
