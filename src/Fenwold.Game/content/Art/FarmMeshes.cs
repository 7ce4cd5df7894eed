/*
 * Builds the farm's geometry from coloured boxes, cylinders, spheres and capsules. The meshes in
 * fields are built once, when the class is initialised, and then shared. Simple props are chained
 * in their field initialisers, the stall and the truck go through private methods because they
 * repeat parts in loops, and the farmhouse and barn are two calls of House. Static fields are
 * initialised from top to bottom, so the colours must stay above the meshes, or a mesh would be
 * built with unset colours. Shapes stand on y = 0, so a mesh placed at ground height rests on the
 * ground.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;

namespace Fenwold;

/// <summary>The farm's built things, in world units: fences, the trade post, the truck, the farmhouse and small props.</summary>
internal static class FarmMeshes
{
    private static readonly Color4 Glass = Color4.FromHex("#BFE6F5");
    private static readonly Color4 Tyre = Color4.FromHex("#4A4550");
    /// <summary>
    /// Serves the truck's bumper as well as its wheel hubs, so a change shows on both.
    /// </summary>
    private static readonly Color4 Hub = Color4.FromHex("#CFCAD6");
    private static readonly Color4 TruckRed = Color4.FromHex("#E5534B");
    /// <summary>
    /// The base colour of the pumpkin; its two side lobes use the same colour at Shade(0.92) so
    /// that the ribs stand out from the middle.
    /// </summary>
    private static readonly Color4 Pumpkin = Color4.FromHex("#F28C28");
    /// <summary>
    /// Shared by the odd stripes of the stall's awning and the window frames of each house.
    /// </summary>
    private static readonly Color4 Trim = Palette.White;

    /// <summary>A 6-unit fence section along x: three posts and two rails.</summary>
    public static readonly Mesh Fence = new MeshBuilder()
        .Box(new Vector3(-2.9f, 1.1f, 0), new Vector3(0.36f, 2.2f, 0.36f), Palette.Wood)
        .Box(new Vector3(0, 1.1f, 0), new Vector3(0.36f, 2.2f, 0.36f), Palette.Wood)
        .Box(new Vector3(2.9f, 1.1f, 0), new Vector3(0.36f, 2.2f, 0.36f), Palette.Wood)
        .Box(new Vector3(0, 0.8f, 0.12f), new Vector3(6.2f, 0.32f, 0.14f), Palette.WoodLight)
        .Box(new Vector3(0, 1.6f, 0.12f), new Vector3(6.2f, 0.32f, 0.14f), Palette.WoodLight)
        .Build("Fence");

    /// <summary>The same section once a worker has cut through it: rails snapped and lying about.</summary>
    public static readonly Mesh BrokenFence = new MeshBuilder()
        .Box(new Vector3(-2.9f, 1.1f, 0), new Vector3(0.36f, 2.2f, 0.36f), Palette.Wood)
        .Box(new Vector3(0.1f, 0.7f, 0.2f), new Vector3(0.36f, 1.5f, 0.36f), Palette.Wood, Rotations.Euler(25f, 0, -18f))
        .Box(new Vector3(2.9f, 1.1f, 0), new Vector3(0.36f, 2.2f, 0.36f), Palette.Wood)
        .Box(new Vector3(-1.9f, 1.2f, 0.12f), new Vector3(2.2f, 0.32f, 0.14f), Palette.WoodLight, Rotations.Euler(0, 0, -22f))
        .Box(new Vector3(1.6f, 0.1f, 0.9f), new Vector3(2.6f, 0.2f, 0.14f), Palette.WoodLight, Rotations.Euler(0, 35f, 0))
        .Box(new Vector3(-0.8f, 0.1f, 1.3f), new Vector3(2.2f, 0.2f, 0.14f), Palette.WoodLight, Rotations.Euler(0, -20f, 0))
        .Box(new Vector3(2.1f, 1.4f, 0.12f), new Vector3(1.6f, 0.32f, 0.14f), Palette.WoodLight, Rotations.Euler(0, 0, 14f))
        .Build("BrokenFence");

    /// <summary>The market stall of the trade post, its counter facing +z.</summary>
    public static readonly Mesh Stall = BuildStall();

    /// <summary>A low pallet on which sold bales are piled.</summary>
    public static readonly Mesh Pallet = new MeshBuilder()
        .Box(new Vector3(0, 0.15f, 0), new Vector3(6.4f, 0.3f, 4.4f), Palette.WoodDark)
        .Box(new Vector3(0, 0.32f, -1.6f), new Vector3(6.4f, 0.06f, 0.9f), Palette.WoodLight)
        .Box(new Vector3(0, 0.32f, 0), new Vector3(6.4f, 0.06f, 0.9f), Palette.WoodLight)
        .Box(new Vector3(0, 0.32f, 1.6f), new Vector3(6.4f, 0.06f, 0.9f), Palette.WoodLight)
        .Build("Pallet");

    /// <summary>The pickup truck of the trade post; its bonnet points along -x, the way it drives.</summary>
    public static readonly Mesh Truck = BuildTruck();

    /// <summary>
    /// The walls are 6 high and 8 deep, so the gable rises another 8 / 2 = 4 and peaks at about y =
    /// 10. The door and windows are on the +z side.
    /// </summary>
    public static readonly Mesh Farmhouse = House("Farmhouse", Palette.Wall, Palette.Roof, new Vector3(11f, 6f, 8f));

    /// <summary>
    /// Gets the same door, windows and chimney as the farmhouse, because House adds them at fixed
    /// sizes. Its gable peaks at about 8 + 10 / 2 = 13.
    /// </summary>
    public static readonly Mesh Barn = House("Barn", Palette.Roof, Palette.WoodDark, new Vector3(12f, 8f, 10f));

    /// <summary>
    /// The dome is a flattened sphere centred on the cylinder's top at y = 10, so its lower half is
    /// hidden and the upper half adds 3.4 / 2 = 1.7. The bands have a radius of 2.45 against the
    /// wall's 2.4, which keeps them 0.05 proud of it.
    /// </summary>
    public static readonly Mesh Silo = new MeshBuilder()
        .Cylinder(new Vector3(0, 5f, 0), 2.4f, 10f, Palette.Stone)
        .Cylinder(new Vector3(0, 2f, 0), 2.45f, 0.3f, Palette.StoneDark)
        .Cylinder(new Vector3(0, 6f, 0), 2.45f, 0.3f, Palette.StoneDark)
        .Sphere(new Vector3(0, 10f, 0), new Vector3(4.9f, 3.4f, 4.9f), Palette.Roof)
        .Build("Silo");

    /// <summary>
    /// The pole runs from the ground to y = 4.4, the centre of the head, so its end is hidden. The
    /// crossbar ends at x = 1.6 on either side, inside the straw hands centred at 1.7.
    /// </summary>
    public static readonly Mesh Scarecrow = new MeshBuilder()
        .Cylinder(new Vector3(0, 2.2f, 0), 0.14f, 4.4f, Palette.WoodDark)
        .Box(new Vector3(0, 3.3f, 0), new Vector3(3.2f, 0.2f, 0.2f), Palette.WoodDark)
        .Capsule(new Vector3(0, 3.2f, 0), 0.55f, 1.6f, Palette.Denim)
        .Sphere(new Vector3(0, 4.4f, 0), 0.55f, Color4.FromHex("#E9D3A3"))
        .Cylinder(new Vector3(0, 4.85f, 0), 0.95f, 0.08f, Palette.Hay)
        .Cylinder(new Vector3(0, 5.05f, 0), 0.45f, 0.4f, Palette.Hay)
        .Sphere(new Vector3(1.7f, 3.3f, 0), 0.25f, Palette.Hay)
        .Sphere(new Vector3(-1.7f, 3.3f, 0), 0.25f, Palette.Hay)
        .Build("Scarecrow");

    /// <summary>A round pumpkin that can be pushed about.</summary>
    public static readonly Mesh PumpkinProp = new MeshBuilder()
        .Sphere(new Vector3(0, 0.75f, 0), new Vector3(1.9f, 1.5f, 1.9f), Pumpkin)
        .Sphere(new Vector3(0.55f, 0.75f, 0), new Vector3(0.9f, 1.45f, 1.5f), Pumpkin.Shade(0.92f))
        .Sphere(new Vector3(-0.55f, 0.75f, 0), new Vector3(0.9f, 1.45f, 1.5f), Pumpkin.Shade(0.92f))
        .Cylinder(new Vector3(0, 1.6f, 0), 0.12f, 0.4f, Palette.Leaf)
        .Build("Pumpkin");

    /// <summary>
    /// Called from the initialiser of Stall, so it may only use static fields declared above that
    /// one.
    /// </summary>
    private static Mesh BuildStall()
    {
        var builder = new MeshBuilder()
            .Box(new Vector3(0, 0.85f, 0), new Vector3(6.4f, 1.7f, 2.6f), Palette.Wood)
            .Box(new Vector3(0, 1.75f, 0.2f), new Vector3(6.8f, 0.2f, 3f), Palette.WoodLight)
            .Box(new Vector3(0, 0.9f, 1.31f), new Vector3(5.6f, 0.9f, 0.06f), Palette.WoodLight);
        // The loops drop what Box returns and go on with the same variable, which relies on the
        // builder adding each shape to itself.
        foreach (var x in new[] { -3.05f, 3.05f })
        {
            // The front posts reach y = 5 and the back posts 5.8, following the slope of the
            // awning they carry. Changing the slope means changing these heights too.
            builder.Box(new Vector3(x, 2.5f, 1.2f), new Vector3(0.3f, 5f, 0.3f), Palette.WoodDark);
            builder.Box(new Vector3(x, 2.9f, -1.2f), new Vector3(0.3f, 5.8f, 0.3f), Palette.WoodDark);
        }

        // A turn about x that lowers the awning's front edge, towards the customers at +z.
        var slope = Rotations.Euler(16f, 0, 0);
        for (var i = 0; i < 7; i++)
        {
            var x = -3.3f + i * 1.1f;
            // Box takes a centre while x is the slat's left edge, hence the added half width of
            // 0.55. Tilted by 16 degrees, the 3.6 deep slat drops 1.8 * sin 16 = 0.5 at the front,
            // to about y = 5.
            builder.Box(new Vector3(x + 0.55f, 5.5f, 0.1f), new Vector3(1.1f, 0.18f, 3.6f), i % 2 == 0 ? Palette.Awning : Trim, slope);
            // The hanging flap spans y = 4.6 to 5.1, so it overlaps the slat's front edge. It must
            // use the same even and odd test as the slat for the stripe to run on down.
            builder.Box(new Vector3(x + 0.55f, 4.85f, 1.95f), new Vector3(1.1f, 0.5f, 0.08f), i % 2 == 0 ? Palette.Awning : Trim);
        }

        // The coin on the sign is two discs turned to face +z; the gold one sits 0.05 further
        // forward than the rim, or the larger rim would hide it.
        return builder
            .Box(new Vector3(0, 6.7f, -1.1f), new Vector3(4.2f, 1.3f, 0.2f), Palette.WoodLight)
            .Cylinder(new Vector3(0, 6.7f, -0.95f), 0.5f, 0.12f, Palette.GoldRim, Rotations.Euler(90f, 0, 0))
            .Cylinder(new Vector3(0, 6.7f, -0.9f), 0.4f, 0.12f, Palette.Gold, Rotations.Euler(90f, 0, 0))
            .Box(new Vector3(-2f, 2.05f, 0.5f), new Vector3(1f, 0.6f, 0.8f), Palette.WoodLight)
            .Sphere(new Vector3(-2.2f, 2.4f, 0.5f), 0.3f, Palette.Tomato)
            .Sphere(new Vector3(-1.8f, 2.4f, 0.6f), 0.3f, Palette.Tomato)
            .Capsule(new Vector3(1.9f, 2.15f, 0.5f), 0.22f, 0.9f, Palette.Corn, Rotations.Euler(0, 0, 90f))
            .Capsule(new Vector3(1.7f, 2.35f, 0.3f), 0.22f, 0.9f, Palette.Corn, Rotations.Euler(0, 20f, 90f))
            .Build("Stall");
    }

    /// <summary>
    /// Modelled with the cab at negative x and the loading bed behind it at positive x, so code
    /// that moves the truck has to treat -x as forwards.
    /// </summary>
    private static Mesh BuildTruck()
    {
        // The side windows are centred at z = 1.51 and the cab's side is at 1.5, so the glass
        // stands slightly proud. The bed's walls start at y = 1.85, just under the body's top at
        // 1.9, which leaves no gap.
        var builder = new MeshBuilder()
            .Box(new Vector3(0.5f, 1.3f, 0), new Vector3(7.4f, 1.2f, 3.2f), TruckRed)
            .Box(new Vector3(-1.8f, 2.8f, 0), new Vector3(2.8f, 1.9f, 3f), TruckRed)
            .Box(new Vector3(-3.15f, 2.85f, 0), new Vector3(0.1f, 1.3f, 2.6f), Glass)
            .Box(new Vector3(-1.8f, 2.95f, 1.51f), new Vector3(2.2f, 1.1f, 0.05f), Glass)
            .Box(new Vector3(-1.8f, 2.95f, -1.51f), new Vector3(2.2f, 1.1f, 0.05f), Glass)
            .Box(new Vector3(2.3f, 2.1f, 1.5f), new Vector3(3.8f, 0.5f, 0.2f), TruckRed.Shade(0.85f))
            .Box(new Vector3(2.3f, 2.1f, -1.5f), new Vector3(3.8f, 0.5f, 0.2f), TruckRed.Shade(0.85f))
            .Box(new Vector3(4.15f, 2.1f, 0), new Vector3(0.2f, 0.5f, 3.2f), TruckRed.Shade(0.85f))
            .Box(new Vector3(-3.3f, 1.2f, 0), new Vector3(0.3f, 0.5f, 3.3f), Hub)
            .Sphere(new Vector3(-3.35f, 1.6f, 1.1f), 0.25f, Palette.Gold)
            .Sphere(new Vector3(-3.35f, 1.6f, -1.1f), 0.25f, Palette.Gold)
            .Cylinder(new Vector3(2.4f, 2.4f, 0.6f), 0.8f, 1.5f, Palette.Hay, Rotations.Euler(90f, 0, 0))
            .Cylinder(new Vector3(2.4f, 2.4f, -0.8f), 0.8f, 1.5f, Palette.Hay, Rotations.Euler(90f, 0, 0));
        foreach (var x in new[] { -2.2f, 2.6f })
        {
            foreach (var z in new[] { -1.55f, 1.55f })
            {
                // Cylinders stand along y, so the 90 degree turn about x lays the axle along z.
                // The centre height equals the radius, 0.75, which puts the tyre's lowest point on
                // the ground.
                builder.Cylinder(new Vector3(x, 0.75f, z), 0.75f, 0.6f, Tyre, Rotations.Euler(90f, 0, 0));
                // Scaling z moves the hub outwards on both sides whatever the sign: 1.55 becomes
                // about 1.6, so its face is at 1.91 and shows beyond the tyre's at 1.85.
                builder.Cylinder(new Vector3(x, 0.75f, z * 1.03f), 0.35f, 0.62f, Hub, Rotations.Euler(90f, 0, 0));
            }
        }

        return builder.Build("Truck");
    }

    /// <summary>A house with a gable roof along x; <paramref name="size"/> is the walls' width, height and depth.</summary>
    public static Mesh House(string name, Color4 walls, Color4 roof, Vector3 size)
    {
        var half = size * 0.5f;
        // The roof is pitched at 45 degrees, so it rises above the walls by half the depth.
        var ridge = size.Z * 0.5f;
        // The gable is a square bar turned by 45 degrees: a side of ridge * 1.41 has a half
        // diagonal of about ridge, so its top corner meets the peak and its lower half hides in
        // the walls. It is 0.2 shorter than the walls, which keeps the end faces off the same
        // plane. The door, windows and chimney don't scale with the size; the walls must be higher
        // than the 2.8 door, and wider than about 6.6 or the window frames run into it.
        return new MeshBuilder()
            .Box(new Vector3(0, half.Y, 0), size, walls)
            .Box(new Vector3(0, size.Y, 0), new Vector3(size.X - 0.2f, ridge * 1.41f, ridge * 1.41f), walls, Rotations.Euler(45f, 0, 0))
            .Box(new Vector3(0, size.Y + ridge * 0.5f, ridge * 0.5f + 0.1f), new Vector3(size.X + 0.8f, 0.4f, ridge * 1.6f), roof, Rotations.Euler(45f, 0, 0))
            .Box(new Vector3(0, size.Y + ridge * 0.5f, -ridge * 0.5f - 0.1f), new Vector3(size.X + 0.8f, 0.4f, ridge * 1.6f), roof, Rotations.Euler(-45f, 0, 0))
            .Box(new Vector3(0, 1.4f, half.Z + 0.05f), new Vector3(1.8f, 2.8f, 0.1f), Palette.WoodDark)
            .Box(new Vector3(-half.X * 0.55f, half.Y, half.Z + 0.05f), new Vector3(1.8f, 1.6f, 0.1f), Trim)
            .Box(new Vector3(-half.X * 0.55f, half.Y, half.Z + 0.08f), new Vector3(1.4f, 1.2f, 0.1f), Glass)
            .Box(new Vector3(half.X * 0.55f, half.Y, half.Z + 0.05f), new Vector3(1.8f, 1.6f, 0.1f), Trim)
            .Box(new Vector3(half.X * 0.55f, half.Y, half.Z + 0.08f), new Vector3(1.4f, 1.2f, 0.1f), Glass)
            .Box(new Vector3(half.X * 0.6f, size.Y + ridge * 0.6f, -1f), new Vector3(1f, 2.6f, 1f), Palette.StoneDark)
            .Build(name);
    }
}
