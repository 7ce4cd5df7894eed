/*
 * Feeds the record rules one sound record, damaged copies of it and pairs of progress arrays, and
 * checks both what is refused and the wording of the refusal. CheckWhole takes a parsed record and
 * CheckNoLoss takes two arrays in Progress order. Both gather their problems first and throw a
 * single InvalidDataException, so the tests read its message.
 */
using System.Text.Json;
using Fenwold.Testing;

namespace Fenwold.Session.Tests.Session;

/// <summary>The record rules that the save tests lean on: a rule that never fires would let a torn save through.</summary>
public sealed class RecordRulesTests
{
    /// <summary>
    /// LevelNumber equals CurrentLevel here, the highest that play alone allows, so raising it by
    /// one already breaks the rule.
    /// </summary>
    private const string Whole = """{"CurrentLevel":2,"IsFirtLaunch":false,"IsFirsChill":true,"LevelGrassCount":0,"Destructibles":[],"Levels":[],"coins":50,"WorkerLevel":3,"SpeedLevel":1,"PowerLevel":1,"LevelNumber":2}""";

    /// <summary>
    /// Each row swaps one piece of the whole record's text; the piece must match that text exactly,
    /// or the record stays sound and nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData("\"WorkerLevel\":3", "\"WorkerLevel\":31", "WorkerLevel is 31, outside 0 to 30")]
    [InlineData("\"coins\":50", "\"coins\":-1", "coins is -1")]
    [InlineData("\"coins\":50", "\"coins\":\"50\"", "coins is String")]
    [InlineData("\"IsFirsChill\":true", "\"IsFirsChill\":1", "IsFirsChill is Number")]
    [InlineData("\"LevelNumber\":2", "\"LevelNumber\":3", "LevelNumber is 3, outside 0 to 2")]
    [InlineData(",\"SpeedLevel\":1", "", "the members are")]
    [InlineData("\"coins\":50,\"WorkerLevel\":3", "\"WorkerLevel\":3,\"coins\":50", "the members are")]
    public void A_broken_record_is_refused_with_what_broke_and_the_record(string part, string broken, string said)
    {
        var record = JsonDocument.Parse(Whole.Replace(part, broken, StringComparison.Ordinal)).RootElement;

        var refusal = Assert.Throws<InvalidDataException>(() => RecordRules.CheckWhole(record));

        Assert.Contains(said, refusal.Message, StringComparison.Ordinal);
        Assert.EndsWith($" in {record}", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_whole_record_passes_and_the_level_switch_may_put_the_level_number_ahead()
    {
        RecordRules.CheckWhole(JsonDocument.Parse(Whole).RootElement);
        // With byPlayAlone false the upper limit is no longer CurrentLevel, so 9 passes against 2.
        RecordRules.CheckWhole(JsonDocument.Parse(Whole.Replace("\"LevelNumber\":2", "\"LevelNumber\":9", StringComparison.Ordinal)).RootElement, byPlayAlone: false);
    }

    [Fact]
    public void Lost_progress_is_refused_field_by_field_and_kept_or_gained_progress_passes()
    {
        RecordRules.CheckNoLoss([2, 2, 3, 1, 1], [2, 3, 3, 4, 1]);

        var refusal = Assert.Throws<InvalidDataException>(() => RecordRules.CheckNoLoss([2, 2, 3, 1, 1], [1, 2, 3, 0, 1]));

        // Fields that stayed equal are not named, and the losses follow Progress order.
        Assert.Equal("CurrentLevel went down from 2 to 1; SpeedLevel went down from 1 to 0", refusal.Message);
    }
}
