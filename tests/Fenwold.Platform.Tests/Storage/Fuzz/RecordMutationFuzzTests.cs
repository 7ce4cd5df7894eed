/*
 * Feeds damaged texts of each record kind to the reader: every truncation, each payload in place
 * of each value, and random mutations. These tests go through one ReadProbe each, which does the
 * checking and carries its target from one failed read to the next. The salvage test works on the
 * kind directly, because it compares two targets filled in different ways.
 */
using Fenwold.Platform.Storage;
using FsCheck.Fluent;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

public sealed class RecordMutationFuzzTests
{
    /// <summary>
    /// Names stand in for the kinds because RecordKind is internal and cannot appear in the type of
    /// a public member.
    /// </summary>
    public static TheoryData<string> Kinds => new() { RecordKind.Player.Name, RecordKind.Farm.Name };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_truncation_of_a_valid_text_fails_cleanly(string name)
    {
        var kind = RecordKind.Named(name);
        var probe = new ReadProbe(kind);
        foreach (var text in kind.Texts)
        {
            // Starts with the empty text and stops one short of the whole: a text of 7 characters
            // is tried at lengths 0 to 6.
            for (var length = 0; length < text.Length; length++)
            {
                Assert.True(probe.Read(text[..length]) is RecordFormatException, $"the first {length} characters of {text} read");
            }

            // The whole text must still read into the target that all those failures went through.
            Assert.Null(probe.Read(text));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_hostile_payload_in_place_of_every_value_reads_or_fails_cleanly(string name)
    {
        var kind = RecordKind.Named(name);
        var probe = new ReadProbe(kind);
        var text = kind.Texts[0];
        // Colons inside quoted texts count too, so this can exceed the number of members but never
        // falls below it.
        var colons = text.Count(c => c == ':');
        foreach (var payload in Mutations.Payloads)
        {
            probe.Read(payload.Text);
            for (var member = 0; member < colons; member++)
            {
                probe.Read(new TextMutation(MutationKind.SpliceValue, member, 0, payload).Apply(text));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Random_mutations_of_valid_texts_read_or_fail_cleanly(string name)
    {
        var kind = RecordKind.Named(name);
        var probe = new ReadProbe(kind);
        var cases = Gen.Zip(Gen.Choose(0, kind.Texts.Length - 1), Mutations.Some);
        // The result of Read is dropped because either outcome is allowed; the probe itself
        // asserts what each must look like.
        FuzzRun.Check(cases, c => probe.Read(Mutations.ApplyAll(c.Item2, kind.Texts[c.Item1])), count: 4_000);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Salvage_of_any_mutation_never_fails_and_reads_a_whole_text_as_the_reader_does(string name)
    {
        var kind = RecordKind.Named(name);
        var cases = Gen.Zip(Gen.Choose(0, kind.Texts.Length - 1), Mutations.Some);
        FuzzRun.Check(cases, c =>
        {
            var text = Mutations.ApplyAll(c.Item2, kind.Texts[c.Item1]);
            var salvaged = kind.NewTarget();
            IReadOnlyList<string>? unreadable = null;
            // Within waits for the worker to end, so unreadable is set by the time it is looked at
            // below.
            var error = FuzzRun.Within(() => unreadable = kind.Salvage(text, salvaged), "salvaging");
            Assert.True(error is null, $"{error} salvaging {text}");

            // A second target with the same starting values shows what the strict reader makes of
            // the text. If it accepts, salvage must report nothing and leave an equal record; if
            // it refuses, the only demand on salvage is that it did not throw.
            var read = kind.NewTarget();
            if (Record.Exception(() => kind.ReadInto(text, read)) is null)
            {
                Assert.Equal([], unreadable!);
                Assert.Equal(kind.Write(read), kind.Write(salvaged));
            }
        }, count: 2_000);
    }
}
