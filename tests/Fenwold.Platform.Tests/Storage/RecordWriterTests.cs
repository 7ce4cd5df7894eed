/*
 * Holds the reusable record writer to the output of Records.Write, for random records and for
 * refused ones, and checks that repeated writing allocates nothing. Within a test all records pass
 * through one writer, so leftovers of an earlier record would spoil a later one.
 */
using Fenwold.Platform.Storage;
using Fenwold.Platform.Tests.Storage.Fixtures;
using Fenwold.Platform.Tests.Storage.Fuzz;
using Fenwold.Testing;
using FsCheck.Fluent;

namespace Fenwold.Platform.Tests.Storage;

public sealed class RecordWriterTests : IDisposable
{
    // One writer for every case, so that its buffers are reused by records longer and shorter than the one before.
    private readonly RecordWriter _writer = new();

    public void Dispose() => _writer.Dispose();

    [Fact]
    public void Any_record_is_written_as_the_string_writer_writes_it() =>
        FuzzRun.Check(RecordGenerators.Players.Zip(RecordGenerators.Farms), pair =>
        {
            var (player, farm) = pair;
            Assert.Equal(Records.Write(player), Write(player));
            Assert.Equal(Records.Write(farm), Write(farm));
        }, count: 300);

    [Fact]
    public void A_record_the_string_writer_refuses_is_refused_alike_and_the_writer_goes_on()
    {
        // The seven depths lie on both sides of the limit. Where both writers accept, both
        // exceptions are null and compare equal; beyond it their types and messages must match.
        for (var depth = RecordJson.MaxDepth - 4; depth <= RecordJson.MaxDepth + 2; depth++)
        {
            var chain = Plot.Chain(depth);
            var expected = Record.Exception(() => Records.Write(chain));
            var actual = Record.Exception(() => Write(chain));
            Assert.Equal(expected?.GetType(), actual?.GetType());
            Assert.Equal(expected?.Message, actual?.Message);
        }

        Assert.Throws<ArgumentException>(() => Write(new SaveRecord { LevelGrassCount = float.NaN }));
        // A refusal part-way through a record must leave nothing behind in the buffers, so the
        // next record has to come out whole.
        Assert.Equal(Records.Write(new SaveRecord()), Write(new SaveRecord()));
    }

    [Fact]
    public void Writing_a_record_again_allocates_nothing()
    {
        var record = new SaveRecord { LevelNumber = 4 };
        // The type information is fetched before measuring, so that only the writing itself is
        // counted.
        var type = TestRecords.Of<SaveRecord>();
        var length = Churn(record, type);

        Assert.Equal(0, SteadyAllocation.Least(() => length += Churn(record, type)));
        Assert.True(length > 0);
    }

    private string Write<T>(T record) => _writer.Write(record, TestRecords.Of<T>()).ToString();

    // The allocation test runs it once unmeasured first: the first run of a path may pay the runtime's one-time set-up.
    private int Churn(SaveRecord record, System.Text.Json.Serialization.Metadata.JsonTypeInfo<SaveRecord> type)
    {
        var length = 0;
        // Steps of 7 give 143 writes, from 0 to 994, with coins of one to three digits, so the
        // text's length changes along the way.
        for (var coins = 0; coins < 1000; coins += 7)
        {
            record.coins = coins;
            length += _writer.Write(record, type).Length;
        }

        return length;
    }
}
