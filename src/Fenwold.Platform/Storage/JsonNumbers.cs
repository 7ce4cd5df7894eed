using System.Globalization;

namespace Fenwold.Platform.Storage;

/// <summary>Reads JSON number tokens into the field types: any valid number form, nothing that loses the value.</summary>
internal static class JsonNumbers
{
    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>]; 7, -3, 7.0 and 7e0 all count.</summary>
    public static long ToWhole(JsonCursor cursor, ReadOnlySpan<char> token, int offset, long min, long max)
    {
        if (long.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            return whole >= min && whole <= max ? whole : throw cursor.Fail("number out of range", offset);
        }

        if (token.IndexOfAny('.', 'e', 'E') < 0
            || !decimal.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            throw cursor.Fail("number out of range", offset);
        }

        if (value != decimal.Truncate(value))
        {
            throw cursor.Fail("expected a whole number", offset);
        }

        return value >= min && value <= max ? (long)value : throw cursor.Fail("number out of range", offset);
    }

    public static double ToDouble(JsonCursor cursor, ReadOnlySpan<char> token, int offset)
    {
        var value = double.Parse(token, NumberStyles.Float, CultureInfo.InvariantCulture);
        return double.IsFinite(value) ? value : throw cursor.Fail("number out of range", offset);
    }

    public static float ToSingle(JsonCursor cursor, ReadOnlySpan<char> token, int offset)
    {
        var value = float.Parse(token, NumberStyles.Float, CultureInfo.InvariantCulture);
        return float.IsFinite(value) ? value : throw cursor.Fail("number out of range", offset);
    }
}
