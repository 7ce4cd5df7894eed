using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Fenwold.Platform.Tests.Fuzz;

/// <summary>
/// Reads a store file with the framework's JSON reader, apart from the store's own: strict UTF-8 with no byte-order
/// mark, one object whose values are texts or whole numbers in int range, the last of repeated keys winning.
/// </summary>
internal static class StoreOracle
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>What a store should load from <paramref name="bytes"/>, or null when the file is unreadable.</summary>
    public static StoreModel? Read(byte[] bytes)
    {
        try
        {
            if (StrictUtf8.GetString(bytes).StartsWith('\ufeff'))
            {
                return null;
            }

            var reader = new Utf8JsonReader(bytes);
            return ReadObject(ref reader);
        }
        catch (Exception e) when (e is DecoderFallbackException or JsonException)
        {
            return null;
        }
    }

    /// <summary>The text as a store file writes it: escapes for quotes, backslashes, control characters and lone surrogates.</summary>
    public static string Quote(string text)
    {
        var quoted = new StringBuilder("\"");
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                quoted.Append(c).Append(text[++i]);
            }
            else if (c is '"' or '\\' || c < ' ' || char.IsSurrogate(c))
            {
                quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                quoted.Append(c);
            }
        }

        return quoted.Append('"').ToString();
    }

    private static StoreModel? ReadObject(ref Utf8JsonReader reader)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return null;
        }

        var model = new StoreModel();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = Unescape(ref reader);
            reader.Read();
            object? value = reader.TokenType switch
            {
                JsonTokenType.String => Unescape(ref reader),
                JsonTokenType.Number => WholeInt(Encoding.UTF8.GetString(reader.ValueSpan)),
                _ => null,
            };
            if (value is null)
            {
                return null;
            }

            model.Set(key, value);
        }

        return reader.TokenType == JsonTokenType.EndObject && !reader.Read() ? model : null;
    }

    private static int? WholeInt(string token) =>
        ExactNumber.IsWhole(token, out var value) && value >= int.MinValue && value <= int.MaxValue ? (int)value : null;

    /// <summary>The text of a string token; done here because the framework refuses escaped lone surrogates, which the store keeps.</summary>
    private static string Unescape(ref Utf8JsonReader reader)
    {
        var raw = Encoding.UTF8.GetString(reader.ValueSpan);
        if (!reader.ValueIsEscaped)
        {
            return raw;
        }

        var text = new StringBuilder(raw.Length);
        for (var i = 0; i < raw.Length; i++)
        {
            if (raw[i] != '\\')
            {
                text.Append(raw[i]);
                continue;
            }

            var escape = raw[++i];
            text.Append(escape switch
            {
                'b' => '\b',
                'f' => '\f',
                'n' => '\n',
                'r' => '\r',
                't' => '\t',
                'u' => (char)int.Parse(raw.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture),
                _ => escape,
            });
            i += escape == 'u' ? 4 : 0;
        }

        return text.ToString();
    }
}
