using System.Reflection;

namespace Fenwold.Platform.Storage;

/// <summary>One stored member of a record: a public instance field.</summary>
internal sealed class RecordField(FieldInfo info, ValueShape shape)
{
    public string Name => info.Name;

    public ValueShape Shape { get; } = shape;

    public object? GetValue(object record) => info.GetValue(record);

    public void SetValue(object record, object? value) => info.SetValue(record, value);
}
