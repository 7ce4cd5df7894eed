using System.Numerics;

namespace Fenwold;

/// <summary>Where one row of a field stands and what shape it has.</summary>
/// <param name="At">The row's near end, in field coordinates.</param>
/// <param name="Pieces">Plant pieces along the row.</param>
/// <param name="PieceSpacing">Distance between two pieces.</param>
/// <param name="Width">Share of the full soil width the row takes.</param>
/// <param name="BeginGap">How far past the cutting place the worker first walks.</param>
/// <param name="Block">0 for the block nearest the camera, counting away from it.</param>
internal readonly record struct RowPlace(Vector3 At, int Pieces, float PieceSpacing, float Width, float BeginGap, int Block);

/// <summary>Lays out the rows of a field in blocks: one block of long rows for a small crew, then two and three
/// blocks of shorter rows side by side, each farther block wider than the one before it, as the camera sees more
/// ground there.</summary>
/// <remarks>
/// Every field keeps to one footprint: rows begin on the field's origin line and reach at most
/// <see cref="Depth"/> away from the camera, where the last block's workers first walk to, short of the trade post.
/// The cutting places of two rows side by side stand at least <see cref="MinSpacing"/> apart, so two workers cut
/// side by side without pressing each other off their places.
/// </remarks>
internal static class FieldLayout
{
    /// <summary>From the origin line to the farthest place a worker walks to before cutting.</summary>
    public const float Depth = 23.4f;

    /// <summary>The closest two rows side by side stand.</summary>
    public const float MinSpacing = 2f;

    /// <summary>The most rows a field can hold.</summary>
    public static int Capacity => Room(Blocks[^1]);

    private const float MaxSpacing = 3f;
    private const float EndGap = CropRow.EndGap;
    private const float SingleBeginGap = 3f;
    private const float BlockBeginGap = 2.2f;
    private const float AisleClearance = 0.2f;

    // The half widths (of the outer rows' centre lines) of the blocks, nearest first, by the number of blocks.
    private static readonly (float HalfWidth, int Pieces)[][] Blocks =
    [
        [(7.5f, 12)],
        [(7.5f, 5), (10.5f, 5)],
        [(7.5f, 3), (10f, 3), (12f, 3)],
    ];

    /// <summary>The places of <paramref name="rows"/> rows; <paramref name="stagger"/> sets every other block a quarter row
    /// off the centre line, so the ways to the nearer blocks run between the rows of the farther ones.</summary>
    /// <returns>The places, block by block from the nearest, left to right within a block.</returns>
    public static RowPlace[] Plan(int rows, bool stagger)
    {
        if (rows < 1 || rows > Capacity)
        {
            throw new ArgumentOutOfRangeException(nameof(rows), rows, $"A field holds 1 to {Capacity} rows.");
        }

        var blocks = Blocks[0];
        for (var b = 1; Room(blocks) < rows; b++)
        {
            blocks = Blocks[b];
        }

        var columns = Share(rows, blocks);
        var beginGap = blocks.Length == 1 ? SingleBeginGap : BlockBeginGap;
        var aisle = EndGap + beginGap + AisleClearance;
        var length = (Depth - EndGap - beginGap - (blocks.Length - 1) * aisle) / blocks.Length;
        var places = new RowPlace[rows];
        var next = 0;
        for (var b = 0; b < blocks.Length; b++)
        {
            var (halfWidth, pieces) = blocks[b];
            var count = columns[b];
            var staggered = stagger && b % 2 == 1 && count > 1 && 2f * halfWidth / (count - 0.5f) >= MinSpacing;
            var spans = count - 1 + (staggered ? 0.5f : 0f);
            var spacing = count > 1 ? Math.Min(MaxSpacing, 2f * halfWidth / spans) : MaxSpacing;
            var left = -spans * spacing * 0.5f + (staggered ? spacing * 0.5f : 0f);
            var nearEnd = -b * (length + aisle);
            var width = Math.Min(1f, (spacing - 0.3f) / CropRow.SoilWidth);
            for (var c = 0; c < count; c++)
            {
                places[next++] = new RowPlace(new Vector3(left + c * spacing, 0, nearEnd), pieces, length / pieces, width, beginGap, b);
            }
        }

        return places;
    }

    private static int Columns(float halfWidth, float spacing) => (int)MathF.Floor(2f * halfWidth / spacing) + 1;

    // How many rows a block, or a layout of blocks, holds at the closest spacing.
    private static int Room((float HalfWidth, int Pieces) block) => Columns(block.HalfWidth, MinSpacing);

    private static int Room((float HalfWidth, int Pieces)[] blocks)
    {
        var room = 0;
        foreach (var block in blocks)
        {
            room += Room(block);
        }

        return room;
    }

    // Splits the rows over the blocks in proportion to what each holds, the farther blocks taking any remainder.
    private static int[] Share(int rows, (float HalfWidth, int Pieces)[] blocks)
    {
        var total = Room(blocks);
        var share = new int[blocks.Length];
        var given = 0;
        for (var b = 0; b < blocks.Length; b++)
        {
            share[b] = Math.Min(Room(blocks[b]), rows * Room(blocks[b]) / total);
            given += share[b];
        }

        for (var b = blocks.Length - 1; given < rows; b = (b + blocks.Length - 1) % blocks.Length)
        {
            if (share[b] < Room(blocks[b]))
            {
                share[b]++;
                given++;
            }
        }

        return share;
    }
}
