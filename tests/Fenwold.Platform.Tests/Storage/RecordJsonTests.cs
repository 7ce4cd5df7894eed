/*
 * Pins down how records turn into JSON and back: the exact text written, the forms accepted, the
 * faults raised and what salvage rescues from damaged text. Most cases compare records by writing
 * them out again, so the writer's own exact output is checked first against fixed texts. Strict
 * reading either succeeds whole or throws a format fault and leaves its target alone, while
 * Salvage keeps what it can and names the rest.
 */
using Fenwold.Platform.Storage;
using Fenwold.Platform.Tests.Storage.Fixtures;

namespace Fenwold.Platform.Tests.Storage;

public sealed class RecordJsonTests
{
    /// <summary>
    /// The member names are part of the stored format, odd spellings included: a renamed member
    /// would no longer match saves already written. The values are those of a new record, so coins
    /// starts at 10.
    /// </summary>
    private const string FreshSave =
        """{"CurrentLevel":0,"IsFirtLaunch":true,"IsFirsChill":true,"LevelGrassCount":0,"Destructibles":[],"Levels":[],"coins":10,"WorkerLevel":0,"SpeedLevel":0,"PowerLevel":0,"LevelNumber":0}""";

    /// <summary>
    /// The numbers all differ, so two members swapped by mistake would show. The offsets in Damaged
    /// are counted in this text, and a change to its length moves them.
    /// </summary>
    private const string FullSave =
        """{"CurrentLevel":4,"IsFirtLaunch":false,"IsFirsChill":true,"LevelGrassCount":2.5,"Destructibles":[],"Levels":[],"coins":57,"WorkerLevel":1,"SpeedLevel":2,"PowerLevel":3,"LevelNumber":6}""";

    /// <summary>
    /// Each text is paired with the record it must give. Missing members keep their initial values,
    /// so "{}" still has 10 coins; a repeated member takes its last value; unknown members are
    /// passed over, even with brackets and quotes inside their texts. A whole number may be written
    /// with a fraction or exponent, as 7.0 for 7 or 5E+1 for 50. Entries given for Destructibles
    /// are read past, and the list is written empty.
    /// </summary>
    public static TheoryData<string, SaveRecord> Forms => new()
    {
        { FullSave, Full() },
        {
            """
             {
              "LevelNumber" : 6 ,	"PowerLevel":3,"SpeedLevel": 2, "WorkerLevel":1,
              "coins":57, "Levels":[ ], "Destructibles":[], "LevelGrassCount":2.5,
              "IsFirsChill":true, "IsFirtLaunch" :false, "CurrentLevel":4
             }

            """,
            Full()
        },
        { """{"coins":57}""", new SaveRecord { coins = 57 } },
        { "{}", new SaveRecord() },
        { """{"LevelGrassCount":0.0}""", new SaveRecord() },
        { """{"LevelGrassCount":-1.5,"coins":-0}""", new SaveRecord { LevelGrassCount = -1.5f, coins = 0 } },
        { """{"coins":-3}""", new SaveRecord { coins = -3 } },
        { """{"LevelGrassCount":1e2,"coins":5E+1}""", new SaveRecord { LevelGrassCount = 100, coins = 50 } },
        { """{"LevelGrassCount":25e-1,"coins":7.0}""", new SaveRecord { LevelGrassCount = 2.5f, coins = 7 } },
        { """{"coins":1,"coins":2}""", new SaveRecord { coins = 2 } },
        {
            """{"extra":{"deep":[1,{"x":"}]\"{"}],"s":"\u005d"},"coins":8,"flag":true,"none":null,"n":-1.5e3}""",
            new SaveRecord { coins = 8 }
        },
        { """{"Destructibles":[{"name":"x"},[1,[2]],"y"],"Levels":null,"coins":9}""", new SaveRecord { coins = 9 } },
    };

