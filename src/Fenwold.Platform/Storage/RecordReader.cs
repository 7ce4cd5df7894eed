using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Fenwold.Platform.Storage;

/// <summary>Reads JSON text against a record's members; members in any order, unknown ones passed over.</summary>
/// <remarks>Nothing is assigned while reading: members go into a <see cref="PendingRecord"/>, applied once the text proved whole.</remarks>
internal static class RecordReader
{
    /// <summary>Reads one whole text that holds a single record.</summary>
    /// <exception cref="RecordFormatException">The text is not a readable record.</exception>
    public static PendingRecord ReadDocument(ReadOnlySpan<byte> utf8, JsonTypeInfo type)
    {
        var reader = NewReader(utf8, out var start);
        var at = 0L;
        try
        {
            Next(ref reader, ref at);
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw Fail("expected an object", start + at);
            }

            var pending = ReadObject(ref reader, type, start, ref at);
            at = reader.BytesConsumed;
            if (reader.Read())
            {
                throw Fail("text after the end", start + at);
            }

            return pending;
        }
        catch (JsonException e)
        {
            throw Fail(RecordJson.Reason(e), start + at, e);
        }
    }

    /// <summary>The members the text holds, each read on its own: a member that cannot be read is named and passed over.</summary>
    /// <returns>Null when the text does not open a JSON object; else the record members that could not be read.</returns>
    public static List<string>? Salvage(ReadOnlySpan<byte> utf8, JsonTypeInfo type, PendingRecord pending)
    {
        var text = utf8[MarkLength(utf8)..];
        var open = text.IndexOfAnyExcept(" \t\r\n"u8);
        if (open < 0 || text[open] != '{')
        {
            return null;
        }

        var unreadable = new List<string>();
        var from = open + 1;
        while (from >= 0)
        {
            from = SalvageFrom(text, from, type, pending, unreadable);
        }

        return unreadable;
    }

    /// <summary>The length of the UTF-8 byte-order mark the text starts with: 3, or 0 when it has none.</summary>
    public static int MarkLength(ReadOnlySpan<byte> utf8) => utf8.StartsWith("\uFEFF"u8) ? 3 : 0;

    /// <summary>The type of a member's value, as the record's options describe it.</summary>
    public static JsonTypeInfo TypeOf(JsonPropertyInfo member) => member.Options.GetTypeInfo(member.PropertyType);

    /// <summary>Reads members from <paramref name="from"/> up to the first fault; returns where to go on after it, or -1 at the end.</summary>
    private static int SalvageFrom(ReadOnlySpan<byte> text, int from, JsonTypeInfo type, PendingRecord pending, List<string> unreadable)
    {
        // The rest of the text after a fault, read as a record of its own: "{" and the members after the fault.
        var rest = new byte[text.Length - from + 1];
        rest[0] = (byte)'{';
        text[from..].CopyTo(rest.AsSpan(1));
        var reader = new Utf8JsonReader(rest, new JsonReaderOptions { MaxDepth = RecordJson.MaxDepth });
        reader.Read();
        var at = 0L;
        string? name = null;
        JsonPropertyInfo? member = null;
        var valueAt = -1L;
        try
        {
            while (true)
            {
                name = null;
                member = null;
                valueAt = -1;
                if (Next(ref reader, ref at) == JsonTokenType.EndObject)
                {
                    break;
                }

                name = JsonTexts.Read(ref reader);
                member = Find(ref reader, type);
                valueAt = reader.BytesConsumed;
                Next(ref reader, ref at);
                ReadValue(ref reader, member, pending, from - 1, ref at);
            }
        }
        catch (Exception e) when (e is JsonException or RecordFormatException)
        {
            // A member that cannot be named starts after the separator that ends the one before it.
            var scanFrom = valueAt >= 0 ? (int)valueAt : AfterSeparator(rest, (int)at);
            var next = NextMember(rest, scanFrom, out var ranOff);
            if (member is not null)
            {
                unreadable.Add(member.Name);
            }

            if (ranOff)
            {
                unreadable.Add($"the members after offset {from - 1 + scanFrom}");
            }
            else if (name is null)
            {
                unreadable.Add($"the member at offset {from - 1 + scanFrom}");
            }

            return next < 0 ? -1 : from - 1 + next;
        }

        // Text after the record holds no member: nothing is lost by leaving it.
        return -1;
    }

    private static PendingRecord ReadObject(ref Utf8JsonReader reader, JsonTypeInfo type, long start, ref long at)
    {
        var pending = new PendingRecord();
        while (Next(ref reader, ref at) == JsonTokenType.PropertyName)
        {
            var member = Find(ref reader, type);
            Next(ref reader, ref at);
            ReadValue(ref reader, member, pending, start, ref at);
        }

        return pending;
    }

    /// <summary>Reads the value under the reader into <paramref name="pending"/>, or passes over it for an unknown member.</summary>
    private static void ReadValue(ref Utf8JsonReader reader, JsonPropertyInfo? member, PendingRecord pending, long start, ref long at)
    {
        if (member is null)
        {
            reader.Skip();
            return;
        }

        if (member.CustomConverter is IUnstoredMember)
        {
            if (reader.TokenType is not (JsonTokenType.StartArray or JsonTokenType.Null))
            {
                throw Fail($"expected an array for '{member.Name}'", start + at);
            }

            reader.Skip();
            return;
        }

        var type = TypeOf(member);

        if (type.Kind == JsonTypeInfoKind.Object && reader.TokenType == JsonTokenType.StartObject)
        {
            pending.Add(member, ReadObject(ref reader, type, start, ref at));
            return;
        }

        if (reader.TokenType == JsonTokenType.Null && type.Kind == JsonTypeInfoKind.Enumerable)
        {
            pending.Add(member, type.CreateObject?.Invoke() ?? JsonSerializer.Deserialize("[]"u8, type));
            return;
        }

        try
        {
            // The field kinds of a saved record are read straight off the reader; the serializer takes the rest.
            pending.Add(member, type.Converter switch
            {
                WholeInt32Converter ints => ints.Read(ref reader, typeof(int), member.Options),
                FiniteSingleConverter floats => floats.Read(ref reader, typeof(float), member.Options),
                _ when type.Type == typeof(bool) && reader.TokenType is JsonTokenType.True or JsonTokenType.False => reader.GetBoolean(),
                _ => JsonSerializer.Deserialize(ref reader, type),
            });
        }
        catch (JsonException e)
        {
            throw Fail($"{RecordJson.Reason(e)} for '{member.Name}'", start + at, e);
        }
    }

    /// <summary>The record member named by the property name under the reader, or null for a name the record does not have.</summary>
    private static JsonPropertyInfo? Find(ref Utf8JsonReader reader, JsonTypeInfo type)
    {
        foreach (var member in type.Properties)
        {
            if (reader.ValueTextEquals(member.Name))
            {
                return member;
            }
        }

        return null;
    }

    /// <summary>Where the member after the one at <paramref name="from"/> starts (after its comma), or -1 when none follows.</summary>
    /// <remarks>Counts brackets and skips strings only, with no depth limit: it has to get past what the reader refused.</remarks>
    /// <param name="text">The text.</param>
    /// <param name="from">Where the member's value (or the member, when its name could not be read) starts.</param>
    /// <param name="ranOff">Whether the text ended before the record did, so that every member after <paramref name="from"/> is lost.</param>
    private static int NextMember(ReadOnlySpan<byte> text, int from, out bool ranOff)
    {
        ranOff = false;
        var depth = 0;
        for (var i = from; i < text.Length; i++)
        {
            switch (text[i])
            {
                case (byte)'"':
                    for (i++; i < text.Length && text[i] != '"'; i++)
                    {
                        i += text[i] == '\\' ? 1 : 0;
                    }

                    break;
                case (byte)'{' or (byte)'[':
                    depth++;
                    break;
                case (byte)'}' or (byte)']' when depth > 0:
                    depth--;
                    break;
                case (byte)'}' when depth == 0:
                    return -1;
                case (byte)',' when depth == 0:
                    return i + 1;
            }
        }

        ranOff = true;
        return -1;
    }

    private static int AfterSeparator(ReadOnlySpan<byte> text, int at)
    {
        var next = text[at..].IndexOfAnyExcept(" \t\r\n"u8);
        return next >= 0 && text[at + next] == ',' ? at + next + 1 : at;
    }

    private static Utf8JsonReader NewReader(ReadOnlySpan<byte> utf8, out long start)
    {
        start = MarkLength(utf8);
        return new Utf8JsonReader(utf8[(int)start..], new JsonReaderOptions { MaxDepth = RecordJson.MaxDepth });
    }

    /// <summary>Reads the next token, noting in <paramref name="at"/> where it was read from.</summary>
    public static JsonTokenType Next(ref Utf8JsonReader reader, ref long at)
    {
        at = reader.BytesConsumed;
        reader.Read();
        return reader.TokenType;
    }

    private static RecordFormatException Fail(string what, long offset, Exception? cause = null) =>
        new($"{what} at offset {offset}", (int)offset, cause);
}
