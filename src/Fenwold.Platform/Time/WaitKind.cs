namespace Fenwold.Platform.Time;

/// <summary>The kinds of routine waits.</summary>
internal enum WaitKind
{
    NextFrame,
    NextPhysicsStep,
    ScaledSeconds,
    RealSeconds,
}