    [Fact]
    public void Members_are_written_compactly_by_name_in_declaration_order()
    {
        Assert.Equal(FreshSave, Records.Write(new SaveRecord()));
        Assert.Equal(FullSave, Records.Write(Full()));
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void Any_member_order_spacing_and_number_form_reads_back_the_same_record(string json, SaveRecord expected)
    {
        // Both sides are compared as written text, which covers every stored member at once, those
        // left at their initial values included.
        Assert.Equal(Records.Write(expected), Records.Write(Records.Read<SaveRecord>(json)));
    }

    [Fact]
    public void Every_stored_kind_survives_a_round_trip()
    {
        // The values sit at the edges of their kinds: the ends of the int and long ranges,
        // fractions that need all their digits, a lone surrogate, an empty text and an empty inner
        // list.
        var sample = new Sample
        {
            Count = int.MinValue,
            Big = long.MaxValue,
            Ratio = 0.1f,
            Precise = 1.0 / 3.0,
            Flag = false,
            Name = "quote \" slash \\ line\n tab\t bell\u0007 é 🌾 lone \ud800 end",
            Mood = Mood.Cross,
            Numbers = [1, -2, 3],
            Tags = ["a", ""],
            Child = new Inner { A = 7, B = null },
            Children = [new Inner { A = 8 }, new Inner { B = "c" }],
            Grid = [[1, 2], []],
        };

        var json = Records.Write(sample);
        var back = Records.Read<Sample>(json);

        // Equal texts alone would not prove the round trip, since something lost in the first
        // writing would be missing from both; the checks below compare with the sample itself.
        Assert.Equal(json, Records.Write(back));
        Assert.Equal(sample.Name, back.Name);
        Assert.Equal(0.1f, back.Ratio);
        Assert.Equal(1.0 / 3.0, back.Precise);
        Assert.Equal(long.MaxValue, back.Big);
        Assert.Equal(Mood.Cross, back.Mood);
        // The second child never set A, so the 1 is that member's initial value.
        Assert.Equal([8, 1], back.Children.Select(c => c.A));
        // Enums are stored as their number, not their name.
        Assert.Contains("\"Mood\":1", json, StringComparison.Ordinal);
    }

    [Fact]
    public void Null_sets_a_text_or_record_to_null_and_leaves_lists_empty()
    {
        // Lists come back empty instead of null, so code that loops over them needs no null check;
        // a text or a nested record does become null.
        var read = Records.Read<Sample>("""{"Name":null,"Child":null,"Numbers":null,"Tags":null,"Children":null,"Objects":null}""");

        Assert.Null(read.Name);
        Assert.Null(read.Child);
        Assert.Empty(read.Numbers);
        Assert.Empty(read.Tags);
        Assert.Empty(read.Children);
        Assert.Empty(read.Objects);
    }

    [Fact]
    public void Overlay_replaces_the_members_present_and_keeps_every_other_field_and_instance()
    {
        var target = new Sample { Count = 5, Name = "kept", Child = new Inner { A = 2, B = "kept too" } };
        var child = target.Child;
        var objects = target.Objects;

        // The nested record is overlaid in place: A turns from 2 into 6 while B, absent from the
        // text, stays. The entry for Objects is read past, and that list keeps both its instance
        // and its emptiness.
        Records.ReadInto("""{"Count":9,"Child":{"A":6},"Objects":[{"Name":"ignored"}]}""", target);

        Assert.Equal(9, target.Count);
        Assert.Equal("kept", target.Name);
        Assert.Same(child, target.Child);
        Assert.Equal(6, child.A);
        Assert.Equal("kept too", child.B);
        Assert.Same(objects, target.Objects);
        Assert.Empty(objects);
    }

    [Fact]
    public void A_fault_names_what_was_expected_and_where()
    {
        var fault = Assert.Throws<RecordFormatException>(() => Records.Read<SaveRecord>("""{"coins":1 "x":2}"""));
        var kind = Assert.Throws<RecordFormatException>(() => Records.Read<SaveRecord>("""{"coins":1, "CurrentLevel":"x"}"""));

        // Offset 10 is the space right after the value 1, where reading stopped, and not the quote
        // itself at 11.
        Assert.Equal("'\"' is invalid after a value. Expected either ',', '}', or ']' at offset 10", fault.Message);
        Assert.Equal(10, fault.Offset);
        // A value of the wrong kind is reported where it starts: the opening quote of "x" is at
        // 27.
        Assert.Equal("expected a number for 'CurrentLevel' at offset 27", kind.Message);
    }

    /// <summary>
    /// The rows cover cut text, broken syntax, values of the wrong kind and numbers out of range:
    /// 2147483648 and 9223372036854775808 are one above the int and long limits, and 1e39 is beyond
    /// float. Members that are unknown or read past must still be well formed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("""{"Count":1""")]
    [InlineData("""{"Count":1,}""")]
    [InlineData("""{"Count" 1}""")]
    [InlineData("""{Count:1}""")]
    [InlineData("""{"Count":1}x""")]
    [InlineData("""[{"Count":1}]""")]
    [InlineData("null")]
    [InlineData("""{"Count":"ten"}""")]
    [InlineData("""{"Count":2147483648}""")]
    [InlineData("""{"Count":1.5}""")]
    [InlineData("""{"Count":1e400}""")]
    [InlineData("""{"Count":01}""")]
    [InlineData("""{"Count":-}""")]
    [InlineData("""{"Count":1.}""")]
    [InlineData("""{"Count":.5}""")]
    [InlineData("""{"Count":+1}""")]
    [InlineData("""{"Count":null}""")]
    [InlineData("""{"Big":9223372036854775808}""")]
    [InlineData("""{"Ratio":1e39}""")]
    [InlineData("""{"Flag":1}""")]
    [InlineData("""{"Flag":tru}""")]
    [InlineData("""{"Name":5}""")]
    [InlineData("""{"Name":"abc""")]
    [InlineData("""{"Name":"a\qb"}""")]
    [InlineData("""{"Name":"\u12"}""")]
    [InlineData("{\"Name\":\"line\nbreak\"}")]
    [InlineData("""{"Mood":"Cross"}""")]
    [InlineData("""{"Numbers":[1,2,]}""")]
    [InlineData("""{"Numbers":[1 2]}""")]
    [InlineData("""{"Numbers":{"a":1}}""")]
    [InlineData("""{"Grid":[[[1]]]}""")]
    [InlineData("""{"Child":[]}""")]
    [InlineData("""{"Child":{"A":"x"}}""")]
    [InlineData("""{"Objects":5}""")]
    [InlineData("""{"Objects":[1,}""")]
    [InlineData("""{"unknown":{"a":[1,2}}""")]
    [InlineData("""{"unknown":nul}""")]
    public void Malformed_text_is_a_format_fault_and_leaves_the_target_unchanged(string json)
    {
        // The fields are set to values unlike those in the texts, so any assignment shows when the
        // record is written again.
        var target = new Sample { Count = 5, Name = "before", Numbers = [1], Child = new Inner { A = 2 } };
        var before = Records.Write(target);

        // Valid members come first, so a reader that assigned as it went would already have changed the target.
        var fault = Assert.Throws<RecordFormatException>(() => Records.ReadInto("""{"Count":99,"Name":"x","Numbers":[7],"Child":{"A":9},""" + json[Math.Min(1, json.Length)..], target));
        // The row is also read as it stands: the call above drops its first character to join it
        // to the valid members, which for a row such as "null" makes a different fault.
        Assert.Throws<RecordFormatException>(() => Records.ReadInto(json, target));

        Assert.Contains("offset", fault.Message, StringComparison.Ordinal);
        Assert.Equal(before, Records.Write(target));
    }

    [Fact]
    public void Nesting_deeper_than_the_limit_is_a_format_fault()
    {
        // The outer object counts as a level: 100 brackets make 101, over the limit, and 60 make
        // 61, within it.
        var deep = """{"unknown":""" + new string('[', 100) + new string(']', 100) + "}";
        var fine = """{"unknown":""" + new string('[', 60) + new string(']', 60) + "}";

        Assert.Contains("depth of 64", Assert.Throws<RecordFormatException>(() => Records.Read<Sample>(deep)).Message, StringComparison.Ordinal);
        // The text never names Count, so 3 is the initial value and shows that the unknown member
        // was passed over.
        Assert.Equal(3, Records.Read<Sample>(fine).Count);
    }

    [Fact]
    public void Every_truncation_or_one_character_change_reads_or_fails_cleanly()
    {
        var json = Records.Write(new Sample
        {
            Name = "a\"b",
            Numbers = [1, 2],
            Tags = ["t"],
            Children = [new Inner()],
            Grid = [[3]],
            Ratio = 1.25f,
        });

        // The loop stops one short of the whole text: every shorter piece lacks the last closing
        // brace and so has to fail.
        for (var length = 0; length < json.Length; length++)
        {
            Assert.Throws<RecordFormatException>(() => Records.Read<Sample>(json[..length]));
        }

        foreach (var replacement in "\"{}[],:x9-. \\")
        {
            for (var i = 0; i < json.Length; i++)
            {
                var changed = string.Concat(json.AsSpan(0, i), [replacement], json.AsSpan(i + 1));
                // Some changes leave valid JSON, such as a digit turned into 9, so success is
                // allowed; any exception but the format fault is not.
                var error = Record.Exception(() => Records.Read<Sample>(changed));
                Assert.True(error is null or RecordFormatException, $"{error?.GetType()} for {changed}");
            }
        }
    }

    /// <summary>Damaged texts of <see cref="FullSave"/>: the members salvage must name, and the coins and levels it must keep.</summary>
    public static TheoryData<string, string[], int, int> Damaged => new()
    {
        { FullSave.Replace("2.5", "NaN", StringComparison.Ordinal), ["LevelGrassCount"], 57, 6 },
        { FullSave.Replace("\"coins\":57", "\"coins\":\"\\ud800\"", StringComparison.Ordinal), ["coins"], 10, 6 },
        { FullSave.Replace("\"coins\":57", "\"coins\":{\"a\":[1,2}", StringComparison.Ordinal), ["coins", "the members after offset 119"], 10, 0 },
        { FullSave.Replace("\"Levels\":[]", "\"Levels\":[],\"x\":" + new string('{', 80), StringComparison.Ordinal), ["the members after offset 115"], 10, 0 },
        { FullSave.Replace("\"Levels\":[]", "\"x\":" + new string('[', 80) + new string(']', 80) + ",\"Levels\":[]", StringComparison.Ordinal), [], 57, 6 },
        { FullSave.Replace(",\"WorkerLevel\"", " \"WorkerLevel\"", StringComparison.Ordinal), ["the member at offset 121"], 57, 6 },
        { FullSave + "}x", [], 57, 6 },
        { "\ufeff " + FullSave, [], 57, 6 },
        { FullSave[..^30], ["the members after offset 153"], 57, 0 },
    };

    /// <summary>
    /// Salvage loses one member where it can find the next, as with NaN, and everything later where
    /// it cannot, as with an unclosed bracket. An offset names the start of the value that broke
    /// off (119 for coins), the place where a comma is missing (121) or the quote of a cut name
    /// (153). An unknown value nested 80 deep is passed over without a report if its brackets
    /// match.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void Salvage_keeps_every_member_it_can_read_and_names_the_others(string json, string[] unreadable, int coins, int levelNumber)
    {
        var record = new SaveRecord();

        Assert.Equal(unreadable, Records.Salvage(json, record));

        // Members that were not rescued keep the new record's 10 coins and level number 0.
        // CurrentLevel and IsFirtLaunch stand before all the damage, and 4 and false differ from
        // their initial 0 and true, so they prove that the start was read.
        Assert.Equal((coins, levelNumber, 4, false), (record.coins, record.LevelNumber, record.CurrentLevel, record.IsFirtLaunch));
    }

    [Theory]
    [InlineData("[1,2]")]
    [InlineData("")]
    [InlineData("7")]
    public void Salvage_of_a_text_that_is_no_object_changes_nothing(string json)
    {
        var record = new SaveRecord { coins = 3 };

        // Null means there was no object to read, unlike the empty list for an object with nothing
        // lost. The 3 coins differ from the initial 10, so a reset would show as well.
        Assert.Null(Records.Salvage(json, record));
        Assert.Equal(3, record.coins);
    }

    [Fact]
    public void A_float_that_JSON_cannot_carry_is_refused_when_writing()
    {
        // JSON has no form for NaN, so the writer throws instead of producing text that no reader
        // would take.
        Assert.Throws<ArgumentException>(() => Records.Write(new SaveRecord { LevelGrassCount = float.NaN }));
    }

    private static SaveRecord Full() => new()
    {
        CurrentLevel = 4,
        IsFirtLaunch = false,
        LevelGrassCount = 2.5f,
        coins = 57,
        WorkerLevel = 1,
        SpeedLevel = 2,
        PowerLevel = 3,
        LevelNumber = 6,
    };
}
