using System.Text.Json.Serialization.Metadata;

namespace Fenwold.Platform.Storage;

/// <summary>The members read for one record, held back until the whole text has been read.</summary>
/// <remarks>A nested record member is itself pending and is laid over the nested instance the target already has.</remarks>
internal sealed class PendingRecord
{
    private readonly List<(JsonPropertyInfo Member, object? Value)> _members = [];

    public void Add(JsonPropertyInfo member, object? value) => _members.Add((member, value));

    public void ApplyTo(object target)
    {
        foreach (var (member, value) in _members)
        {
            if (value is PendingRecord nested)
            {
                var existing = member.Get!(target) ?? RecordReader.TypeOf(member).CreateObject!();
                nested.ApplyTo(existing);
                member.Set!(target, existing);
            }
            else
            {
                member.Set!(target, value);
            }
        }
    }
}
