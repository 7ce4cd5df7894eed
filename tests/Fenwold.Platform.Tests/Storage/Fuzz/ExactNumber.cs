using System.Globalization;
using System.Numerics;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

/// <summary>The exact value of a JSON number token, worked out with big integers: the oracle for whole-number fields.</summary>
internal static class ExactNumber
{
    /// <summary>Past this the value only matters as "too large for any field".</summary>
    private static readonly BigInteger Huge = BigInteger.Pow(10, 40);

    /// <summary>Whether the number is whole; <paramref name="value"/> is then exact, or ±10^40 for anything larger.</summary>
    public static bool IsWhole(string token, out BigInteger value)
    {
        value = BigInteger.Zero;
        var negative = token.StartsWith('-');
        var exponentAt = token.IndexOfAny(['e', 'E']);
        var mantissa = token[(negative ? 1 : 0)..(exponentAt < 0 ? token.Length : exponentAt)];
        var point = mantissa.IndexOf('.', StringComparison.Ordinal);
        var digits = point < 0 ? mantissa : mantissa.Remove(point, 1);
        var scale = BigInteger.Zero - (point < 0 ? 0 : mantissa.Length - point - 1);
        if (exponentAt >= 0)
        {
            scale += BigInteger.Parse(token[(exponentAt + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        }

        var significant = BigInteger.Parse(digits, CultureInfo.InvariantCulture);
        if (significant.IsZero)
        {
            return true;
        }

        while (significant % 10 == 0)
        {
            significant /= 10;
            scale++;
        }

        if (scale < 0)
        {
            return false;
        }

        value = scale > 40 ? Huge : BigInteger.Min(Huge, significant * BigInteger.Pow(10, (int)scale));
        value = negative ? -value : value;
        return true;
    }
}
