using System.Collections.Concurrent;
using System.Globalization;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>Counts of coins as the interface shows them: exact below a thousand, then abbreviated (1.2K, 12.4K, 123K,
/// 1.0B), always rounded down so a label never claims more than there is.</summary>
/// <remarks>Every text is made once and kept, shared by every counter (and every engine of a process): the counts up to
/// 999 up front, as a counter climbs through them sale by sale, and the abbreviations, of which there are a few
/// thousand, as each first shows. Counting coins therefore makes no garbage, past the first sight of an abbreviation.</remarks>
public static class ShortNumber
{
    // Longer than the longest text: "-2147483648".
    private const int MaxLength = 16;
    private const int ExactCounts = 1_000;

    private static readonly (long Unit, char Suffix)[] Units = [(1_000_000_000, 'B'), (1_000_000, 'M'), (1_000, 'K')];

    private static readonly string[] Exact = MakeExact();

    // By the text's characters, packed into one number: every other text is at most six ASCII characters, none of them 0.
    private static readonly ConcurrentDictionary<long, string> Abbreviations = new();

    /// <summary>The text for <paramref name="value"/>.</summary>
    public static string Format(int value)
    {
        Span<char> text = stackalloc char[MaxLength];
        return Kept(value, text[..Write(value, text)]);
    }

    /// <summary>Shows <paramref name="value"/> on <paramref name="label"/>; its text changes only when what it shows does.</summary>
    public static void Show(Text label, int value)
    {
        ArgumentNullException.ThrowIfNull(label);
        Span<char> text = stackalloc char[MaxLength];
        var shown = text[..Write(value, text)];
        if (!label.Value.AsSpan().SequenceEqual(shown))
        {
            label.Value = Kept(value, shown);
        }
    }

    private static string Kept(int value, ReadOnlySpan<char> text)
    {
        if (value is >= 0 and < ExactCounts)
        {
            return Exact[value];
        }

        long key = 0;
        foreach (var c in text)
        {
            key = (key << 8) | (byte)c;
        }

        return Abbreviations.TryGetValue(key, out var kept) ? kept : Abbreviations.GetOrAdd(key, new string(text));
    }

    private static string[] MakeExact()
    {
        var texts = new string[ExactCounts];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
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
