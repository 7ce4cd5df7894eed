/*
 * Turns number tokens, as JsonCursor.ReadNumber returns them, into long, double or float. The
 * methods rely on the token already matching the JSON grammar and judge only its value; the cursor
 * serves just to build the exception, at the offset the caller gives for the token.
 */
using System.Globalization;

namespace Fenwold.Platform.Storage;

/// <summary>Reads JSON number tokens into the field types: any valid number form, nothing that loses the value.</summary>
internal static class JsonNumbers
{
    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>]; 7, -3, 7.0, 70e-1 and 7e0 all count.</summary>
    public static long ToWhole(JsonCursor cursor, ReadOnlySpan<char> token, int offset, long min, long max)
    {
        // Plain integers such as 7 and -3 finish here; a point, an exponent or too many digits for
        // a long falls through.
        if (long.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            return whole >= min && whole <= max ? whole : throw cursor.Fail("number out of range", offset);
        }

        // Worked out from the digits, not through decimal, which rounds away fractions past its 28 places (1e-400 is not 0).
        var negative = token[0] == '-';
        var exponentAt = token.IndexOfAny('e', 'E');
        var mantissa = token[(negative ? 1 : 0)..(exponentAt < 0 ? token.Length : exponentAt)];
        var point = mantissa.IndexOf('.');
        var digits = (point < 0 ? mantissa.ToString() : string.Concat(mantissa[..point], mantissa[(point + 1)..])).TrimStart('0');
        if (digits.Length == 0)
        {
            return 0;
        }

        var significant = digits.TrimEnd('0');
        // The magnitude is significant times ten to the power of scale. For 70e-1 that is 7 with
        // scale 1, then 0 once the exponent is added; for 1.25e2 it is 125 with scale -2, then 0.
        long scale = digits.Length - significant.Length - (point < 0 ? 0 : mantissa.Length - point - 1);
        if (exponentAt >= 0)
        {
            if (!int.TryParse(token[(exponentAt + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var exponent))
            {
                // The grammar guarantees digits, so parsing fails only for an exponent beyond int,
                // and its sign tells a tiny fraction from a huge number.
                throw cursor.Fail(token[exponentAt + 1] == '-' ? "expected a whole number" : "number out of range", offset);
            }

            scale += exponent;
        }

        if (scale < 0)
        {
            throw cursor.Fail("expected a whole number", offset);
        }

        // The sum is the digit count of the result; long.MaxValue has 19 digits, and any 19 digits
        // fit the ulong parsed next.
        if (significant.Length + scale > 19)
        {
            throw cursor.Fail("number out of range", offset);
        }

        // Int128 leaves room for the magnitude of long.MinValue, which is one more than
        // long.MaxValue, until the sign is applied.
        Int128 value = ulong.Parse(significant, NumberStyles.None, CultureInfo.InvariantCulture);
        for (; scale > 0; scale--)
        {
            value *= 10;
        }

        value = negative ? -value : value;
        return value >= min && value <= max ? (long)value : throw cursor.Fail("number out of range", offset);
    }

    public static double ToDouble(JsonCursor cursor, ReadOnlySpan<char> token, int offset)
    {
        var value = double.Parse(token, NumberStyles.Float, CultureInfo.InvariantCulture);
        return double.IsFinite(value) ? value : throw cursor.Fail("number out of range", offset);
    }

    public static float ToSingle(JsonCursor cursor, ReadOnlySpan<char> token, int offset)
    {
        // Parsing straight to float rounds once; 1e39, finite as a double, becomes infinity here
        // and is refused.
        var value = float.Parse(token, NumberStyles.Float, CultureInfo.InvariantCulture);
        return float.IsFinite(value) ? value : throw cursor.Fail("number out of range", offset);
    }
}
