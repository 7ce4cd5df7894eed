/*
 * Builds the crop meshes out of simple solids, once, when the class is first used. The static
 * fields call the Build methods and Bed, which chain parts onto a MeshBuilder and finish with the
 * name that ArtCatalogue turns into a content path. Parts are placed by their centre and turned
 * about it, with y up and the ground at 0, so an upright part of height h stands on the ground
 * when centred at h / 2. The shapes are computed from fixed numbers without chance, so each run
 * gives the same meshes.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;

namespace Fenwold;

/// <summary>The crop pieces: standing plants, their stubble, and the low beds of the rows.</summary>
/// <remarks>Grass and wheat pieces are small: a row scales them up at random (1.4 to 3 times). Corn and tomato keep
/// the size they are made at.</remarks>
internal static class CropMeshes
{
    /// <summary>
    /// These four colours must stay above the meshes: fields are set in order, and the builders
    /// below read them while the class initialises.
    /// </summary>
    private static readonly Color4 StubbleGreen = Color4.FromHex("#B7C65A");
    private static readonly Color4 StubbleGold = Color4.FromHex("#D8BE6A");
    private static readonly Color4 Tassel = Color4.FromHex("#E3C16F");
    private static readonly Color4 Husk = Color4.FromHex("#8CC152");

    public static readonly Mesh GrassPiece = BuildGrass();
    public static readonly Mesh GrassStubble = BuildStubble("GrassStubble", StubbleGreen, 0.05f);
    public static readonly Mesh WheatPiece = BuildWheat();
    public static readonly Mesh WheatStubble = BuildStubble("WheatStubble", StubbleGold, 0.07f);
    public static readonly Mesh CornPiece = BuildCorn();
    public static readonly Mesh CornStubble = BuildCornStubble();
    public static readonly Mesh TomatoPiece = BuildTomato();
    public static readonly Mesh TomatoStubble = BuildTomatoStubble();

    /// <summary>The bare soil under a row, one unit long (the row stretches it along z).</summary>
    public static readonly Mesh RowSoil = new MeshBuilder()
        .Box(new Vector3(0, 0.03f, 0), new Vector3(2.1f, 0.06f, 1f), Palette.Soil)
        .Box(new Vector3(0.8f, 0.035f, 0), new Vector3(0.18f, 0.07f, 1f), Palette.SoilDark)
        .Box(new Vector3(-0.8f, 0.035f, 0), new Vector3(0.18f, 0.07f, 1f), Palette.SoilDark)
        .Build("RowSoil");

    /// <summary>
    /// The beds differ in name and colour alone; Bed gives them one shape.
    /// </summary>
    public static readonly Mesh GrassBed = Bed("GrassBed", Palette.GrassLight);
    public static readonly Mesh WheatBed = Bed("WheatBed", Color4.FromHex("#D9B650"));
    public static readonly Mesh CornBed = Bed("CornBed", Palette.LeafLight);
    public static readonly Mesh TomatoBed = Bed("TomatoBed", Palette.TomatoLeaf);

    /// <summary>
    /// Spans y 0.04 to 0.14, so it sinks 0.02 into the soil, whose top is at 0.06, and leaves no
    /// gap. It is one unit long in z like RowSoil, so the same stretch fits both.
    /// </summary>
    private static Mesh Bed(string name, Color4 color) => new MeshBuilder()
        .Box(new Vector3(0, 0.09f, 0), new Vector3(1.5f, 0.1f, 1f), color)
        .Build(name);

    private static Mesh BuildGrass()
    {
        var builder = new MeshBuilder();
        Color4[] tones = [Palette.Grass, Palette.GrassLight, Palette.GrassStripe, Palette.LeafLight, Palette.Grass];
        // One blade per tone. The 72° step closes the circle with exactly five; a sixth tone would
        // land on the first blade.
        for (var i = 0; i < tones.Length; i++)
        {
            var angle = i * 72f * Rotations.Deg2Rad;
            var offset = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 0.07f;
            // Heights run 0.26, 0.30, 0.34, 0.26, 0.30, which keeps the tuft uneven.
            var height = 0.26f + 0.04f * (i % 3);
            // Splits a 14° lean between the x and z axes by the blade's direction, so each tip
            // points away from the middle. At angle 0 it is all about z and tips the blade towards
            // +x.
            var lean = Rotations.Euler(MathF.Sin(angle) * 14f, 0, -MathF.Cos(angle) * 14f);
            builder.Cone(offset + new Vector3(0, height * 0.5f, 0), 0.07f, height, tones[i], lean);
        }

        return builder.Sphere(new Vector3(0, 0.04f, 0), new Vector3(0.24f, 0.08f, 0.24f), Palette.GrassStripe).Build("GrassPiece");
    }

    /// <summary>
    /// The height must stay above 0.02, the thickness of the base disc, or the stalks vanish inside
    /// it; the callers pass 0.05 and 0.07.
    /// </summary>
    private static Mesh BuildStubble(string name, Color4 color, float height)
    {
        var builder = new MeshBuilder()
            .Cylinder(new Vector3(0, 0.01f, 0), 0.16f, 0.02f, color.Shade(0.85f));
        for (var i = 0; i < 5; i++)
        {
            var angle = i * 72f * Rotations.Deg2Rad;
            var at = new Vector3(MathF.Cos(angle) * 0.09f, height * 0.5f, MathF.Sin(angle) * 0.09f);
            builder.Cylinder(at, 0.022f, height, color);
        }

        return builder.Build(name);
    }

    private static Mesh BuildWheat()
    {
        var builder = new MeshBuilder()
            .Cone(new Vector3(0, 0.08f, 0), 0.1f, 0.16f, Palette.WheatStalk);
        for (var i = 0; i < 5; i++)
        {
            var angle = (i * 72f + 20f) * Rotations.Deg2Rad;
            var foot = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 0.05f;
            var tilt = Rotations.Euler(MathF.Sin(angle) * 9f, 0, -MathF.Cos(angle) * 9f);
            var height = 0.4f + 0.05f * (i % 2);
            // The top is worked out from the tilted stalk, and the cylinder is centred halfway to
            // it, so the foot stays in place although the part turns about its centre.
            var top = foot + Vector3.Transform(new Vector3(0, height, 0), tilt);
            builder.Cylinder(foot + (top - foot) * 0.5f, 0.014f, height, Palette.WheatStalk, tilt);
            // The ear's centre is 0.05 above the stalk's top, but half its height is 0.08, so the
            // two overlap.
            builder.Capsule(top + new Vector3(0, 0.05f, 0), 0.04f, 0.16f, Palette.Wheat, tilt);
        }

        return builder.Build("WheatPiece");
    }

    private static Mesh BuildCorn()
    {
        // A stalk with its tassel, eight leaves and two cobs: the few parts the camera can tell apart.
        var builder = new MeshBuilder()
            .Cylinder(new Vector3(0, 1.4f, 0), 0.13f, 2.8f, Palette.CornStalk)
            .Cone(new Vector3(0, 3.05f, 0), 0.22f, 0.6f, Tassel);
        for (var i = 0; i < 8; i++)
        {
            // Steps of 137° spread the leaves around the stalk: over eight leaves no two
            // directions come closer than 35°.
            var yaw = i * 137f;
            var height = 0.45f + i * 0.32f;
            var turn = Rotations.Euler(0, yaw, 0);
            // The tilt applies first and the yaw second. It shrinks from 58° at the lowest leaf to
            // 37° at the highest, so upper leaves stand steeper.
            var leaf = turn * Rotations.Euler(0, 0, 58f - i * 3f);
            // Moves the leaf out by about half its length, so that its inner end meets the stalk.
            // At 58° the half length of 0.55 reaches 0.47 sideways and 0.29 up, close to this
            // offset. Change the leaf's length or tilt and this must follow.
            var reach = Vector3.Transform(new Vector3(-0.45f, 0.26f, 0), turn);
            builder.Box(new Vector3(0, height, 0) + reach, new Vector3(0.07f, 1.1f, 0.24f), i % 2 == 0 ? Palette.CornStalk : Palette.LeafLight, leaf);
        }

        // Shared by the first cob and its husk. The husk is shifted down along this same tilt,
        // which keeps it around the cob's lower part.
        var cobTilt = Rotations.Euler(0, 0, -22f);
        return builder
            .Capsule(new Vector3(0.2f, 1.75f, 0.02f), 0.15f, 0.6f, Palette.Corn, cobTilt)
            .Cone(new Vector3(0.15f, 1.62f, 0.02f), 0.17f, 0.4f, Husk, cobTilt)
            .Capsule(new Vector3(-0.18f, 1.25f, -0.05f), 0.13f, 0.5f, Palette.Corn, Rotations.Euler(0, 0, 24f))
            .Build("CornPiece");
    }

    /// <summary>
    /// The two boxes turn about y only, so they lie flat beside the cut stalk.
    /// </summary>
    private static Mesh BuildCornStubble() => new MeshBuilder()
        .Cylinder(new Vector3(0, 0.16f, 0), 0.12f, 0.32f, Color4.FromHex("#9FB45A"))
        .Cylinder(new Vector3(0, 0.33f, 0), 0.1f, 0.03f, StubbleGold)
        .Box(new Vector3(0.35f, 0.03f, 0.1f), new Vector3(0.7f, 0.04f, 0.14f), StubbleGold, Rotations.Euler(0, 30f, 0))
        .Box(new Vector3(-0.25f, 0.03f, -0.2f), new Vector3(0.55f, 0.04f, 0.12f), Color4.FromHex("#9FB45A"), Rotations.Euler(0, -50f, 0))
        .Build("CornStubble");

    // The stake and four leafy balls hung with fruit: twelve parts, nothing smaller than a pixel or two from the camera.
    private static Mesh BuildTomato()
    {
        var builder = new MeshBuilder()
            .Cylinder(new Vector3(0, 0.95f, 0), 0.05f, 1.9f, Palette.WoodLight)
            .Sphere(new Vector3(0, 0.7f, 0), 0.46f, Palette.TomatoLeaf)
            .Sphere(new Vector3(0.22f, 1.08f, 0.1f), 0.38f, Palette.Leaf)
            .Sphere(new Vector3(-0.2f, 1.16f, -0.1f), 0.35f, Palette.TomatoLeaf)
            .Sphere(new Vector3(0, 1.48f, 0), 0.28f, Palette.Leaf);
        // Centres lie near the surface of a leafy ball, so each fruit shows in part: the first is
        // 0.46 from the middle of the lowest ball, whose radius is 0.46. Resizing a ball can bury
        // its fruit or leave it floating.
        Vector3[] fruit =
        [
            new(0.42f, 0.62f, 0.18f), new(-0.36f, 0.72f, 0.3f), new(0.1f, 0.55f, 0.45f),
            new(0.48f, 1.06f, -0.12f), new(-0.44f, 1.18f, 0.14f), new(0.05f, 1.3f, 0.4f), new(-0.1f, 0.8f, -0.45f),
        ];
        foreach (var at in fruit)
        {
            builder.Sphere(at, 0.15f, Palette.Tomato);
        }

        return builder.Build("TomatoPiece");
    }

    private static Mesh BuildTomatoStubble() => new MeshBuilder()
        .Cylinder(new Vector3(0, 0.2f, 0), 0.04f, 0.4f, Palette.WoodLight)
        .Sphere(new Vector3(0, 0.08f, 0), new Vector3(0.5f, 0.16f, 0.5f), Color4.FromHex("#7FA84A"))
        .Sphere(new Vector3(0.2f, 0.05f, -0.15f), 0.07f, Palette.Tomato.Shade(0.8f))
        .Build("TomatoStubble");
}
