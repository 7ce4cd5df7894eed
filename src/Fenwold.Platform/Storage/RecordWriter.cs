using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Fenwold.Platform.Storage;

/// <summary>Writes records as <see cref="RecordJson.Write"/> does, character for character, into buffers of its own:
/// a record saved again and again, at every sale, makes no garbage once the buffers have grown.</summary>
/// <remarks>One writer serves one thread. The text it returns is valid until its next write.</remarks>
public sealed class RecordWriter : IDisposable
{
    private readonly ArrayBufferWriter<byte> _utf8 = new(1024);
    private char[] _chars = new char[1024];
    private Utf8JsonWriter? _json;
    private JsonSerializerOptions? _jsonOptions;

    /// <inheritdoc/>
    public void Dispose() => _json?.Dispose();

    /// <summary>The record as compact JSON text; valid until the next call.</summary>
    /// <exception cref="ArgumentException">A float is not finite, or records nest deeper than <see cref="RecordJson.MaxDepth"/>.</exception>
    public ReadOnlySpan<char> Write<T>(T record, JsonTypeInfo<T> type)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(type);
        _utf8.ResetWrittenCount();
        var json = WriterFor(type.Options);
        json.Reset(_utf8);
        try
        {
            JsonSerializer.Serialize(json, record, type);
            json.Flush();
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"{typeof(T).Name} cannot be written: {RecordJson.Reason(e)}", nameof(record), e);
        }

        // UTF-8 never takes fewer bytes than UTF-16 takes characters.
        var bytes = _utf8.WrittenSpan;
        if (_chars.Length < bytes.Length)
        {
            _chars = new char[Math.Max(bytes.Length, 2 * _chars.Length)];
        }

        return _chars.AsSpan(0, Encoding.UTF8.GetChars(bytes, _chars));
    }

    // The writer the serializer itself would make for these options, when it writes a record to a string.
    private Utf8JsonWriter WriterFor(JsonSerializerOptions options)
    {
        if (_json is not null && ReferenceEquals(options, _jsonOptions))
        {
            return _json;
        }

        _json?.Dispose();
        _jsonOptions = options;
        _json = new Utf8JsonWriter(_utf8, new JsonWriterOptions
        {
            Encoder = options.Encoder,
            Indented = options.WriteIndented,
            IndentCharacter = options.IndentCharacter,
            IndentSize = options.IndentSize,
            NewLine = options.NewLine,
            MaxDepth = options.MaxDepth == 0 ? RecordJson.MaxDepth : options.MaxDepth,
            SkipValidation = true,
        });
        return _json;
    }
}
