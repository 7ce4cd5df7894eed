namespace Fenwold;

/// <summary>How the fields grow from plot to plot: how many rows each has, and how ripe its crops are.</summary>
/// <remarks>
/// <para>Rows: the crew grows by about one worker every few plots, and the rows grow a little ahead of it, so every
/// worker the player owns finds a row on the plot it arrives at, up to the whole crew of 30.</para>
/// <para>Ripeness runs from 0 (grass) through 1 (wheat) and 2 (corn) to 3 (tomato) and above. A field's rows spread
/// over <see cref="Spread"/> of it around the field's ripeness, so most fields mix two or three crops. The ripeness
/// rises slowly through wheat and corn and then faster into tomatoes, the crop that pays by far the most for the
/// blows it takes: the upgrades grow dearer by about a third a level, and it is the tomatoes' growing share that lets
/// the pay keep up with them until the last upgrade is bought.</para>
/// </remarks>
internal static class FieldCurve
{
    /// <summary>The number of fields; from the last one on, every plot is the last field.</summary>
    public const int Count = 220;

    /// <summary>The rows of the last field: the whole crew and one to spare.</summary>
    public const int MostRows = 31;

    /// <summary>How much ripeness one field's rows spread over.</summary>
    public const float Spread = 1.5f;

    private const int FirstRows = 3;
    private const float RowsGrowth = 1.9f;

    // The ripeness at some fields; in between it rises evenly. The first plots bring in grass, then wheat; corn
    // comes in from about the 45th, tomatoes from about the 115th, and their share grows faster and faster until the
    // last field is tomatoes only.
    private static readonly (int Field, float Ripeness)[] Ripening =
    [
        (0, 0f), (1, 0.3f), (3, 0.4f), (45, 1.3f), (115, 2.2f), (155, 2.55f), (190, 3.05f), (Count - 1, 3.75f),
    ];

    /// <summary>The crops, in the order they ripen.</summary>
    public static readonly string[] Crops = [CropKinds.Grass, CropKinds.Wheat, CropKinds.Corn, CropKinds.Tomato];

    /// <summary>The number of rows of field <paramref name="field"/>: growing fast over the first plots, as the first
    /// workers are cheap, then more and more slowly.</summary>
    public static int Rows(int field) => Math.Min(MostRows, FirstRows + (int)(RowsGrowth * MathF.Sqrt(Index(field))));

    /// <summary>The ripeness of field <paramref name="field"/>.</summary>
    public static float Ripeness(int field)
    {
        var index = Index(field);
        var next = 1;
        while (Ripening[next].Field < index)
        {
            next++;
        }

        var (fromField, from) = Ripening[next - 1];
        var (toField, to) = Ripening[next];
        return from + (to - from) * (index - fromField) / (toField - fromField);
    }

    /// <summary>The crop of each row of field <paramref name="field"/>, from the least ripe to the ripest.</summary>
    public static string[] CropsOf(int field)
    {
        var rows = Rows(field);
        var ripeness = Ripeness(field);
        var crops = new string[rows];
        for (var i = 0; i < rows; i++)
        {
            var offset = rows > 1 ? Spread * (i / (float)(rows - 1) - 0.5f) : 0f;
            crops[i] = Crops[Math.Clamp((int)MathF.Floor(ripeness + offset), 0, Crops.Length - 1)];
        }

        return crops;
    }

    private static int Index(int field) => Math.Clamp(field, 0, Count - 1);
}
