/*
 * Holds the colours shared by the world's meshes and the interface's sprites and icons, as static
 * fields that are set before their first read. Those meshes and sprites are static too and take
 * their colours while they are built, so a change here reaches them through that one build. The
 * Outfits array is read by position, 0 to 4, in WorkerMeshes, so its order decides which hat gets
 * which colour, and it must keep at least five entries.
 */
using Fenwold.Platform.Mathematics;

namespace Fenwold;

/// <summary>The game's colours: bright, soft and toy-like, never pure black.</summary>
internal static class Palette
{
    public static readonly Color4 Grass = Color4.FromHex("#7BC950");
    /// <summary>
    /// The countryside's mown bands use a blend 45 % of the way from Grass to this, so the stripe
    /// on screen is milder than this value.
    /// </summary>
    public static readonly Color4 GrassStripe = Color4.FromHex("#5FA83D");
    public static readonly Color4 GrassLight = Color4.FromHex("#9ADB6A");
    public static readonly Color4 Soil = Color4.FromHex("#B98A5A");
    public static readonly Color4 SoilDark = Color4.FromHex("#9C7047");
    public static readonly Color4 Path = Color4.FromHex("#D8B27A");
    public static readonly Color4 Hay = Color4.FromHex("#F2C94C");
    public static readonly Color4 HayDark = Color4.FromHex("#D9A93A");
    public static readonly Color4 Wheat = Color4.FromHex("#E8C15A");
    public static readonly Color4 WheatStalk = Color4.FromHex("#C9A445");
    public static readonly Color4 Corn = Color4.FromHex("#F5D547");
    public static readonly Color4 CornStalk = Color4.FromHex("#4E9F3D");
    /// <summary>
    /// The same value as the first outfit colour, but written separately, so changing one leaves
    /// the other. The worker's mouth and the gnome's hat use it too.
    /// </summary>
    public static readonly Color4 Tomato = Color4.FromHex("#E5483B");
    public static readonly Color4 TomatoLeaf = Color4.FromHex("#3F8F3A");
    public static readonly Color4 Wood = Color4.FromHex("#A86B3C");
    public static readonly Color4 WoodDark = Color4.FromHex("#7E4E2A");
    public static readonly Color4 WoodLight = Color4.FromHex("#C88A55");
    public static readonly Color4 Stone = Color4.FromHex("#B9B4AA");
    /// <summary>
    /// Serves the world and the interface alike: rocks, barrel hoops and medieval kerbs, but also
    /// the sound and music icons when off and the wide grey button.
    /// </summary>
    public static readonly Color4 StoneDark = Color4.FromHex("#9A958C");
    /// <summary>
    /// Equal to CornStalk but independent of it; trees, bushes and flower stems follow this one.
    /// </summary>
    public static readonly Color4 Leaf = Color4.FromHex("#4E9F3D");
    public static readonly Color4 LeafLight = Color4.FromHex("#6CBF4A");
    public static readonly Color4 Water = Color4.FromHex("#6EC6E8");
    public static readonly Color4 Gold = Color4.FromHex("#FFC83D");
    public static readonly Color4 GoldRim = Color4.FromHex("#E09B00");
    public static readonly Color4 Skin = Color4.FromHex("#F2C9A0");
    public static readonly Color4 SkinShade = Color4.FromHex("#E0A982");
    public static readonly Color4 Cheek = Color4.FromHex("#F29C8C");
    public static readonly Color4 Denim = Color4.FromHex("#3D7DD8");
    public static readonly Color4 DenimDark = Color4.FromHex("#2F63AD");
    public static readonly Color4 Shirt = Color4.FromHex("#FFF4E0");
    public static readonly Color4 Boot = Color4.FromHex("#6B4A33");
    public static readonly Color4 Steel = Color4.FromHex("#D7DEE6");
    public static readonly Color4 SteelEdge = Color4.FromHex("#AAB6C2");
    public static readonly Color4 Roof = Color4.FromHex("#D9534A");
    public static readonly Color4 Wall = Color4.FromHex("#FFF1D6");
    public static readonly Color4 Awning = Color4.FromHex("#F25F5C");
    public static readonly Color4 White = Color4.FromHex("#FFFDF8");
    /// <summary>
    /// A very dark violet given as components, used for icon outlines and, through WithAlpha, for
    /// see-through pills.
    /// </summary>
    public static readonly Color4 Ink = new(0.17f, 0.13f, 0.2f);

    /// <summary>The hat colours of the outfits; each also differs in shape, so no outfit is told by colour alone.</summary>
    public static readonly Color4[] Outfits =
    [
        Color4.FromHex("#E5483B"),
        Color4.FromHex("#F2C94C"),
        Color4.FromHex("#3FA7A0"),
        Color4.FromHex("#9B6BD6"),
        Color4.FromHex("#FF8A3D"),
    ];

    /// <summary>The confetti colours.</summary>
    public static readonly Color4[] Confetti =
    [
        Color4.FromHex("#FF6FA8"),
        Color4.FromHex("#FFE066"),
        Color4.FromHex("#5BC0EB"),
        Color4.FromHex("#9BE564"),
        Color4.FromHex("#C77DFF"),
    ];

    /// <summary>Interface colours.</summary>
    public static readonly Color4 Panel = Color4.FromHex("#FFF6E5");
    public static readonly Color4 PanelEdge = Color4.FromHex("#E8C99A");
    /// <summary>
    /// Colours the worker and wide buttons and also marks the sound and music icons as on, so it
    /// must stay clearly different from StoneDark.
    /// </summary>
    public static readonly Color4 ButtonGreen = Color4.FromHex("#5DBB3F");
    public static readonly Color4 ButtonGreenEdge = Color4.FromHex("#3F8F2A");
    public static readonly Color4 ButtonBlue = Color4.FromHex("#4DA3FF");
    public static readonly Color4 ButtonBlueEdge = Color4.FromHex("#2F74C7");
    public static readonly Color4 ButtonOrange = Color4.FromHex("#FF9F43");
    public static readonly Color4 ButtonOrangeEdge = Color4.FromHex("#D2701B");
    public static readonly Color4 Notice = Color4.FromHex("#FF3B5C");
    /// <summary>
    /// Ink's three components with an alpha of 0.4. They are repeated here, so a change to Ink must
    /// be made here as well to keep shadows in tone.
    /// </summary>
    public static readonly Color4 Shadow = new(0.17f, 0.13f, 0.2f, 0.4f);
}
