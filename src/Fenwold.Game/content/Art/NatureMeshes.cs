/*
 * Builds the countryside meshes once, as static fields, by chaining coloured primitives on a
 * MeshBuilder and closing with Build, which takes the mesh's name. Solids are placed by their
 * centre and overlap their neighbours, so the parts look joined. Ground and Flowers need loops, so
 * BuildGround lays its strips through Band, and BuildFlowers places its stems one by one. Static
 * fields are set in the order they are written, so the private colours must stay above the meshes
 * that read them.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;

namespace Fenwold;

/// <summary>The countryside around the plots, in world units: ground, trees, bushes, rocks, flowers, water, hay.</summary>
internal static class NatureMeshes
{
    private static readonly Color4 Trunk = Color4.FromHex("#8A5A33");
    private static readonly Color4 Pine = Color4.FromHex("#3E8E4F");
    private static readonly Color4 PineLight = Color4.FromHex("#56A862");
    private static readonly Color4 Apple = Color4.FromHex("#E5483B");
    private static readonly Color4 Petal1 = Color4.FromHex("#FFFFFF");
    private static readonly Color4 Petal2 = Color4.FromHex("#FFD93D");
    private static readonly Color4 Petal3 = Color4.FromHex("#FF8FB1");

    /// <summary>The ground plane with mown stripes, reaching from 40 units beyond its origin (along -z) to 340 units back towards +z.</summary>
    public static readonly Mesh Ground = BuildGround();

    /// <summary>
    /// The trunk ends at 3.2 while the main leaf ball starts at 4.6 - 2.6 = 2.0, so the trunk's top
    /// stays buried in the leaves.
    /// </summary>
    public static readonly Mesh RoundTree = new MeshBuilder()
        .Cylinder(new Vector3(0, 1.6f, 0), 0.45f, 3.2f, Trunk)
        .Sphere(new Vector3(0, 4.6f, 0), 2.6f, Palette.Leaf)
        .Sphere(new Vector3(1.3f, 3.8f, 0.6f), 1.7f, Palette.LeafLight)
        .Sphere(new Vector3(-1.2f, 4.0f, -0.5f), 1.8f, Palette.Leaf)
        .Sphere(new Vector3(0.2f, 6.2f, 0.2f), 1.5f, Palette.LeafLight)
        .Build("RoundTree");

    /// <summary>
    /// The cones are centred on their height and overlap: 1.5 to 4.9, 3.7 to 6.7 and 5.7 to 8.3.
    /// Raising one alone can open a gap in the tree.
    /// </summary>
    public static readonly Mesh PineTree = new MeshBuilder()
        .Cylinder(new Vector3(0, 1f, 0), 0.4f, 2f, Trunk)
        .Cone(new Vector3(0, 3.2f, 0), 2.6f, 3.4f, Pine)
        .Cone(new Vector3(0, 5.2f, 0), 2.1f, 3f, PineLight)
        .Cone(new Vector3(0, 7f, 0), 1.5f, 2.6f, Pine)
        .Build("PineTree");

    public static readonly Mesh AppleTree = new MeshBuilder()
        .Cylinder(new Vector3(0, 1.4f, 0), 0.42f, 2.8f, Trunk)
        .Sphere(new Vector3(0, 4.2f, 0), new Vector3(5.2f, 4.2f, 5.2f), Palette.LeafLight)
        .Sphere(new Vector3(1.4f, 4.6f, 1.6f), 0.35f, Apple)
        .Sphere(new Vector3(-1.8f, 3.9f, 1.1f), 0.35f, Apple)
        .Sphere(new Vector3(0.5f, 5.8f, -1.2f), 0.35f, Apple)
        .Sphere(new Vector3(-0.6f, 3.3f, -2f), 0.35f, Apple)
        .Sphere(new Vector3(2.2f, 3.6f, -0.4f), 0.35f, Apple)
        .Build("AppleTree");

    /// <summary>
    /// The balls reach below y = 0 (the largest to 0.9 - 1.3 = -0.4), so the bush meets flat ground
    /// as a dome rather than touching it at a point.
    /// </summary>
    public static readonly Mesh Bush = new MeshBuilder()
        .Sphere(new Vector3(0, 0.9f, 0), 1.3f, Palette.Leaf)
        .Sphere(new Vector3(1f, 0.7f, 0.3f), 0.9f, Palette.LeafLight)
        .Sphere(new Vector3(-0.9f, 0.65f, -0.2f), 0.85f, Palette.Leaf)
        .Build("Bush");

    public static readonly Mesh Rock = new MeshBuilder()
        .Sphere(new Vector3(0, 0.6f, 0), new Vector3(2.6f, 1.6f, 2f), Palette.Stone, Rotations.Euler(0, 20f, 6f))
        .Sphere(new Vector3(1.2f, 0.4f, 0.6f), new Vector3(1.3f, 0.9f, 1.1f), Palette.StoneDark, Rotations.Euler(0, -30f, 0))
        .Build("Rock");

    public static readonly Mesh Pebbles = new MeshBuilder()
        .Sphere(new Vector3(0, 0.2f, 0), new Vector3(0.8f, 0.45f, 0.7f), Palette.Stone)
        .Sphere(new Vector3(0.7f, 0.15f, 0.4f), new Vector3(0.5f, 0.3f, 0.5f), Palette.StoneDark)
        .Sphere(new Vector3(-0.5f, 0.12f, 0.5f), new Vector3(0.4f, 0.25f, 0.35f), Palette.Stone)
        .Build("Pebbles");

    public static readonly Mesh Flowers = BuildFlowers();

    /// <summary>
    /// Heights are stacked so that nothing shares a surface: the rim's top is at 0.06, the water's
    /// at 0.09 and the leaves' at 0.16. The rim shows as a ring 0.8 wide, from radius 5.6 to 6.4.
    /// </summary>
    public static readonly Mesh Pond = new MeshBuilder()
        .Cylinder(new Vector3(0, 0.03f, 0), 6.4f, 0.06f, Palette.Path)
        .Cylinder(new Vector3(0, 0.06f, 0), 5.6f, 0.06f, Palette.Water)
        .Sphere(new Vector3(-3.2f, 0.12f, 2.4f), new Vector3(1.2f, 0.08f, 0.9f), Palette.LeafLight)
        .Sphere(new Vector3(2.6f, 0.12f, -1.8f), new Vector3(1f, 0.08f, 0.8f), Palette.LeafLight)
        .Cylinder(new Vector3(5.4f, 0.8f, 1.5f), 0.08f, 1.6f, Palette.WoodDark)
        .Capsule(new Vector3(5.4f, 1.7f, 1.5f), 0.16f, 0.7f, Palette.WoodDark)
        .Build("Pond");

    /// <summary>
    /// The dome is 4.4 across, twice the drum's radius of 2.2, so the two meet flush at y = 2.6.
    /// The dark band is 0.05 wider in radius, which keeps it visible outside the hay.
    /// </summary>
    public static readonly Mesh HayStack = new MeshBuilder()
        .Cylinder(new Vector3(0, 1.3f, 0), 2.2f, 2.6f, Palette.Hay)
        .Sphere(new Vector3(0, 2.6f, 0), new Vector3(4.4f, 3f, 4.4f), Palette.Hay)
        .Cylinder(new Vector3(0, 1.6f, 0), 2.25f, 0.25f, Palette.HayDark)
        .Cylinder(new Vector3(0, 3.9f, 0), 0.12f, 1.2f, Palette.WoodDark)
        .Build("HayStack");

    /// <summary>A stretch of dirt path, 1 unit long along z (stretched by its object) and 6 wide.</summary>
    public static readonly Mesh PathStrip = new MeshBuilder()
        .Box(new Vector3(0, 0.02f, 0), new Vector3(6f, 0.04f, 1f), Palette.Path)
        .Box(new Vector3(2.6f, 0.025f, 0), new Vector3(0.5f, 0.05f, 1f), Palette.Soil)
        .Box(new Vector3(-2.6f, 0.025f, 0), new Vector3(0.5f, 0.05f, 1f), Palette.Soil)
        .Build("PathStrip");

    // Plain and mown bands side by side, none over another, so each pixel of the ground is drawn once.
    private static Mesh BuildGround()
    {
        const float Left = -130f;
        const float Right = 130f;
        const float Stripe = 7f;
        var mown = Color4.Lerp(Palette.Grass, Palette.GrassStripe, 0.45f);
        var builder = new MeshBuilder();
        // Right side of the last band laid; the next plain band starts from this same value, so no
        // seam opens between them.
        var edge = Left;
        // Gives 19 mown bands. The centres are whole numbers, which float holds exactly, so the
        // last one, 126, is still reached by the <= test.
        for (var centre = -126f; centre <= 126f; centre += 14f)
        {
            // Fills the gap before the mown band. The first is only 0.5 wide (-130 to -129.5);
            // later ones are 14 - 7 = 7 wide, such as -122.5 to -115.5.
            Band(builder, edge, centre - Stripe / 2, Palette.Grass);
            Band(builder, centre - Stripe / 2, centre + Stripe / 2, mown);
            edge = centre + Stripe / 2;
        }

        // The loop ends with edge at 129.5, so this closes the last 0.5 up to Right.
        Band(builder, edge, Right, Palette.Grass);
        return builder.Build("Ground");
    }

    /// <summary>
    /// Turns two x limits into the centre and size that Plane takes; in z, 150 minus and plus half
    /// of 380 gives -40 and 340. Left must be less than right, or the width turns negative.
    /// </summary>
    private static void Band(MeshBuilder builder, float left, float right, Color4 color) =>
        builder.Plane(new Vector3((left + right) / 2, 0, 150f), new Vector2(right - left, 380f), color);

    private static Mesh BuildFlowers()
    {
        var builder = new MeshBuilder();
        Color4[] petals = [Petal1, Petal2, Petal3, Petal1, Petal3, Petal2];
        for (var i = 0; i < petals.Length; i++)
        {
            // Steps of 1.9 radians, about 109 degrees, put neighbours in the list well apart
            // around the clump, and with no random numbers the layout is the same on every run.
            var angle = i * 1.9f;
            // The reach grows with i, faster in x than in z: the first flower stands at x = 0.4,
            // the last about 1.65 out along -x.
            var at = new Vector3(MathF.Cos(angle) * (0.4f + 0.25f * i), 0, MathF.Sin(angle) * (0.4f + 0.2f * i));
            builder.Cylinder(at + new Vector3(0, 0.25f, 0), 0.03f, 0.5f, Palette.Leaf);
            builder.Sphere(at + new Vector3(0, 0.55f, 0), 0.18f, petals[i]);
            builder.Sphere(at + new Vector3(0, 0.6f, 0), 0.08f, Palette.Gold);
        }

        return builder.Build("Flowers");
    }
}
