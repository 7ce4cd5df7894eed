using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Json;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Storage;

namespace Fenwold;

/// <summary>The records the game stores, with the member lists the JSON source generator made for them.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PlayerData))]
internal sealed partial class StoredRecords : JsonSerializerContext
{
    /// <summary>The one context, made with the store's record options.</summary>
    /// <remarks>The lists of scene objects get their converter here as well as on their fields: at this level the
    /// serializer never builds the metadata of the scene objects themselves, which costs a launch a tenth of a second.</remarks>
    public static StoredRecords Shared { get; } = new(WithSceneLists(RecordJson.CreateOptions()));

    private static JsonSerializerOptions WithSceneLists(JsonSerializerOptions options)
    {
        options.Converters.Add(new EmptyListConverter<Transform>());
        options.Converters.Add(new EmptyListConverter<SceneObject>());
        return options;
    }

    /// <summary>The metadata of record type <typeparamref name="T"/>.</summary>
    /// <exception cref="NotSupportedException">The type is not listed above.</exception>
    public static JsonTypeInfo<T> Of<T>() =>
        Shared.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new NotSupportedException($"{typeof(T).Name} is not one of the records the game stores");
}
