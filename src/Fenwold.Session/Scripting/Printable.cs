using System.Globalization;
using System.Text;

namespace Fenwold.Session.Scripting;

/// <summary>Text from a file made safe to print on a terminal: control characters and lone surrogates shown as escapes.</summary>
internal static class Printable
{
    /// <summary><paramref name="text"/> with each control character written as \t, \r, \n, \e or \u followed by four
    /// hex digits, a lone surrogate likewise; every other character unchanged.</summary>
    public static string Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!NeedsEscapes(text))
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                escaped.Append(c).Append(text[++i]);
                continue;
            }

            _ = c switch
            {
                '\t' => escaped.Append(@"\t"),
                '\r' => escaped.Append(@"\r"),
                '\n' => escaped.Append(@"\n"),
                '\u001B' => escaped.Append(@"\e"),
                _ when char.IsControl(c) || char.IsSurrogate(c) => escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"),
                _ => escaped.Append(c),
            };
        }

        return escaped.ToString();
    }

    private static bool NeedsEscapes(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c) || char.IsSurrogate(c))
            {
                return true;
            }
        }

        return false;
    }
}
