namespace Fenwold.Platform.Storage;

/// <summary>The members read for one record, held back until the whole text has been read.</summary>
/// <remarks>A nested record member is itself pending and is laid over the nested instance the target already has.</remarks>
internal sealed class PendingRecord
{
    private readonly List<(RecordField Field, object? Value)> _members = [];

    public void Add(RecordField field, object? value) => _members.Add((field, value));

    public void ApplyTo(object target)
    {
        foreach (var (field, value) in _members)
        {
            if (value is PendingRecord nested)
            {
                var existing = field.GetValue(target) ?? Activator.CreateInstance(field.Shape.Type)!;
                nested.ApplyTo(existing);
                field.SetValue(target, existing);
            }
            else
            {
                field.SetValue(target, value);
            }
        }
    }
}
