/*
 * Checks the in-memory store's contract: key order, the separation of integers and texts, texts
 * given as characters, and writes that allocate nothing once the keys exist. Each test gets its
 * own empty store, since xUnit makes a new instance of the class for each one.
 */
using Fenwold.Platform.Storage;
using Fenwold.Testing;

namespace Fenwold.Platform.Tests.Storage;

public sealed class MemoryStoreTests
{
    private readonly MemoryStore _store = new();

    [Fact]
    public void Ints_and_texts_are_kept_apart_in_first_written_order()
    {
        _store.SetInt("level", 1);
        _store.SetString("name", "two");
        _store.SetInt("gone", 5);
        // Setting a key again replaces its value but keeps its place, so "level" still comes
        // before "name".
        _store.SetInt("level", -3);
        _store.DeleteKey("gone");
        _store.DeleteKey("never there");

        Assert.Equal(["level", "name"], _store.Keys);
        Assert.Equal(-3, _store.GetInt("level"));
        Assert.Equal("two", _store.GetString("name"));
        // A key held as the other kind reads as missing: the caller's fallback comes back and
        // nothing is converted.
        Assert.Equal(7, _store.GetInt("name", 7));
        Assert.Equal("fallback", _store.GetString("level", "fallback"));
        Assert.False(_store.HasKey("gone"));
        Assert.Throws<ArgumentNullException>(() => _store.SetString("name", null!));
    }

    [Fact]
    public void A_text_given_as_characters_reads_back_and_a_string_read_before_keeps_its_text()
    {
        _store.SetString("record", "first".AsSpan());
        var first = _store.GetString("record");
        _store.SetString("record", "2nd".AsSpan());

        Assert.Equal("first", first);
        Assert.Equal("2nd", _store.GetString("record"));
        // Two reads with no write between them must give the same string instance, not a fresh one
        // each time.
        Assert.Same(_store.GetString("record"), _store.GetString("record"));
        Assert.Equal(0, _store.GetInt("record"));
        Assert.Equal(["record"], _store.Keys);
    }

    [Fact]
    public void Setting_and_reading_existing_keys_allocates_nothing()
    {
        _store.SetInt("coins", 0);
        _store.SetString("name", "a");
        _store.SetString("record", "{}".AsSpan());
        var sum = Churn();

        Assert.Equal(0, SteadyAllocation.Least(() => sum += Churn()));
        Assert.True(sum > 0);
    }

    // The allocation test runs it once unmeasured first: the first run of a path may pay the runtime's one-time set-up.
    private int Churn()
    {
        var sum = 0;
        // Sixteen characters are ample, as i stops at 999.
        Span<char> record = stackalloc char[16];
        for (var i = 0; i < 1000; i++)
        {
            _store.SetInt("coins", i);
            _store.SetString("name", "b");
            i.TryFormat(record, out var length, provider: System.Globalization.CultureInfo.InvariantCulture);
            _store.SetString("record", record[..length]);
            // One run adds 499,500 from the integers and 1,000 from the one-letter names, 500,500
            // in all, so the sum shows that the reads returned real values.
            sum += _store.GetInt("coins") + _store.GetString("name").Length;
        }

        return sum;
    }
}
