/*
 * Writes records to JSON and checks that reading them back loses nothing. Generated players and
 * farms go through AssertRoundTrips, which reads each text in three ways and compares every result
 * with FieldEquality. The chain test instead lengthens one record step by step to find how deep
 * the writer goes, reading back each text it produces.
 */
using Fenwold.Platform.Storage;
using Fenwold.Platform.Tests.Storage.Fixtures;
using FsCheck;
using FsCheck.Fluent;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

public sealed class RecordRoundTripFuzzTests
{
    [Fact]
    public void A_written_player_record_reads_back_equal_fresh_or_laid_over_another() =>
        AssertRoundTrips(RecordGenerators.Players, count: 1_000);

    [Fact]
    public void A_written_farm_of_nested_records_reads_back_equal_fresh_or_laid_over_another() =>
        AssertRoundTrips(RecordGenerators.Farms, count: 300);

    [Fact]
    public void A_record_chain_the_writer_accepts_at_any_depth_reads_back()
    {
        var written = 0;
        // Going two past MaxDepth makes sure that depths beyond the limit are tried as well.
        for (var depth = 1; depth <= RecordJson.MaxDepth + 2; depth++)
        {
            var chain = Plot.Chain(depth);
            string json;
            try
            {
                json = Records.Write(chain);
            }
            catch (ArgumentException)
            {
                // A refused depth is skipped without ending the loop, so a deeper chain that the
                // writer did accept would still be read back and counted.
                continue;
            }

            written = depth;
            Assert.Null(FieldEquality.FirstDifference(chain, Records.Read<Plot>(json)));
        }

        // written is the deepest accepted chain. The upper bound fails if the writer goes beyond
        // its limit, the lower one if it refuses chains far too early.
        Assert.InRange(written, RecordJson.MaxDepth / 2, RecordJson.MaxDepth);
    }

    /// <summary>
    /// The second record of the pair serves as a target already full of other values, so anything
    /// the read fails to overwrite shows up as a difference. count is the number of pairs.
    /// </summary>
    private static void AssertRoundTrips<T>(Gen<T> records, int count)
        where T : class, new() =>
        FuzzRun.Check(Gen.Two(records), pair =>
        {
            var (record, other) = pair;
            var json = Records.Write(record);
            T? read = null;
            var fresh = new T();
            // The three reads share one guard, so without an error read has been assigned.
            var error = Record.Exception(() =>
            {
                read = Records.Read<T>(json);
                Records.ReadInto(json, fresh);
                Records.ReadInto(json, other);
            });

            Assert.True(error is null, $"{error?.Message} reading back {Clip(json)}");
            AssertEqual(record, read!, "Read", json);
            AssertEqual(record, fresh, "ReadInto a fresh record", json);
            AssertEqual(record, other, "ReadInto another record", json);
            // Writing the result again must give the same text, character for character.
            Assert.Equal(json, Records.Write(read!));
        }, count);

    private static void AssertEqual(object expected, object actual, string how, string json)
    {
        if (FieldEquality.FirstDifference(expected, actual) is { } difference)
        {
            Assert.Fail($"{how} changed {difference} in {Clip(json)}");
        }
    }

    /// <summary>
    /// Farm names can run to 200,000 characters, which would swamp a failure message.
    /// </summary>
    private static string Clip(string json) => json.Length > 2_000 ? json[..2_000] + "..." : json;
}
