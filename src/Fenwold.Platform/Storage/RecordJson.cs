using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Fenwold.Platform.Storage;

/// <summary>Writes and reads plain records (public instance fields) as JSON text, through the metadata of a JSON serializer context.</summary>
/// <remarks>
/// Give the record types to a source-generated context made with <see cref="CreateOptions"/>; its metadata lists every
/// member in declaration order, so nothing here looks at types at run time. Stored field types: int, long, float,
/// double, bool, string, enums (as integers), lists and arrays of these, and nested plain records; a list of scene
/// objects carries <see cref="EmptyListConverter{T}"/>. The writer emits compact text, members in declaration order.
/// The reader takes members in any order, any whitespace and any JSON number form; unknown members are ignored and
/// missing ones keep their value. Malformed text is always a <see cref="RecordFormatException"/>, and then nothing has
/// been changed.
/// </remarks>
public static class RecordJson
{
    /// <summary>How deeply objects and arrays may nest, in writing and in reading.</summary>
    public const int MaxDepth = 64;

    /// <summary>The options a record context is made with: fields included, numbers read in any form, texts kept exactly.</summary>
    public static JsonSerializerOptions CreateOptions() => new()
    {
        IncludeFields = true,
        MaxDepth = MaxDepth,
        Converters =
        {
            new WholeInt32Converter(),
            new WholeInt64Converter(),
            new FiniteSingleConverter(),
            new FiniteDoubleConverter(),
            new TextConverter(),
        },
    };

    /// <summary>The record as compact JSON text.</summary>
    /// <exception cref="ArgumentException">A float is not finite, or records nest deeper than <see cref="MaxDepth"/>.</exception>
    public static string Write<T>(T record, JsonTypeInfo<T> type)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(type);
        try
        {
            return JsonSerializer.Serialize(record, type);
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"{typeof(T).Name} cannot be written: {Reason(e)}", nameof(record), e);
        }
    }

    /// <summary>A new record with its constructor defaults, overlaid with the members in <paramref name="json"/>.</summary>
    /// <exception cref="RecordFormatException">The text is not a readable record.</exception>
    public static T Read<T>(string json, JsonTypeInfo<T> type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var record = (T)(type.CreateObject ?? throw new NotSupportedException($"{typeof(T).Name} has no constructor without arguments"))();
        ReadInto(json, record, type);
        return record;
    }

    /// <summary>Lays the members in <paramref name="json"/> over <paramref name="target"/>; other fields keep their values.</summary>
    /// <remarks>A nested record member is laid over the nested record the target already holds.</remarks>
    /// <exception cref="RecordFormatException">The text is not a readable record; the target is left as it was.</exception>
    public static void ReadInto<T>(string json, T target, JsonTypeInfo<T> type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(type);
        RecordReader.ReadDocument(Encoding.UTF8.GetBytes(json), type).ApplyTo(target);
    }

    /// <summary>Lays every member of <paramref name="json"/> that can be read over <paramref name="target"/>, each on its own.</summary>
    /// <remarks>For a text that <see cref="ReadInto"/> refused: a member whose value is malformed or of the wrong kind keeps
    /// the target's value, and reading goes on with the member after it.</remarks>
    /// <returns>Null when the text is not a JSON object (the target is unchanged); else the names of the members that could
    /// not be read, and "the members after offset N" where the text breaks off or cannot even be split into members.</returns>
    public static IReadOnlyList<string>? Salvage<T>(string json, T target, JsonTypeInfo<T> type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(type);
        var pending = new PendingRecord();
        var unreadable = RecordReader.Salvage(Encoding.UTF8.GetBytes(json), type, pending);
        pending.ApplyTo(target);
        return unreadable;
    }

    /// <summary>The framework's account of a JSON fault, without its line and path details, which the offset replaces.</summary>
    internal static string Reason(JsonException fault)
    {
        var message = fault.Message;
        foreach (var detail in (ReadOnlySpan<string>)[" Path:", " LineNumber:", " | "])
        {
            var at = message.IndexOf(detail, StringComparison.Ordinal);
            message = at >= 0 ? message[..at] : message;
        }

        return message.TrimEnd('.', ' ');
    }
}
