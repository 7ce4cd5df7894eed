using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

/// <summary>
/// Reads a store file on its own terms, apart from the store's code: strict UTF-8, a byte-order mark allowed, one object
/// whose values are texts or whole numbers in int range, the last of repeated keys winning. Any other value leaves its
/// key out, and text after the object is passed over; either makes the file damaged but readable.
/// </summary>
internal static class StoreOracle
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>What a store should load from <paramref name="bytes"/>, or null when the file is unreadable.</summary>
    /// <param name="bytes">The file.</param>
    /// <param name="damaged">Whether something in the file was left out.</param>
    public static StoreModel? Read(byte[] bytes, out bool damaged)
    {
        damaged = false;
        try
        {
            var text = StrictUtf8.GetString(bytes);
            var start = text.StartsWith('\ufeff') ? 3 : 0;
            var reader = new Utf8JsonReader(bytes.AsSpan(start), new JsonReaderOptions { MaxDepth = 1 << 20 });
            return ReadObject(ref reader, ref damaged);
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

    private static StoreModel? ReadObject(ref Utf8JsonReader reader, ref bool damaged)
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
                damaged = true;
                reader.Skip();
            }
            else
            {
                model.Set(key, value);
            }
        }

        if (reader.TokenType != JsonTokenType.EndObject)
        {
            return null;
        }

        try
        {
            reader.Read();
        }
        catch (JsonException)
        {
            damaged = true;
        }

        return model;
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
