using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fenwold.Platform.Storage;

/// <summary>An integer field: any JSON number form of a whole number in range (7, 7.0, 70e-1), nothing that loses the value.</summary>
internal sealed class WholeInt32Converter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        (int)RecordConverters.Whole(ref reader, int.MinValue, int.MaxValue);

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

/// <summary>A 64-bit integer field, read as <see cref="WholeInt32Converter"/> reads an integer.</summary>
internal sealed class WholeInt64Converter : JsonConverter<long>
{
    public override long Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        RecordConverters.Whole(ref reader, long.MinValue, long.MaxValue);

    public override void Write(Utf8JsonWriter writer, long value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

/// <summary>A float field: a number that fits, never written or read as NaN or an infinity.</summary>
internal sealed class FiniteSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        RecordConverters.ExpectNumber(ref reader);
        return reader.TryGetSingle(out var value) && float.IsFinite(value) ? value : throw new JsonException("number out of range");
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(float.IsFinite(value) ? value : throw RecordConverters.NotFinite(value));
}

/// <summary>A double field, read and written as <see cref="FiniteSingleConverter"/> does a float.</summary>
internal sealed class FiniteDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        RecordConverters.ExpectNumber(ref reader);
        return reader.TryGetDouble(out var value) && double.IsFinite(value) ? value : throw new JsonException("number out of range");
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(double.IsFinite(value) ? value : throw RecordConverters.NotFinite(value));
}

/// <summary>A text field, lone surrogates kept both ways.</summary>
internal sealed class TextConverter : JsonConverter<string>
{
    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String ? JsonTexts.Read(ref reader) : throw new JsonException("expected a text");

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => JsonTexts.Write(writer, value);
}

internal static class RecordConverters
{
    public static long Whole(ref Utf8JsonReader reader, long min, long max)
    {
        ExpectNumber(ref reader);
        return WholeNumber.TryRead(reader.ValueSpan, min, max, out var value, out var fault) ? value : throw new JsonException(fault);
    }

    public static void ExpectNumber(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException("expected a number");
        }
    }

    public static ArgumentException NotFinite(double value) => new($"{value} cannot be stored: JSON has no NaN or infinity");
}
