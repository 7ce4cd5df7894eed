namespace Fenwold.Platform.Tweening;

/// <summary>Where a pooled tween is in its life.</summary>
internal enum TweenPhase
{
    /// <summary>In the pool, waiting to be handed out.</summary>
    Pooled,

    /// <summary>Handed out: waiting for its delay, running, or held as a sequence step.</summary>
    Running,

    /// <summary>Completed or killed; the runner returns it to the pool at the end of its next pass.</summary>
    Done,
}
