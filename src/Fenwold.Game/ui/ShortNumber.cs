using System.Globalization;

namespace Fenwold;

/// <summary>Counts of coins as the interface shows them: exact below a thousand, then abbreviated (1.2K, 12.4K, 123K,
/// 1.0B), always rounded down so a label never claims more than there is.</summary>
public static class ShortNumber
{
    private static readonly (long Unit, char Suffix)[] Units = [(1_000_000_000, 'B'), (1_000_000, 'M'), (1_000, 'K')];

    /// <summary>The text for <paramref name="value"/>.</summary>
    public static string Format(int value)
    {
        long magnitude = Math.Abs((long)value);
        var sign = value < 0 ? "-" : string.Empty;
        foreach (var (unit, suffix) in Units)
        {
            if (magnitude < unit)
            {
                continue;
            }

            var tenths = magnitude * 10 / unit;
            return tenths >= 1000
                ? string.Create(CultureInfo.InvariantCulture, $"{sign}{tenths / 10}{suffix}")
                : string.Create(CultureInfo.InvariantCulture, $"{sign}{tenths / 10}.{tenths % 10}{suffix}");
        }

        return value.ToString(CultureInfo.InvariantCulture);
    }
}
