using System.Collections;
using System.Text;

namespace Fenwold.Platform.Storage;

/// <summary>Writes records as compact JSON: members in declaration order, numbers in round-trip invariant form.</summary>
internal static class RecordWriter
{
    public static void WriteRecord(StringBuilder builder, RecordType type, object record, int depth)
    {
        CheckDepth(depth);
        builder.Append('{');
        var fields = type.Fields;
        for (var i = 0; i < fields.Count; i++)
        {
            if (i > 0)
            {
                builder.Append(',');
            }

            var field = fields[i];
            JsonText.AppendString(builder, field.Name);
            builder.Append(':');
            WriteValue(builder, field.Shape, field.GetValue(record), depth, field.Name);
        }

        builder.Append('}');
    }

    private static void WriteValue(StringBuilder builder, ValueShape shape, object? value, int depth, string member)
    {
        if (shape.Kind == ValueKind.Skipped)
        {
            CheckDepth(depth + 1);
            builder.Append("[]");
            return;
        }

        switch (value)
        {
            case null:
                builder.Append("null");
                break;
            case int number:
                builder.Append(number);
                break;
            case long number:
                builder.Append(number);
                break;
            case float number:
                JsonText.AppendSingle(builder, float.IsFinite(number) ? number : throw NotFinite(member, number));
                break;
            case double number:
                JsonText.AppendDouble(builder, double.IsFinite(number) ? number : throw NotFinite(member, number));
                break;
            case bool flag:
                builder.Append(flag ? "true" : "false");
                break;
            case string text:
                JsonText.AppendString(builder, text);
                break;
            case Enum:
                WriteEnum(builder, value);
                break;
            case IList items when shape.Element is { } element:
                CheckDepth(depth + 1);
                builder.Append('[');
                for (var i = 0; i < items.Count; i++)
                {
                    if (i > 0)
                    {
                        builder.Append(',');
                    }

                    WriteValue(builder, element, items[i], depth + 1, member);
                }

                builder.Append(']');
                break;
            default:
                WriteRecord(builder, shape.Record!, value, depth + 1);
                break;
        }
    }

    /// <summary>A list opens a level below the record that holds it, as the reader counts levels.</summary>
    private static void CheckDepth(int depth)
    {
        if (depth > JsonCursor.MaxDepth)
        {
            throw new ArgumentException($"records nest deeper than {JsonCursor.MaxDepth} levels; is a record inside itself?");
        }
    }

    private static void WriteEnum(StringBuilder builder, object value)
    {
        if (Type.GetTypeCode(Enum.GetUnderlyingType(value.GetType())) == TypeCode.UInt64)
        {
            builder.Append(Convert.ToUInt64(value, null));
        }
        else
        {
            builder.Append(Convert.ToInt64(value, null));
        }
    }

    private static ArgumentException NotFinite(string member, double value) =>
        new($"'{member}' holds {value}, which JSON cannot carry");
}
