namespace Fenwold.Platform.Storage;

/// <summary>How one field type is written and read; built once per type.</summary>
internal sealed class ValueShape
{
    private ValueShape(ValueKind kind, Type type, ValueShape? element = null, RecordType? record = null)
    {
        Kind = kind;
        Type = type;
        Element = element;
        Record = record;
    }

    public ValueKind Kind { get; }

    public Type Type { get; }

    /// <summary>The element shape of a list or array.</summary>
    public ValueShape? Element { get; }

    /// <summary>The members of a nested record.</summary>
    public RecordType? Record { get; }

    /// <summary>The shape of <paramref name="type"/>, or null when it cannot be stored.</summary>
    /// <remarks>Runs under the record type build lock.</remarks>
    public static ValueShape? For(Type type)
    {
        if (type == typeof(int)) return new(ValueKind.Int32, type);
        if (type == typeof(long)) return new(ValueKind.Int64, type);
        if (type == typeof(float)) return new(ValueKind.Single, type);
        if (type == typeof(double)) return new(ValueKind.Double, type);
        if (type == typeof(bool)) return new(ValueKind.Boolean, type);
        if (type == typeof(string)) return new(ValueKind.String, type);
        if (type.IsEnum) return new(ValueKind.Enum, type);

        if (type.IsSZArray)
        {
            return Sequence(ValueKind.Array, type, type.GetElementType()!);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return Sequence(ValueKind.List, type, type.GetGenericArguments()[0]);
        }

        return RecordType.IsPlain(type) ? new(ValueKind.Record, type, record: RecordType.BuildLocked(type)) : null;
    }

    /// <summary>A fresh empty list or array of this shape.</summary>
    public object NewEmpty() =>
        Type.IsArray ? System.Array.CreateInstance(Type.GetElementType()!, 0) : Activator.CreateInstance(Type)!;

    private static ValueShape Sequence(ValueKind kind, Type type, Type elementType)
    {
        var element = For(elementType);
        return element is null ? new(ValueKind.Skipped, type) : new(kind, type, element);
    }
}
