using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fenwold.Platform.Storage;

/// <summary>A list field of scene objects, which a record cannot store: always written as [] and passed over on reading.</summary>
/// <remarks>Put it on the field with <c>[JsonConverter(typeof(EmptyListConverter&lt;Transform&gt;))]</c>; reading leaves the list the record already holds.</remarks>
public sealed class EmptyListConverter<T> : JsonConverter<List<T>>, IUnstoredMember
{
    /// <inheritdoc/>
    public override bool HandleNull => true;

    /// <inheritdoc/>
    public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType is not (JsonTokenType.StartArray or JsonTokenType.Null))
        {
            throw new JsonException("expected an array");
        }

        reader.Skip();
        return [];
    }

    /// <inheritdoc/>
    public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartArray();
        writer.WriteEndArray();
    }
}

/// <summary>Marks the converter of a member that is written but never read back, so that reading keeps what the record holds.</summary>
internal interface IUnstoredMember;
