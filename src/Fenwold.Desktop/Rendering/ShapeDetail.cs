using Fenwold.Platform.Rendering;

namespace Fenwold.Desktop.Rendering;

/// <summary>Which level of detail a unit shape is drawn at, chosen by how many pixels it spans on screen, and the
/// numbering of every (shape, level) pair as one mesh slot.</summary>
/// <remarks>Levels are coarsest first (see <c>UnitShapes.Levels</c>). A shape takes the coarsest level whose outline
/// stays within <see cref="OutlineTolerance"/> of the true curve at its size on screen, so a small part costs few
/// vertices and no level is used where its facets would show.</remarks>
internal static class ShapeDetail
{
    /// <summary>The most, in pixels, a level's outline may fall inside the true curve. An icosahedron 20 pixels across
    /// is at this; so is a six-sided cylinder 22 across.</summary>
    public const float OutlineTolerance = 1.5f;

    private static readonly PrimitiveShape[] Shapes = Enum.GetValues<PrimitiveShape>();
    private static readonly int[] LevelCounts = [.. Shapes.Select(shape => Geometry.UnitShapes.Levels(shape).Length)];
    private static readonly int[] FirstSlot = FirstSlots();

    private static readonly PrimitiveShape[] SlotShapes = [.. Shapes.SelectMany(shape => Enumerable.Repeat(shape, LevelCounts[(int)shape]))];

    // Each slot's outline sag for a shape 1 across, in slot order.
    private static readonly float[] Sags = [.. Shapes.SelectMany(Geometry.UnitShapes.OutlineSags)];

    /// <summary>Number of mesh slots over all shapes and levels.</summary>
    public static readonly int SlotCount = LevelCounts.Sum();

    /// <summary>Levels of detail <paramref name="shape"/> has.</summary>
    public static int Levels(PrimitiveShape shape) => LevelCounts[(int)shape];

    /// <summary>The slot of <paramref name="shape"/> at <paramref name="level"/>.</summary>
    public static int Slot(PrimitiveShape shape, int level) => FirstSlot[(int)shape] + level;

    /// <summary>The shape <paramref name="slot"/> holds a level of.</summary>
    public static PrimitiveShape ShapeOf(int slot) => SlotShapes[slot];

    /// <summary>The slot to draw <paramref name="shape"/> from when it spans <paramref name="pixels"/> on screen.</summary>
    public static int SlotFor(PrimitiveShape shape, float pixels)
    {
        var first = FirstSlot[(int)shape];
        var finest = first + LevelCounts[(int)shape] - 1;
        var slot = first;
        while (slot < finest && Sags[slot] * pixels > OutlineTolerance)
        {
            slot++;
        }

        return slot;
    }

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
