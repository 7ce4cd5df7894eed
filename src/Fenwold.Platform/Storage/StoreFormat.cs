using System.Text;

namespace Fenwold.Platform.Storage;

/// <summary>The store file's text: one JSON object of integers and texts, keys in first-written order.</summary>
internal static class StoreFormat
{
    public static void Write(Dictionary<string, StoreEntry> values, List<string> order, StringBuilder builder)
    {
        builder.Clear();
        builder.Append('{');
        for (var i = 0; i < order.Count; i++)
        {
            if (i > 0)
            {
                builder.Append(',');
            }

            var key = order[i];
            JsonText.AppendString(builder, key);
            builder.Append(':');
            var entry = values[key];
            if (entry.Text is { } text)
            {
                JsonText.AppendString(builder, text);
            }
            else
            {
                builder.Append(entry.Number);
            }
        }

        builder.Append('}');
    }

    /// <summary>Fills <paramref name="values"/> and <paramref name="order"/> from <paramref name="json"/>.</summary>
    /// <exception cref="RecordFormatException">The text is not an object of integers and texts.</exception>
    public static void Read(string json, Dictionary<string, StoreEntry> values, List<string> order)
    {
        var cursor = new JsonCursor(json);
        cursor.Expect('{');
        if (!cursor.TryConsume('}'))
        {
            do
            {
                if (cursor.Peek() != '"')
                {
                    throw cursor.Fail("expected a key");
                }

                var key = cursor.ReadString();
                cursor.Expect(':');
                var entry = ReadEntry(cursor);
                if (values.TryAdd(key, entry))
                {
                    order.Add(key);
                }
                else
                {
                    values[key] = entry;
                }
            }
            while (cursor.TryConsume(','));

            cursor.Expect('}');
        }

        cursor.ExpectEnd();
    }

    private static StoreEntry ReadEntry(JsonCursor cursor)
    {
        if (cursor.Peek() == '"')
        {
            return StoreEntry.Of(cursor.ReadString());
        }

        var offset = cursor.Offset;
        var token = cursor.ReadNumber("expected an integer or a text");
        return StoreEntry.Of((int)JsonNumbers.ToWhole(cursor, token, offset, int.MinValue, int.MaxValue));
    }
}
