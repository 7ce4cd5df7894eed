/*
 * Appends strings and floating-point numbers as JSON tokens to a StringBuilder the caller owns.
 * AppendString copies stretches of ordinary characters in one go and hands each character that
 * cannot stand as it is to AppendEscape. Numbers are formatted on the stack with the invariant
 * culture, so the decimal separator is a point on any machine.
 */
using System.Globalization;
using System.Text;

namespace Fenwold.Platform.Storage;

/// <summary>Appends JSON tokens to a builder without allocating.</summary>
internal static class JsonText
{
    /// <summary>A quoted, escaped string; lone surrogates are escaped so that the text survives UTF-8.</summary>
    public static void AppendString(StringBuilder builder, string value)
    {
        builder.Append('"');
        var runStart = 0;
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (c >= ' ' && c != '"' && c != '\\' && !char.IsSurrogate(c))
            {
                continue;
            }

            // A complete surrogate pair stays in the current run; stepping over its low half keeps
            // that half from being taken for a lone one.
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                i++;
                continue;
            }

            // Flushes the run before the escaped character and restarts after it: for a"b this
            // appends a, then the escape, and b follows from the final append.
            builder.Append(value, runStart, i - runStart);
            AppendEscape(builder, c);
            runStart = i + 1;
        }

        builder.Append(value, runStart, value.Length - runStart);
        builder.Append('"');
    }

    /// <summary>The shortest text that reads back to the same float.</summary>
    public static void AppendSingle(StringBuilder builder, float value)
    {
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out var written, "R", CultureInfo.InvariantCulture);
        builder.Append(digits[..written]);
    }

    /// <summary>The shortest text that reads back to the same double.</summary>
    public static void AppendDouble(StringBuilder builder, double value)
    {
        // The longest double in this format, such as -1.7976931348623157E+308, takes 24
        // characters, so 32 are enough and TryFormat's result needs no check.
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out var written, "R", CultureInfo.InvariantCulture);
        builder.Append(digits[..written]);
    }

    private static void AppendEscape(StringBuilder builder, char c)
    {
        switch (c)
        {
            case '"': builder.Append("\\\""); break;
            case '\\': builder.Append("\\\\"); break;
            case '\n': builder.Append("\\n"); break;
            case '\r': builder.Append("\\r"); break;
            case '\t': builder.Append("\\t"); break;
            case '\b': builder.Append("\\b"); break;
            case '\f': builder.Append("\\f"); break;
            default:
                builder.Append("\\u");
                Span<char> hex = stackalloc char[4];
                ((int)c).TryFormat(hex, out _, "x4", CultureInfo.InvariantCulture);
                builder.Append(hex);
                break;
        }
    }
}
