using System.Buffers.Text;

namespace Fenwold.Platform.Storage;

/// <summary>Reads a JSON number token as a whole number: 7, -3, 7.0, 70e-1 and 7e0 all count; nothing that loses the value.</summary>
internal static class WholeNumber
{
    /// <summary>The token's value when it is whole and within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    /// <param name="token">A token the JSON reader has already checked against the number grammar.</param>
    /// <param name="min">The least value the field holds.</param>
    /// <param name="max">The greatest value the field holds.</param>
    /// <param name="value">The value read, or 0.</param>
    /// <param name="fault">Why the token was refused: "expected a whole number" or "number out of range".</param>
    public static bool TryRead(ReadOnlySpan<byte> token, long min, long max, out long value, out string fault)
    {
        if (Utf8Parser.TryParse(token, out value, out var used) && used == token.Length)
        {
            return InRange(value, min, max, out value, out fault);
        }

        // Worked out from the digits, not through decimal, which rounds away fractions past its 28 places (1e-400 is not 0).
        var negative = token[0] == '-';
        var exponentAt = token.IndexOfAny((byte)'e', (byte)'E');
        var mantissa = token[(negative ? 1 : 0)..(exponentAt < 0 ? token.Length : exponentAt)];
        var point = mantissa.IndexOf((byte)'.');
        var whole = point < 0 ? mantissa : mantissa[..point];
        var fraction = point < 0 ? [] : mantissa[(point + 1)..];
        var length = whole.Length + fraction.Length;
        var first = -1;
        var last = -1;
        for (var i = 0; i < length; i++)
        {
            if (Digit(whole, fraction, i) != '0')
            {
                first = first < 0 ? i : first;
                last = i;
            }
        }

        if (first < 0)
        {
            return Accept(0, out value, out fault);
        }

        // The significant digits run from first to last; the zeros after them and the exponent scale them by tens.
        long scale = length - 1 - last - fraction.Length;
        if (exponentAt >= 0)
        {
            var exponentText = token[(exponentAt + 1)..];
            if (!Utf8Parser.TryParse(exponentText, out int exponent, out var exponentUsed) || exponentUsed != exponentText.Length)
            {
                return Refuse(exponentText[0] == '-' ? "expected a whole number" : "number out of range", out value, out fault);
            }

            scale += exponent;
        }

        if (scale < 0)
        {
            return Refuse("expected a whole number", out value, out fault);
        }

        if (last - first + 1 + scale > 19)
        {
            return Refuse("number out of range", out value, out fault);
        }

        Int128 exact = 0;
        for (var i = first; i <= last; i++)
        {
            exact = exact * 10 + (Digit(whole, fraction, i) - '0');
        }

        for (; scale > 0; scale--)
        {
            exact *= 10;
        }

        exact = negative ? -exact : exact;
        return exact >= min && exact <= max ? Accept((long)exact, out value, out fault) : Refuse("number out of range", out value, out fault);
    }

    private static byte Digit(ReadOnlySpan<byte> whole, ReadOnlySpan<byte> fraction, int i) =>
        i < whole.Length ? whole[i] : fraction[i - whole.Length];

    private static bool InRange(long read, long min, long max, out long value, out string fault) =>
        read >= min && read <= max ? Accept(read, out value, out fault) : Refuse("number out of range", out value, out fault);

    private static bool Accept(long read, out long value, out string fault)
    {
        value = read;
        fault = "";
        return true;
    }

    private static bool Refuse(string why, out long value, out string fault)
    {
        value = 0;
        fault = why;
        return false;
    }
}
