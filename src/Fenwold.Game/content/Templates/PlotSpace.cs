using System.Numerics;
using Fenwold.Platform.Mathematics;

namespace Fenwold;

/// <summary>The layout of a plot in the world, and the turn its design object is placed with.</summary>
/// <remarks>
/// Plot coordinates are world offsets from the plot's spawn position: +x to the right as the camera sees it, -z
/// away from the camera along the strip. The level builder turns every design object by a quarter turn, so design
/// pieces are laid out in plot coordinates and turned back by <see cref="DesignPieces"/>.
/// <para>The next plot begins 70 units beyond a design's "End" marker, and the camera moves on by 90 units a level:
/// so the marker stands 20 units down the strip, and plots follow each other every 90 units.</para>
/// </remarks>
internal static class PlotSpace
{
    /// <summary>Where the "End" marker of every design stands, in plot coordinates.</summary>
    public static readonly Vector3 EndMarker = new(0, 0, -20f);

    /// <summary>The turn the level builder places every design object with.</summary>
    public static readonly Quaternion DesignTurn = Rotations.Euler(0f, 90f, 0f);
}
