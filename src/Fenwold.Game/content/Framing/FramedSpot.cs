using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>A place to keep in view: a box of <paramref name="HalfWidth"/> each way on the ground around
/// <paramref name="At"/>, up to <paramref name="Height"/>.</summary>
/// <param name="At">The point on the ground.</param>
/// <param name="HalfWidth">Half the box's width and depth.</param>
/// <param name="Height">The box's height.</param>
public readonly record struct FramedSpot(Transform At, float HalfWidth, float Height);
