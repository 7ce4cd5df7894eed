namespace Fenwold.Platform.Storage;

/// <summary>The JSON forms a record field can take.</summary>
internal enum ShapeKind
{
    Int32,
    Int64,
    Single,
    Double,
    Boolean,
    String,
    Enum,
    List,
    Array,

    /// <summary>A list or array of something that is not a plain record: always written as [] and never read.</summary>
    Skipped,
    Record,
}

/// <summary>How one field type is written and read; built once per type.</summary>
internal sealed class ValueShape
{
    private ValueShape(ShapeKind kind, Type type, ValueShape? element = null, RecordType? record = null)
    {
        Kind = kind;
        Type = type;
        Element = element;
        Record = record;
    }

    public ShapeKind Kind { get; }

    public Type Type { get; }

    /// <summary>The element shape of a list or array.</summary>
    public ValueShape? Element { get; }

    /// <summary>The members of a nested record.</summary>
    public RecordType? Record { get; }

    /// <summary>The shape of <paramref name="type"/>, or null when it cannot be stored.</summary>
    /// <remarks>Runs under the record type build lock.</remarks>
    public static ValueShape? For(Type type)
    {
        if (type == typeof(int)) return new(ShapeKind.Int32, type);
        if (type == typeof(long)) return new(ShapeKind.Int64, type);
        if (type == typeof(float)) return new(ShapeKind.Single, type);
        if (type == typeof(double)) return new(ShapeKind.Double, type);
        if (type == typeof(bool)) return new(ShapeKind.Boolean, type);
        if (type == typeof(string)) return new(ShapeKind.String, type);
        if (type.IsEnum) return new(ShapeKind.Enum, type);

        if (type.IsSZArray)
        {
            return Sequence(ShapeKind.Array, type, type.GetElementType()!);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return Sequence(ShapeKind.List, type, type.GetGenericArguments()[0]);
        }

        return RecordType.IsPlain(type) ? new(ShapeKind.Record, type, record: RecordType.BuildLocked(type)) : null;
    }

    /// <summary>A fresh empty list or array of this shape.</summary>
    public object NewEmpty() =>
        Type.IsArray ? System.Array.CreateInstance(Type.GetElementType()!, 0) : Activator.CreateInstance(Type)!;

    private static ValueShape Sequence(ShapeKind kind, Type type, Type elementType)
    {
        var element = For(elementType);
        return element is null ? new(ShapeKind.Skipped, type) : new(kind, type, element);
    }
}
