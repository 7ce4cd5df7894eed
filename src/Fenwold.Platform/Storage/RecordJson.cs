using System.Text;

namespace Fenwold.Platform.Storage;

/// <summary>Writes and reads plain records (public instance fields) as JSON text.</summary>
/// <remarks>
/// Stored field types: int, long, float, double, bool, string, enums (as integers), lists and arrays of these, and
/// nested plain records. A list or array of anything else (scene objects, transforms) is written as [] and skipped on
/// reading. The writer emits compact text, members in declaration order. The reader takes members in any order, any
/// whitespace and any JSON number form; unknown members are ignored and missing ones keep their value. Malformed text
/// is always a <see cref="RecordFormatException"/>, and then nothing has been changed.
/// </remarks>
public static class RecordJson
{
    /// <summary>The record as compact JSON text.</summary>
    /// <exception cref="ArgumentException">A float is not finite, or records nest too deeply.</exception>
    /// <exception cref="NotSupportedException">A field has a type that cannot be stored.</exception>
    public static string Write(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var builder = new StringBuilder(256);
        RecordWriter.WriteRecord(builder, RecordType.Of(record.GetType()), record, 1);
        return builder.ToString();
    }

    /// <summary>A new record with its constructor defaults, overlaid with the members in <paramref name="json"/>.</summary>
    /// <exception cref="RecordFormatException">The text is not a readable record.</exception>
    public static T Read<T>(string json)
        where T : new()
    {
        object record = new T();
        ReadInto(json, record);
        return (T)record;
    }

    /// <summary>Lays the members in <paramref name="json"/> over <paramref name="target"/>; other fields keep their values.</summary>
    /// <remarks>A nested record member is laid over the nested record the target already holds.</remarks>
    /// <exception cref="RecordFormatException">The text is not a readable record; the target is left as it was.</exception>
    public static void ReadInto(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        new RecordReader(json).ReadDocument(RecordType.Of(target.GetType())).ApplyTo(target);
    }
}
