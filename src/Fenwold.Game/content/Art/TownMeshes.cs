/*
 * Builds the town's meshes once, as static fields, from coloured primitives on a MeshBuilder. The
 * three road styles share one shape and differ only in the name and colours they hand to Road,
 * while the houses are made by FarmMeshes.House from a name, two colours and a size. The private
 * colours must stay above the fields that use them, since static fields are set in written order.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;

namespace Fenwold;

/// <summary>The road variant's town, in world units: three road styles, houses, lamps, figures and barrels.</summary>
internal static class TownMeshes
{
    private static readonly Color4 Asphalt = Color4.FromHex("#6E6A75");
    private static readonly Color4 Kerb = Color4.FromHex("#D8D3CB");
    private static readonly Color4 Cobble = Color4.FromHex("#A9A196");
    private static readonly Color4 Lacquer = Color4.FromHex("#B5523B");
    private static readonly Color4 Lamp = Color4.FromHex("#FFE9A8");

    /// <summary>Road strips one unit long along z, stretched by their object; 12 wide.</summary>
    public static readonly Mesh AmericanRoad = Road("AmericanRoad", Asphalt, Kerb, Palette.Gold);
    public static readonly Mesh MedievalRoad = Road("MedievalRoad", Cobble, Palette.StoneDark, Palette.Stone);
    public static readonly Mesh AsianRoad = Road("AsianRoad", Lacquer, Palette.WoodDark, Palette.Gold);

    /// <summary>
    /// The arm reaches out along +x, from -0.1 to 1.3, with the bulb near its end, so the object's
    /// turn decides which side is lit. The bulb's top, 6.1, overlaps the arm and keeps it attached.
    /// </summary>
    public static readonly Mesh StreetLamp = new MeshBuilder()
        .Cylinder(new Vector3(0, 3f, 0), 0.15f, 6f, Palette.Ink.Shade(1.8f))
        .Box(new Vector3(0.6f, 6f, 0), new Vector3(1.4f, 0.15f, 0.15f), Palette.Ink.Shade(1.8f))
        .Sphere(new Vector3(1.2f, 5.7f, 0), 0.4f, Lamp)
        .Build("StreetLamp");

    /// <summary>
    /// The lantern hangs on the +z side of its pole, unlike the street lamp's arm along +x, so the
    /// two need different turns to face the same way.
    /// </summary>
    public static readonly Mesh Lantern = new MeshBuilder()
        .Cylinder(new Vector3(0, 2.5f, 0), 0.12f, 5f, Palette.WoodDark)
        .Capsule(new Vector3(0, 4.6f, 0.5f), 0.45f, 1.2f, Palette.Awning)
        .Cylinder(new Vector3(0, 5.3f, 0.5f), 0.3f, 0.15f, Palette.Gold)
        .Build("Lantern");

    /// <summary>
    /// The flame starts at 4 - 0.45 = 3.55, just under the shaft's top at 3.6, so no gap shows
    /// between them.
    /// </summary>
    public static readonly Mesh Torch = new MeshBuilder()
        .Cylinder(new Vector3(0, 1.8f, 0), 0.14f, 3.6f, Palette.WoodDark)
        .Cone(new Vector3(0, 4f, 0), 0.4f, 0.9f, Color4.FromHex("#FF9F43"))
        .Build("Torch");

    /// <summary>Five houses of the American plots, each its own colour and size.</summary>
    public static readonly Mesh[] Houses =
    [
        FarmMeshes.House("HouseBlue", Color4.FromHex("#A7D3F2"), Color4.FromHex("#5B6C8F"), new Vector3(10f, 6f, 8f)),
        FarmMeshes.House("HouseYellow", Color4.FromHex("#FFE49A"), Palette.Roof, new Vector3(12f, 5.5f, 8f)),
        FarmMeshes.House("HouseGreen", Color4.FromHex("#BDE3B0"), Palette.WoodDark, new Vector3(9f, 7f, 8f)),
        FarmMeshes.House("HousePink", Color4.FromHex("#F7C6D0"), Color4.FromHex("#8E5A7A"), new Vector3(11f, 6.5f, 9f)),
        FarmMeshes.House("HouseWhite", Palette.Wall, Color4.FromHex("#4F7F5F"), new Vector3(13f, 6f, 9f)),
    ];

    /// <summary>
    /// The beard is pushed to z = 0.15 so that it comes out of the face; the gnome therefore looks
    /// along +z.
    /// </summary>
    public static readonly Mesh Gnome = new MeshBuilder()
        .Capsule(new Vector3(0, 0.6f, 0), 0.35f, 1.2f, Palette.Denim)
        .Sphere(new Vector3(0, 1.35f, 0), 0.3f, Palette.Skin)
        .Sphere(new Vector3(0, 1.2f, 0.15f), new Vector3(0.5f, 0.4f, 0.3f), Palette.White)
        .Cone(new Vector3(0, 1.85f, 0), 0.34f, 0.8f, Palette.Tomato)
        .Build("Gnome");

    /// <summary>
    /// The hoops are 0.03 wider in radius than the staves, or they would be hidden inside the wood.
    /// </summary>
    public static readonly Mesh Barrel = new MeshBuilder()
        .Cylinder(new Vector3(0, 0.8f, 0), 0.65f, 1.6f, Palette.Wood)
        .Cylinder(new Vector3(0, 0.35f, 0), 0.68f, 0.12f, Palette.StoneDark)
        .Cylinder(new Vector3(0, 1.25f, 0), 0.68f, 0.12f, Palette.StoneDark)
        .Build("Barrel");

    /// <summary>The ground under the road variant, 520 units square.</summary>
    public static readonly Mesh Ground = new MeshBuilder()
        .Plane(Vector3.Zero, new Vector2(520f, 520f), Palette.Grass)
        .Build("TownGround");

    /// <summary>
    /// Everything is 1 long in z, so stretching the object in z sets the road's length and leaves
    /// widths and heights alone. The kerbs span 5.9 to 6.7 on each side, biting 0.1 into the
    /// surface to hide the joint and rising to 0.16 against its 0.06. The centre line lies on the
    /// surface with its top at 0.07, clear of it, so the two do not flicker.
    /// </summary>
    private static Mesh Road(string name, Color4 surface, Color4 edge, Color4 line) => new MeshBuilder()
        .Box(new Vector3(0, 0.03f, 0), new Vector3(12f, 0.06f, 1f), surface)
        .Box(new Vector3(6.3f, 0.08f, 0), new Vector3(0.8f, 0.16f, 1f), edge)
        .Box(new Vector3(-6.3f, 0.08f, 0), new Vector3(0.8f, 0.16f, 1f), edge)
        .Box(new Vector3(0, 0.065f, 0), new Vector3(0.3f, 0.01f, 1f), line)
        .Build(name);
}
