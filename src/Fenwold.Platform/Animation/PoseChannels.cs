namespace Fenwold.Platform.Animation;

/// <summary>Which parts of a transform a pose writes.</summary>
[Flags]
internal enum PoseChannels
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
}
