using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Fenwold.Platform.Storage;

/// <summary>Texts in and out of JSON, lone surrogates included.</summary>
/// <remarks>
/// The framework's reader refuses an escaped lone surrogate (\ud800) and its writer turns one into U+FFFD; the store has
/// always kept such texts exactly, so they take the slow road here: escaped by hand and read back by hand.
/// </remarks>
internal static class JsonTexts
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The text of the string or member name under the reader.</summary>
    /// <exception cref="RecordFormatException">The text is not UTF-8.</exception>
    public static string Read(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException) when (reader.ValueIsEscaped && !reader.HasValueSequence)
        {
            return Unescape(reader.ValueSpan, reader.TokenStartIndex);
        }
        catch (InvalidOperationException)
        {
            throw new RecordFormatException($"a text that is not UTF-8 at offset {reader.TokenStartIndex}", (int)reader.TokenStartIndex);
        }
    }

    /// <summary>Writes <paramref name="text"/> as a string value.</summary>
    public static void Write(Utf8JsonWriter writer, string text)
    {
        if (HasLoneSurrogate(text))
        {
            writer.WriteRawValue(Quote(text), skipInputValidation: true);
        }
        else
        {
            writer.WriteStringValue(text);
        }
    }

    public static bool HasLoneSurrogate(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
            {
                continue;
            }

            if (!char.IsHighSurrogate(text[i]) || i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1]))
            {
                return true;
            }

            i++;
        }

        return false;
    }

    /// <summary>The text as a quoted JSON string, lone surrogates escaped.</summary>
    public static string Quote(ReadOnlySpan<char> text)
    {
        var quoted = new StringBuilder(text.Length + 8).Append('"');
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                quoted.Append(c).Append(text[++i]);
                continue;
            }

            _ = c switch
            {
                '"' => quoted.Append("\\\""),
                '\\' => quoted.Append("\\\\"),
                '\n' => quoted.Append("\\n"),
                '\r' => quoted.Append("\\r"),
                '\t' => quoted.Append("\\t"),
                '\b' => quoted.Append("\\b"),
                '\f' => quoted.Append("\\f"),
                _ when c < ' ' || char.IsSurrogate(c) => quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
                _ => quoted.Append(c),
            };
        }

        return quoted.Append('"').ToString();
    }

    /// <summary>The text of an escaped string token the reader has already checked.</summary>
    private static string Unescape(ReadOnlySpan<byte> escaped, long offset)
    {
        var text = new StringBuilder(escaped.Length);
        while (!escaped.IsEmpty)
        {
            var slash = escaped.IndexOf((byte)'\\');
            var run = slash < 0 ? escaped : escaped[..slash];
            try
            {
                text.Append(StrictUtf8.GetString(run));
            }
            catch (DecoderFallbackException)
            {
                throw new RecordFormatException($"a text that is not UTF-8 at offset {offset}", (int)offset);
            }

            if (slash < 0)
            {
                break;
            }

            var escape = escaped[slash + 1];
            escaped = escaped[(slash + 2)..];
            if (escape == 'u')
            {
                text.Append((char)int.Parse(escaped[..4], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
                escaped = escaped[4..];
                continue;
            }

            text.Append(escape switch
            {
                (byte)'b' => '\b',
                (byte)'f' => '\f',
                (byte)'n' => '\n',
                (byte)'r' => '\r',
                (byte)'t' => '\t',
                _ => (char)escape,
            });
        }

        return text.ToString();
    }
}
