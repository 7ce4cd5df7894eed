using System.Globalization;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>Counts of coins as the interface shows them: exact below a thousand, then abbreviated (1.2K, 12.4K, 123K,
/// 1.0B), always rounded down so a label never claims more than there is.</summary>
public static class ShortNumber
{
    // Longer than the longest text: "-2147483648".
    private const int MaxLength = 16;

    private static readonly (long Unit, char Suffix)[] Units = [(1_000_000_000, 'B'), (1_000_000, 'M'), (1_000, 'K')];

    /// <summary>The text for <paramref name="value"/>.</summary>
    public static string Format(int value)
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..Write(value, text)]);
    }

    /// <summary>Shows <paramref name="value"/> on <paramref name="label"/>; a new text is made only when what it
    /// shows changes, so a counter that climbs within one abbreviation (5.0M) makes none.</summary>
    public static void Show(Text label, int value)
    {
        ArgumentNullException.ThrowIfNull(label);
        Span<char> text = stackalloc char[MaxLength];
        var shown = text[..Write(value, text)];
        if (!label.Value.AsSpan().SequenceEqual(shown))
        {
            label.Value = new string(shown);
        }
    }

    private static int Write(int value, Span<char> text)
    {
        long magnitude = Math.Abs((long)value);
        var written = 0;
        foreach (var (unit, suffix) in Units)
        {
            if (magnitude < unit)
            {
                continue;
            }

            if (value < 0)
            {
                text[written++] = '-';
            }

            var tenths = magnitude * 10 / unit;
            _ = (tenths / 10).TryFormat(text[written..], out var whole, default, CultureInfo.InvariantCulture);
            written += whole;
            if (tenths < 1000)
            {
                text[written++] = '.';
                text[written++] = (char)('0' + tenths % 10);
            }

            text[written++] = suffix;
            return written;
        }

        _ = value.TryFormat(text, out written, default, CultureInfo.InvariantCulture);
        return written;
    }
}
