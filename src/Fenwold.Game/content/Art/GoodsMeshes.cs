/*
 * Builds the carried goods and the coin once, when the class is initialised, as meshes to be
 * shared. Their shapes lie around the origin instead of standing on y = 0, so whoever places one
 * positions it by its middle. Both crates start from Crate, which returns an unfinished builder
 * for the caller to fill and build. The rotation and colours at the top must stay above the
 * meshes, since static fields are initialised in the order they are written.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;

namespace Fenwold;

/// <summary>What the workers carry and the trade post pays with: the bale of each crop and the coin.</summary>
/// <remarks>Bales are made in a worker's arms, so they are sized in the worker's own units (a worker is scaled 2 to 3
/// times); the coin flies in the world at its own size.</remarks>
internal static class GoodsMeshes
{
    /// <summary>
    /// Turns a cylinder's axis from y to x, so that a bale lies on its side.
    /// </summary>
    private static readonly Quaternion Lying = Rotations.Euler(0, 0, 90f);
    private static readonly Color4 Sackcloth = Color4.FromHex("#E9D3A3");
    private static readonly Color4 Twine = Color4.FromHex("#B08850");

    /// <summary>
    /// The bands' radius of 0.205 lifts them just clear of the 0.2 bale. The end discs reach x =
    /// 0.231, past the bale's end at 0.22, so they stay visible.
    /// </summary>
    public static readonly Mesh HayBale = new MeshBuilder()
        .Cylinder(Vector3.Zero, 0.2f, 0.44f, Palette.Hay, Lying)
        .Cylinder(new Vector3(0.12f, 0, 0), 0.205f, 0.035f, Palette.HayDark, Lying)
        .Cylinder(new Vector3(-0.12f, 0, 0), 0.205f, 0.035f, Palette.HayDark, Lying)
        .Cylinder(new Vector3(0.225f, 0, 0), 0.15f, 0.012f, Palette.HayDark.Shade(0.95f), Lying)
        .Cylinder(new Vector3(-0.225f, 0, 0), 0.15f, 0.012f, Palette.HayDark.Shade(0.95f), Lying)
        .Build("HayBale");

    /// <summary>
    /// The two ears lean by 20 and -15 degrees, so they spread apart out of the sack's neck.
    /// </summary>
    public static readonly Mesh WheatSack = new MeshBuilder()
        .Sphere(new Vector3(0, -0.02f, 0), new Vector3(0.4f, 0.38f, 0.32f), Sackcloth)
        .Cylinder(new Vector3(0, 0.16f, 0), 0.07f, 0.06f, Twine)
        .Cone(new Vector3(0, 0.23f, 0), 0.1f, 0.12f, Sackcloth)
        .Capsule(new Vector3(-0.05f, 0.3f, 0), 0.025f, 0.12f, Palette.Wheat, Rotations.Euler(0, 0, 20f))
        .Capsule(new Vector3(0.05f, 0.31f, 0.01f), 0.025f, 0.12f, Palette.Wheat, Rotations.Euler(0, 0, -15f))
        .Build("WheatSack");

    /// <summary>
    /// The turns of 80 to 95 degrees about z lay the cobs almost flat, and the differing turns
    /// about y make them cross as if tipped in.
    /// </summary>
    public static readonly Mesh CornCrate = Crate()
        .Capsule(new Vector3(-0.1f, 0.16f, 0), 0.055f, 0.34f, Palette.Corn, Rotations.Euler(0, 10f, 80f))
        .Capsule(new Vector3(0.06f, 0.17f, 0.05f), 0.055f, 0.34f, Palette.Corn, Rotations.Euler(0, -20f, 85f))
        .Capsule(new Vector3(0.02f, 0.2f, -0.06f), 0.055f, 0.34f, Palette.Corn, Rotations.Euler(0, 35f, 95f))
        .Build("CornCrate");

    /// <summary>
    /// The crate is solid with its top at y = 0.09, so the goods rest on it: a tomato at 0.16 with
    /// radius 0.07 just touches. The fourth lies higher and is shaded to stand out from the rest.
    /// </summary>
    public static readonly Mesh TomatoCrate = Crate()
        .Sphere(new Vector3(-0.11f, 0.16f, -0.05f), 0.07f, Palette.Tomato)
        .Sphere(new Vector3(0.03f, 0.17f, 0.05f), 0.07f, Palette.Tomato)
        .Sphere(new Vector3(0.13f, 0.16f, -0.04f), 0.07f, Palette.Tomato)
        .Sphere(new Vector3(-0.02f, 0.2f, -0.04f), 0.065f, Palette.Tomato.Shade(0.92f))
        .Sphere(new Vector3(0.08f, 0.21f, 0.02f), 0.02f, Palette.Leaf)
        .Build("TomatoCrate");

    /// <summary>The coin: a gold disc with a darker rim, facing along y.</summary>
    public static readonly Mesh Coin = new MeshBuilder()
        .Cylinder(Vector3.Zero, 0.62f, 0.16f, Palette.GoldRim)
        .Cylinder(new Vector3(0, 0.02f, 0), 0.5f, 0.16f, Palette.Gold)
        .Box(new Vector3(0, 0.1f, 0), new Vector3(0.14f, 0.02f, 0.5f), Palette.GoldRim)
        .Build("Coin");

    /// <summary>
    /// Makes a new builder on each call; a shared one would mix the corn and the tomatoes in one
    /// mesh.
    /// </summary>
    private static MeshBuilder Crate()
    {
        var builder = new MeshBuilder()
            .Box(new Vector3(0, -0.02f, 0), new Vector3(0.44f, 0.22f, 0.32f), Palette.WoodLight);
        // Runs for i = -1 and 1 only, giving the lower and upper slat and the two end boards.
        for (var i = -1; i <= 1; i += 2)
        {
            // The slats are centred at y = -0.05 and 0.01 and are 0.05 high, which leaves a gap of
            // 0.01 between them.
            builder.Box(new Vector3(0, 0.03f * i - 0.02f, 0.165f), new Vector3(0.46f, 0.05f, 0.02f), Palette.Wood);
            builder.Box(new Vector3(0, 0.03f * i - 0.02f, -0.165f), new Vector3(0.46f, 0.05f, 0.02f), Palette.Wood);
            builder.Box(new Vector3(0.22f * i, -0.02f, 0), new Vector3(0.03f, 0.24f, 0.34f), Palette.WoodDark);
        }

        return builder;
    }
}
