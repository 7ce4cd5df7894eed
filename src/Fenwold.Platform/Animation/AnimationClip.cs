namespace Fenwold.Platform.Animation;

/// <summary>A procedural pose: moves, turns and scales named parts away from their rest pose.</summary>
/// <param name="pose">The parts of the animated object; offsets set here apply to this frame only.</param>
/// <param name="phase">Progress through the state, 0 at its start and 1 at its end (a loop starts again at 0).</param>
/// <remarks>Called once per frame while the state plays; it must not allocate (use static lambdas).</remarks>
public delegate void AnimationClip(Pose pose, float phase);
