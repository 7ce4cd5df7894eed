using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Fenwold.Platform.Storage;

/// <summary>The store file's text: one JSON object of integers and texts, keys in first-written order, UTF-8.</summary>
/// <remarks>One instance per store: it keeps its output buffer, so that a save allocates nothing once the buffer is grown.</remarks>
internal sealed class StoreFormat : IDisposable
{
    /// <summary>The most a store file may hold; a store is a few hundred bytes, and a larger file is not one.</summary>
    public const int MaxBytes = 512 * 1024;

    /// <summary>Escapes only what JSON requires, so that texts in other scripts stay readable in the file.</summary>
    public static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private readonly ArrayBufferWriter<byte> _output = new(4096);

    // Validation is off so that a member whose key holds a lone surrogate can be written whole as raw text.
    private readonly Utf8JsonWriter _writer = new(Stream.Null, new JsonWriterOptions { Encoder = Encoder, SkipValidation = true });

    public void Dispose() => _writer.Dispose();

    /// <summary>The UTF-8 text of the store; valid until the next call.</summary>
    public ReadOnlyMemory<byte> Write(Dictionary<string, StoreEntry> values, List<string> order)
    {
        _output.ResetWrittenCount();
        _writer.Reset(_output);
        _writer.WriteStartObject();
        foreach (var key in order)
        {
            var entry = values[key];
            if (JsonTexts.HasLoneSurrogate(key) || (entry.IsText && JsonTexts.HasLoneSurrogate(entry.Chars)))
            {
                var value = entry.IsText ? JsonTexts.Quote(entry.Chars) : entry.Number.ToString(CultureInfo.InvariantCulture);
                _writer.WriteRawValue(JsonTexts.Quote(key) + ":" + value, skipInputValidation: true);
            }
            else if (entry.IsText)
            {
                _writer.WriteString(key, entry.Chars);
            }
            else
            {
                _writer.WriteNumber(key, entry.Number);
            }
        }

        _writer.WriteEndObject();
        _writer.Flush();
        return _output.WrittenMemory;
    }

    /// <summary>Fills <paramref name="values"/> and <paramref name="order"/> with every key of <paramref name="utf8"/> that holds an integer or a text.</summary>
    /// <param name="utf8">The file's bytes; a UTF-8 byte-order mark before the object is allowed.</param>
    /// <param name="values">Takes the values by key; the last of repeated keys wins.</param>
    /// <param name="order">Takes the keys in first-seen order.</param>
    /// <param name="leftOut">Takes one description per key whose value is neither (a fraction, true, an object) and for text after the object.</param>
    /// <exception cref="RecordFormatException">The bytes are not UTF-8 text holding one JSON object.</exception>
    public static void Read(ReadOnlySpan<byte> utf8, Dictionary<string, StoreEntry> values, List<string> order, List<string> leftOut)
    {
        var start = RecordReader.MarkLength(utf8);
        if (!Utf8.IsValid(utf8))
        {
            throw new RecordFormatException("not UTF-8 text");
        }

        // A value nested this deep cannot fit in the file anyway; the reader walks it without recursion.
        var reader = new Utf8JsonReader(utf8[start..], new JsonReaderOptions { MaxDepth = MaxBytes });
        var at = 0L;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new RecordFormatException($"expected an object at offset {start + reader.TokenStartIndex}");
            }

            while (RecordReader.Next(ref reader, ref at) == JsonTokenType.PropertyName)
            {
                var key = JsonTexts.Read(ref reader);
                RecordReader.Next(ref reader, ref at);
                if (TryReadEntry(ref reader, out var entry, out var why))
                {
                    if (values.TryAdd(key, entry))
                    {
                        order.Add(key);
                    }
                    else
                    {
                        values[key] = entry;
                    }
                }
                else
                {
                    leftOut.Add($"{JsonTexts.Quote(key)} ({why})");
                }
            }

            try
            {
                at = reader.BytesConsumed;
                reader.Read();
            }
            catch (JsonException)
            {
                leftOut.Add($"the text after the object at offset {start + at}");
            }
        }
        catch (JsonException e)
        {
            throw new RecordFormatException($"{RecordJson.Reason(e)} at offset {start + at}", (int)(start + at), e);
        }
    }

    private static bool TryReadEntry(ref Utf8JsonReader reader, out StoreEntry entry, out string why)
    {
        entry = default;
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                entry = StoreEntry.Of(JsonTexts.Read(ref reader));
                why = "";
                return true;
            case JsonTokenType.Number:
                if (WholeNumber.TryRead(reader.ValueSpan, int.MinValue, int.MaxValue, out var number, out why))
                {
                    entry = StoreEntry.Of((int)number);
                    return true;
                }

                why = $"{Clip(reader.ValueSpan)}: {why}";
                return false;
            case JsonTokenType.True:
            case JsonTokenType.False:
            case JsonTokenType.Null:
                why = $"{Clip(reader.ValueSpan)}: neither an integer nor a text";
                return false;
            default:
                why = $"{(reader.TokenType == JsonTokenType.StartObject ? "an object" : "an array")}: neither an integer nor a text";
                reader.Skip();
                return false;
        }
    }

    private static string Clip(ReadOnlySpan<byte> token) =>
        token.Length > 24 ? $"{System.Text.Encoding.UTF8.GetString(token[..24])}..." : System.Text.Encoding.UTF8.GetString(token);
}
