/*
 * Keeps an in-memory picture of a store for tests to compare with a real one. Set and Delete
 * change the values and the key order together, because AssertHeldBy walks the keys and looks each
 * one up, then checks the store through its read methods alone.
 */
using Fenwold.Platform.Storage;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

/// <summary>What a store should hold: integers and texts by key, keys in first-written order.</summary>
internal sealed class StoreModel
{
    private const string Absent = "\u0001absent";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public List<string> Keys { get; } = [];

    public void Set(string key, object value)
    {
        if (_values.TryAdd(key, value))
        {
            Keys.Add(key);
        }
        else
        {
            _values[key] = value;
        }
    }

    public void Delete(string key)
    {
        if (_values.Remove(key))
        {
            Keys.Remove(key);
        }
    }

    /// <summary>Fails unless <paramref name="store"/> holds exactly these keys, in this order, with these values and kinds.</summary>
    public void AssertHeldBy(IKeyValueStore store, string when)
    {
        Assert.True(Keys.SequenceEqual(store.Keys), $"{when}: keys {Show(store.Keys)}, expected {Show(Keys)}");
        foreach (var key in Keys)
        {
            var value = _values[key];
            // The fallbacks tell a held value from a missing one: ~number differs from number for
            // every int (~5 is -6), so a missing key cannot pass for a held one. The getter of the
            // other kind must hand back its fallback, which catches a value held as the wrong
            // kind.
            var held = value is int number
                ? store.GetInt(key, ~number) == number && store.GetString(key, Absent) == Absent
                : store.GetInt(key, 7) == 7 && store.GetString(key, Absent) == (string)value;
            Assert.True(held, $"{when}: {Show([key])} does not hold {Show([value])}");
        }
    }

    public static string Show(IEnumerable<object> values) =>
        string.Join(", ", values.Select(v => v is string s ? System.Text.Json.JsonSerializer.Serialize(s.Length > 40 ? s[..40] + "..." : s) : v.ToString()));
}
