/*
 * Builds the body parts, scythes and hats of a worker as separate meshes, so that each can be
 * moved on its own by the clips. Coordinates are relative to each part's pivot at the origin,
 * which means shifting a part's shapes also shifts the point it turns about. Each hat method
 * starts from Neckerchief, adds its hat to the same builder and closes it with Build, giving one
 * mesh per outfit. BuildScythe makes both the held and the fallen scythe from one description.
 * EyeColor and Button must stay above the meshes that read them, as static fields are set in
 * written order.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;

namespace Fenwold;

/// <summary>The parts of a worker, in the worker's own units: 1.5 tall, the head 40 % of that.</summary>
/// <remarks>Each part is made about its own pivot (hips, neck, shoulder, grip), so the clips can turn it there.</remarks>
internal static class WorkerMeshes
{
    private static readonly Color4 EyeColor = new(0.2f, 0.16f, 0.22f);
    private static readonly Color4 Button = Palette.Gold;

    /// <summary>Body about the hips: a rounded shirt with dungarees over it.</summary>
    public static readonly Mesh Torso = new MeshBuilder()
        .Capsule(new Vector3(0, 0.2f, 0), 0.29f, 0.74f, Palette.Shirt)
        .Cylinder(new Vector3(0, -0.02f, 0), 0.3f, 0.34f, Palette.Denim)
        .Sphere(new Vector3(0, -0.16f, 0), new Vector3(0.6f, 0.2f, 0.6f), Palette.Denim)
        .Box(new Vector3(0, 0.24f, 0.23f), new Vector3(0.34f, 0.24f, 0.1f), Palette.Denim)
        .Box(new Vector3(0.12f, 0.38f, 0.2f), new Vector3(0.06f, 0.2f, 0.08f), Palette.DenimDark, Rotations.Euler(-20f, 0, 0))
        .Box(new Vector3(-0.12f, 0.38f, 0.2f), new Vector3(0.06f, 0.2f, 0.08f), Palette.DenimDark, Rotations.Euler(-20f, 0, 0))
        .Sphere(new Vector3(0.1f, 0.31f, 0.28f), 0.03f, Button)
        .Sphere(new Vector3(-0.1f, 0.31f, 0.28f), 0.03f, Button)
        .Box(new Vector3(0, 0.18f, 0.285f), new Vector3(0.14f, 0.08f, 0.02f), Palette.DenimDark)
        .Build("WorkerTorso");

    /// <summary>Head about the neck: a big round face looking along +z.</summary>
    public static readonly Mesh Head = new MeshBuilder()
        .Sphere(new Vector3(0, 0.27f, 0), 0.3f, Palette.Skin)
        .Sphere(new Vector3(0.29f, 0.25f, 0), 0.07f, Palette.SkinShade)
        .Sphere(new Vector3(-0.29f, 0.25f, 0), 0.07f, Palette.SkinShade)
        .Sphere(new Vector3(0.1f, 0.31f, 0.265f), new Vector3(0.07f, 0.1f, 0.05f), EyeColor)
        .Sphere(new Vector3(-0.1f, 0.31f, 0.265f), new Vector3(0.07f, 0.1f, 0.05f), EyeColor)
        .Sphere(new Vector3(0.11f, 0.335f, 0.285f), 0.018f, Palette.White)
        .Sphere(new Vector3(-0.09f, 0.335f, 0.285f), 0.018f, Palette.White)
        .Sphere(new Vector3(0, 0.23f, 0.3f), 0.065f, Palette.SkinShade)
        .Sphere(new Vector3(0.17f, 0.19f, 0.23f), new Vector3(0.09f, 0.06f, 0.04f), Palette.Cheek)
        .Sphere(new Vector3(-0.17f, 0.19f, 0.23f), new Vector3(0.09f, 0.06f, 0.04f), Palette.Cheek)
        .Box(new Vector3(0, 0.13f, 0.27f), new Vector3(0.1f, 0.025f, 0.03f), Palette.Tomato.Shade(0.75f))
        .Build("WorkerHead");

    /// <summary>A short arm hanging from the shoulder, with a round hand.</summary>
    public static readonly Mesh Arm = new MeshBuilder()
        .Capsule(new Vector3(0, -0.12f, 0), 0.085f, 0.32f, Palette.Shirt)
        .Sphere(new Vector3(0, -0.29f, 0.01f), 0.09f, Palette.Skin)
        .Build("WorkerArm");

    /// <summary>A chunky boot standing on the ground.</summary>
    public static readonly Mesh Foot = new MeshBuilder()
        .Sphere(new Vector3(0, 0.07f, 0.04f), new Vector3(0.2f, 0.14f, 0.3f), Palette.Boot)
        .Build("WorkerFoot");

    /// <summary>The scythe about its grip: the shaft runs up +y past the worker's height, the blade at the top along +x.</summary>
    public static readonly Mesh Scythe = BuildScythe("Scythe", Vector3.Zero, Quaternion.Identity);

    /// <summary>The scythe lying flat on the ground.</summary>
    public static readonly Mesh FallenScythe = BuildScythe("FallenScythe", new Vector3(0, 0.04f, 0), Rotations.Euler(90f, 20f, 0));

    /// <summary>The outfits: each a different hat with a neckerchief of its colour, made about the neck.</summary>
    public static readonly Mesh[] Outfits =
    [
        Cap(Palette.Outfits[0]),
        StrawHat(Palette.Outfits[1]),
        Beanie(Palette.Outfits[2]),
        BucketHat(Palette.Outfits[3]),
        WideBrim(Palette.Outfits[4]),
    ];

    /// <summary>
    /// Returns the builder still open, so the caller can add a hat and must call Build itself. A
    /// new builder is made on each call, so outfits never share shapes. The half turn about x
    /// points the cone down, as the cloth's tip at the front of the neck.
    /// </summary>
    private static MeshBuilder Neckerchief(Color4 color) => new MeshBuilder()
        .Cylinder(new Vector3(0, 0.02f, 0.01f), 0.2f, 0.07f, color)
        .Cone(new Vector3(0, -0.04f, 0.19f), 0.08f, 0.12f, color, Rotations.Euler(180f, 0, 0));

    /// <summary>
    /// The dome's half width, 0.32, is just over the head's radius of 0.3, so the hair line stays
    /// covered. The peak sticks out along +z, and its -8 degree turn lifts the front edge slightly.
    /// </summary>
    private static Mesh Cap(Color4 color) => Neckerchief(color)
        .Sphere(new Vector3(0, 0.43f, -0.01f), new Vector3(0.64f, 0.42f, 0.64f), color)
        .Box(new Vector3(0, 0.39f, 0.31f), new Vector3(0.46f, 0.04f, 0.26f), color.Shade(0.85f), Rotations.Euler(-8f, 0, 0))
        .Sphere(new Vector3(0, 0.64f, -0.01f), 0.04f, color.Shade(0.85f))
        .Build("OutfitCap");

    /// <summary>
    /// The one hat with two outfit colours: the given colour is used for the straw alone, while the
    /// neckerchief and hat band take Outfits[0]. Changing that entry therefore alters both this hat
    /// and the cap.
    /// </summary>
    private static Mesh StrawHat(Color4 color) => Neckerchief(Palette.Outfits[0])
        .Cylinder(new Vector3(0, 0.47f, 0), 0.52f, 0.04f, color)
        .Cylinder(new Vector3(0, 0.57f, 0), 0.27f, 0.2f, color)
        .Cylinder(new Vector3(0, 0.5f, 0), 0.28f, 0.06f, Palette.Outfits[0])
        .Build("OutfitStrawHat");

    /// <summary>
    /// The cuff is as wide as the dome, 0.33 in radius, and sits below its middle, where the dome
    /// has begun to narrow, so it stands out as a rim.
    /// </summary>
    private static Mesh Beanie(Color4 color) => Neckerchief(color)
        .Sphere(new Vector3(0, 0.44f, -0.02f), new Vector3(0.66f, 0.5f, 0.66f), color)
        .Cylinder(new Vector3(0, 0.36f, -0.01f), 0.33f, 0.08f, color.Shade(0.85f))
        .Sphere(new Vector3(0, 0.72f, -0.02f), 0.09f, Palette.White)
        .Build("OutfitBeanie");

    /// <summary>
    /// The flattened ball rounds off the crown's flat top; its half width of 0.3 stays just inside
    /// the crown's 0.31, so no lip shows.
    /// </summary>
    private static Mesh BucketHat(Color4 color) => Neckerchief(color)
        .Cylinder(new Vector3(0, 0.45f, 0), 0.4f, 0.04f, color.Shade(0.85f))
        .Cylinder(new Vector3(0, 0.55f, 0), 0.31f, 0.22f, color)
        .Sphere(new Vector3(0, 0.66f, 0), new Vector3(0.6f, 0.1f, 0.6f), color)
        .Build("OutfitBucketHat");

    /// <summary>
    /// The crown is a box, unlike the round ones of the other hats. The band is 0.02 larger in x
    /// and z, so it shows 0.01 on each side.
    /// </summary>
    private static Mesh WideBrim(Color4 color) => Neckerchief(color)
        .Cylinder(new Vector3(0, 0.46f, 0), 0.58f, 0.035f, color)
        .Box(new Vector3(0, 0.58f, 0), new Vector3(0.42f, 0.24f, 0.48f), color)
        .Box(new Vector3(0, 0.49f, 0), new Vector3(0.44f, 0.05f, 0.5f), Palette.WoodDark)
        .Build("OutfitWideBrim");

    /// <summary>
    /// Describes the scythe upright with the grip at the origin, then turns each piece about that
    /// origin and adds the offset afterwards, so the offset is not turned. For the fallen one, 90
    /// degrees about x lays the shaft level, and 0.04 of height leaves its 0.03 radius 0.01 above
    /// the ground.
    /// </summary>
    private static Mesh BuildScythe(string name, Vector3 offset, Quaternion turn)
    {
        var builder = new MeshBuilder();
        // Position and rotation must both be turned, or the pieces would move without tilting
        // along. In turn * rotation the right-hand one acts first: a plate gets its own tilt, then
        // the turn of the whole scythe.
        void Add(Vector3 position, Vector3 size, Color4 color, Quaternion rotation) =>
            builder.Box(offset + Vector3.Transform(position, turn), size, color, turn * rotation);

        // Centred at 0.55 and 2.1 long, so the shaft runs from 0.5 below the grip to 1.6 above it.
        builder.Cylinder(offset + Vector3.Transform(new Vector3(0, 0.55f, 0), turn), 0.03f, 2.1f, Palette.Wood, turn);
        Add(new Vector3(0.07f, 0.05f, 0), new Vector3(0.16f, 0.035f, 0.035f), Palette.WoodDark, Quaternion.Identity);
        Add(new Vector3(0.07f, 0.7f, 0), new Vector3(0.16f, 0.035f, 0.035f), Palette.WoodDark, Quaternion.Identity);
        // A collar from 1.55 to 1.61 that caps the shaft's end and hides where the blade joins it.
        Add(new Vector3(0, 1.58f, 0), new Vector3(0.08f, 0.06f, 0.08f), Palette.SteelEdge, Quaternion.Identity);

        // The blade: three plates bending down into a point.
        Add(new Vector3(0.18f, 1.59f, 0), new Vector3(0.34f, 0.12f, 0.02f), Palette.Steel, Rotations.Euler(0, 0, -4f));
        // Each plate is shorter, thinner and steeper than the one before. A negative turn about z
        // lowers the +x end, and the plates overlap by only about 0.01 in x, so moving or tilting
        // one can open a gap in the blade.
        Add(new Vector3(0.48f, 1.55f, 0), new Vector3(0.3f, 0.09f, 0.02f), Palette.Steel, Rotations.Euler(0, 0, -14f));
        Add(new Vector3(0.72f, 1.47f, 0), new Vector3(0.24f, 0.06f, 0.02f), Palette.Steel, Rotations.Euler(0, 0, -30f));
        // A strip along the blade, 0.025 deep against the plates' 0.02, so it shows on both faces.
        // Its -12 degrees lies between the tilts of the first and last plates, letting one
        // straight piece follow the bend.
        Add(new Vector3(0.42f, 1.53f, 0), new Vector3(0.58f, 0.025f, 0.025f), Palette.SteelEdge, Rotations.Euler(0, 0, -12f));
        return builder.Build(name);
    }
}
