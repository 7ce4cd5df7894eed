using System.Collections;
using System.Globalization;

namespace Fenwold.Platform.Storage;

/// <summary>Reads JSON text against a record type; members in any order, unknown ones skipped.</summary>
/// <remarks>Nothing is assigned while reading: the result is a <see cref="PendingRecord"/>, applied once the text proved whole.</remarks>
internal sealed class RecordReader(string json)
{
    private readonly JsonCursor _cursor = new(json);

    /// <summary>Reads one whole text that holds a single record.</summary>
    public PendingRecord ReadDocument(RecordType type)
    {
        var pending = ReadRecord(type, 1);
        _cursor.ExpectEnd();
        return pending;
    }

    private PendingRecord ReadRecord(RecordType type, int depth)
    {
        _cursor.CheckDepth(depth);
        _cursor.Expect('{');
        var pending = new PendingRecord();
        if (_cursor.TryConsume('}'))
        {
            return pending;
        }

        while (true)
        {
            if (_cursor.Peek() != '"')
            {
                throw _cursor.Fail("expected a member name");
            }

            var name = _cursor.ReadString();
            _cursor.Expect(':');
            if (type.TryGetField(name, out var field))
            {
                ReadMember(pending, field, depth);
            }
            else
            {
                _cursor.SkipValue(depth);
            }

            if (_cursor.TryConsume(','))
            {
                continue;
            }

            if (_cursor.TryConsume('}'))
            {
                return pending;
            }

            throw _cursor.Fail("expected ',' or '}'");
        }
    }

    private void ReadMember(PendingRecord pending, RecordField field, int depth)
    {
        switch (field.Shape.Kind)
        {
            case ValueKind.Skipped:
                SkipSequence(field.Name, depth);
                break;
            case ValueKind.Record:
                pending.Add(field, _cursor.TryConsumeWord("null") ? null : ReadRecord(field.Shape.Record!, depth + 1));
                break;
            default:
                pending.Add(field, ReadValue(field.Shape, depth, field.Name));
                break;
        }
    }

    private object? ReadValue(ValueShape shape, int depth, string member)
    {
        var offset = OffsetOfNext();
        switch (shape.Kind)
        {
            case ValueKind.Int32:
                return (int)JsonNumbers.ToWhole(_cursor, _cursor.ReadNumber(Expected("a number", member)), offset, int.MinValue, int.MaxValue);
            case ValueKind.Int64:
                return JsonNumbers.ToWhole(_cursor, _cursor.ReadNumber(Expected("a number", member)), offset, long.MinValue, long.MaxValue);
            case ValueKind.Single:
                return JsonNumbers.ToSingle(_cursor, _cursor.ReadNumber(Expected("a number", member)), offset);
            case ValueKind.Double:
                return JsonNumbers.ToDouble(_cursor, _cursor.ReadNumber(Expected("a number", member)), offset);
            case ValueKind.Boolean:
                return _cursor.TryConsumeWord("true") || (_cursor.TryConsumeWord("false")
                    ? false
                    : throw _cursor.Fail(Expected("true or false", member)));
            case ValueKind.String:
                return _cursor.TryConsumeWord("null") ? null
                    : _cursor.Peek() == '"' ? _cursor.ReadString()
                    : throw _cursor.Fail(Expected("a string", member));
            case ValueKind.Enum:
                return ReadEnum(shape.Type, member, offset);
            case ValueKind.List:
            case ValueKind.Array:
                return ReadSequence(shape, depth, member);
            case ValueKind.Skipped:
                SkipSequence(member, depth);
                return shape.NewEmpty();
            default:
                if (_cursor.TryConsumeWord("null"))
                {
                    return null;
                }

                var record = Activator.CreateInstance(shape.Type)!;
                ReadRecord(shape.Record!, depth + 1).ApplyTo(record);
                return record;
        }
    }

    private object ReadSequence(ValueShape shape, int depth, string member)
    {
        if (_cursor.TryConsumeWord("null"))
        {
            return shape.NewEmpty();
        }

        if (_cursor.Peek() != '[')
        {
            throw _cursor.Fail(Expected("an array", member));
        }

        _cursor.CheckDepth(depth + 1);
        _cursor.Expect('[');
        var element = shape.Element!;
        IList items = shape.Kind == ValueKind.List ? (IList)Activator.CreateInstance(shape.Type)! : new List<object?>();
        if (!_cursor.TryConsume(']'))
        {
            do
            {
                items.Add(ReadValue(element, depth + 1, member));
            }
            while (_cursor.TryConsume(','));

            if (!_cursor.TryConsume(']'))
            {
                throw _cursor.Fail("expected ',' or ']'");
            }
        }

        if (shape.Kind == ValueKind.List)
        {
            return items;
        }

        var array = Array.CreateInstance(element.Type, items.Count);
        items.CopyTo(array, 0);
        return array;
    }

    private void SkipSequence(string member, int depth)
    {
        if (_cursor.TryConsumeWord("null"))
        {
            return;
        }

        if (_cursor.Peek() != '[')
        {
            throw _cursor.Fail(Expected("an array", member));
        }

        _cursor.SkipValue(depth);
    }

    private object ReadEnum(Type type, string member, int offset)
    {
        var token = _cursor.ReadNumber(Expected("a number", member));
        var code = Type.GetTypeCode(Enum.GetUnderlyingType(type));
        if (code == TypeCode.UInt64 && ulong.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var large))
        {
            return Enum.ToObject(type, large);
        }

        var (min, max) = code switch
        {
            TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
            TypeCode.Byte => (byte.MinValue, byte.MaxValue),
            TypeCode.Int16 => (short.MinValue, short.MaxValue),
            TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
            TypeCode.Int32 => (int.MinValue, int.MaxValue),
            TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
            _ => (long.MinValue, long.MaxValue),
        };
        return Enum.ToObject(type, JsonNumbers.ToWhole(_cursor, token, offset, min, max));
    }

    private int OffsetOfNext()
    {
        _cursor.Peek();
        return _cursor.Offset;
    }

    private static string Expected(string what, string member) => $"expected {what} for '{member}'";
}
