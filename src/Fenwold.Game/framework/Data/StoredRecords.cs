using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Fenwold.Platform.Storage;

namespace Fenwold;

/// <summary>The records the game stores, with the member lists the JSON source generator made for them.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PlayerData))]
internal sealed partial class StoredRecords : JsonSerializerContext
{
    /// <summary>The one context, made with the store's record options.</summary>
    public static StoredRecords Shared { get; } = new(RecordJson.CreateOptions());

    /// <summary>The metadata of record type <typeparamref name="T"/>.</summary>
    /// <exception cref="NotSupportedException">The type is not listed above.</exception>
    public static JsonTypeInfo<T> Of<T>() =>
        Shared.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new NotSupportedException($"{typeof(T).Name} is not one of the records the game stores");
}
