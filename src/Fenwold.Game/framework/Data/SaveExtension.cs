using Fenwold.Platform.Storage;

namespace Fenwold;

/// <summary>Save and load of plain records as JSON text in the key-value store.</summary>
/// <remarks>The record types are the ones listed in <see cref="StoredRecords"/>.</remarks>
public static class SaveExtension
{
    // The player record is saved at every sale: its text is written into this thread's buffers, which the store copies.
    [ThreadStatic]
    private static RecordWriter? _writer;

    /// <summary>Stores <paramref name="value"/> as compact JSON under <paramref name="id"/>; the store persists it itself.</summary>
    /// <remarks>Makes no garbage once the buffers of the thread's writer and of the store's key have grown.</remarks>
    public static void Save<T>(this IKeyValueStore store, T value, string id) where T : class
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(id, (_writer ??= new RecordWriter()).Write(value, StoredRecords.Of<T>()));
    }

    /// <summary>Reads the text under <paramref name="id"/> over <paramref name="value"/> in place and returns the same instance;
    /// members present replace fields, the rest keep their values. An absent key leaves it unchanged.</summary>
    /// <exception cref="RecordFormatException">The stored text is not a readable record; <paramref name="value"/> is unchanged.</exception>
    public static T Override<T>(this IKeyValueStore store, string id, T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.HasKey(id))
        {
            RecordJson.ReadInto(store.GetString(id), value, StoredRecords.Of<T>());
        }

        return value;
    }

    /// <summary>A new record read from the text under <paramref name="id"/>, or <paramref name="defaultValue"/> when absent.</summary>
    public static T Load<T>(this IKeyValueStore store, string id, T defaultValue) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.HasKey(id) ? RecordJson.Read(store.GetString(id), StoredRecords.Of<T>()) : defaultValue;
    }
}
