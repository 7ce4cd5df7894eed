using Fenwold.Platform.Rendering;

namespace Fenwold.Desktop.Rendering;

/// <summary>Which level of detail a unit shape is drawn at, chosen by how many pixels it spans on screen, and the
/// numbering of every (shape, level) pair as one mesh slot.</summary>
/// <remarks>Levels are coarsest first (see <c>UnitShapes.Levels</c>). A sphere under 20 pixels across is an
/// icosahedron, up to 90 pixels an 80-triangle icosphere, larger a 320-triangle one; cylinders, cones and capsules
/// under 14 pixels have 6 sides, larger 12 (capsules 10).</remarks>
internal static class ShapeDetail
{
    private static readonly int[] LevelCounts = [.. Enum.GetValues<PrimitiveShape>().Select(shape => Geometry.UnitShapes.Levels(shape).Length)];
    private static readonly int[] FirstSlot = FirstSlots();

    /// <summary>Number of mesh slots over all shapes and levels.</summary>
    public static readonly int SlotCount = LevelCounts.Sum();

    /// <summary>Levels of detail <paramref name="shape"/> has.</summary>
    public static int Levels(PrimitiveShape shape) => LevelCounts[(int)shape];

    /// <summary>The slot of <paramref name="shape"/> at <paramref name="level"/>.</summary>
    public static int Slot(PrimitiveShape shape, int level) => FirstSlot[(int)shape] + level;

    /// <summary>The slot to draw <paramref name="shape"/> from when it spans <paramref name="pixels"/> on screen.</summary>
    public static int SlotFor(PrimitiveShape shape, float pixels) => shape switch
    {
        PrimitiveShape.Sphere => Slot(shape, pixels < 20 ? 0 : pixels < 90 ? 1 : 2),
        PrimitiveShape.Cylinder or PrimitiveShape.Cone or PrimitiveShape.Capsule => Slot(shape, pixels < 14 ? 0 : 1),
        _ => Slot(shape, 0),
    };

    private static int[] FirstSlots()
    {
        var first = new int[LevelCounts.Length];
        for (var i = 1; i < first.Length; i++)
        {
            first[i] = first[i - 1] + LevelCounts[i - 1];
        }

        return first;
    }
}
