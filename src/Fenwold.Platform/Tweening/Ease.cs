namespace Fenwold.Platform.Tweening;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
    /// <summary>Even speed.</summary>
    Linear,

    /// <summary>Starts slow, speeds up.</summary>
    InQuad,

    /// <summary>Starts fast, slows down; the default.</summary>
    OutQuad,

    /// <summary>Slow at both ends.</summary>
    InOutQuad,

    /// <summary>Starts fast, slows down more strongly than <see cref="OutQuad"/>.</summary>
    OutCubic,

    /// <summary>A gentle sine-shaped start and finish.</summary>
    InOutSine,

    /// <summary>Overshoots the end a little, then settles.</summary>
    OutBack,

    /// <summary>Reaches the end and bounces on it a few times.</summary>
    OutBounce,
}
