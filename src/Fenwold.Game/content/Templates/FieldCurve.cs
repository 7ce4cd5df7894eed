namespace Fenwold;

/// <summary>How the fields grow from plot to plot: how many rows each has, and how ripe its crops are.</summary>
/// <remarks>
/// <para>Rows: the crew grows by about one worker every few plots, and the rows grow a little ahead of it, so every
/// worker the player owns finds a row on the plot it arrives at, up to the whole crew of 30.</para>
/// <para>Ripeness runs from 0 (grass) through 1 (wheat) and 2 (corn) to 3 (tomato) and above. A field's rows spread
/// over <see cref="Spread"/> of it around the field's ripeness, so most fields mix two or three crops. The first
/// plots bring one new crop each (grass, then wheat, then corn); after them the ripeness rises slowly through wheat
/// and corn and then faster into tomatoes, the crop that pays by far the most for the blows it takes: the upgrades
/// grow dearer by about a third a level, and it is the tomatoes' growing share that lets the pay keep up with them
/// until the last upgrade is bought.</para>
/// </remarks>
internal static class FieldCurve
{
    /// <summary>The number of fields; from the last one on, every plot is the last field.</summary>
    public const int Count = 220;

    /// <summary>The rows of the last fields: the whole crew and two to spare.</summary>
    public const int MostRows = 32;

    /// <summary>How much ripeness one field's rows spread over.</summary>
    public const float Spread = 1.5f;

    private const int FirstRows = 3;
    private const float RowsPerField = 0.21f;

    // Ripeness of the first plots, which bring in grass, wheat and corn one after the other; then from the last of
    // them on, rising as a power of the field's share of the way to the all-tomato field.
    private static readonly float[] Opening = [0f, 0.2f, 0.3f, 1.25f];
    private const float Ripest = 3.75f;
    private const float RipeningPower = 2.2f;

    /// <summary>The crops, in the order they ripen.</summary>
    public static readonly string[] Crops = [CropKinds.Grass, CropKinds.Wheat, CropKinds.Corn, CropKinds.Tomato];

    /// <summary>The number of rows of field <paramref name="field"/>.</summary>
    public static int Rows(int field) => Math.Min(MostRows, FirstRows + (int)(Index(field) * RowsPerField) + (field >= 1 ? 1 : 0));

    /// <summary>The ripeness of field <paramref name="field"/>.</summary>
    public static float Ripeness(int field)
    {
        var index = Index(field);
        if (index < Opening.Length)
        {
            return Opening[index];
        }

        var start = Opening[^1];
        var way = (index - (Opening.Length - 1)) / (float)(Count - Opening.Length);
        return start + (Ripest - start) * MathF.Pow(way, RipeningPower);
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
