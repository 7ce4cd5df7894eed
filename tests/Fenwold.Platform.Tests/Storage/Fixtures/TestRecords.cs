using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Fenwold.Platform.Storage;
using Fenwold.Platform.Tests.Storage.Fuzz;

namespace Fenwold.Platform.Tests.Storage.Fixtures;

/// <summary>The test records' member lists, made by the JSON source generator as the game's are.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SaveRecord))]
[JsonSerializable(typeof(Sample))]
[JsonSerializable(typeof(Farm))]
[JsonSerializable(typeof(Plot))]
internal sealed partial class TestRecords : JsonSerializerContext
{
    public static TestRecords Shared { get; } = new(RecordJson.CreateOptions());

    public static JsonTypeInfo<T> Of<T>() => (JsonTypeInfo<T>)Shared.GetTypeInfo(typeof(T))!;
}

/// <summary>The record reader and writer over the test records.</summary>
internal static class Records
{
    public static string Write<T>(T record) => RecordJson.Write(record, TestRecords.Of<T>());

    public static T Read<T>(string json) => RecordJson.Read(json, TestRecords.Of<T>());

    public static void ReadInto<T>(string json, T target) => RecordJson.ReadInto(json, target, TestRecords.Of<T>());

    public static IReadOnlyList<string>? Salvage<T>(string json, T target) => RecordJson.Salvage(json, target, TestRecords.Of<T>());
}
