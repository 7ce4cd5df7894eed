/*
 * Puts the operations on one record type behind delegates that take object, so the probe and the
 * tests can treat players and farms alike without generics. Of samples records, writes them as
 * JSON and splits the texts: the first fills targets, the others are there to be mutated.
 * NewTarget makes a record and lays the first text over it.
 */
using Fenwold.Platform.Tests.Storage.Fixtures;
using FsCheck;
using FsCheck.Fluent;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

/// <summary>A record type under fuzzing: a few valid texts of it to mutate, and a target with non-default values to read into.</summary>
internal sealed class RecordKind
{
    public static readonly RecordKind Player = Of("player", RecordGenerators.Players);

    public static readonly RecordKind Farm = Of("farm", RecordGenerators.Farms);

    /// <summary>
    /// Held apart from Texts, so a target starts with the values of a different sample than the
    /// text read into it.
    /// </summary>
    private readonly string _targetText;

    private RecordKind(
        string name,
        string[] texts,
        string targetText,
        Func<object> create,
        Func<object, string> write,
        Action<string, object> readInto,
        Func<string, object, IReadOnlyList<string>?> salvage)
    {
        Name = name;
        Texts = texts;
        _targetText = targetText;
        New = create;
        Write = write;
        ReadInto = readInto;
        Salvage = salvage;
    }

    public string Name { get; }

    /// <summary>Short valid texts, the same on every run.</summary>
    public string[] Texts { get; }

    /// <summary>A record with its constructor defaults.</summary>
    public Func<object> New { get; }

    public Func<object, string> Write { get; }

    public Action<string, object> ReadInto { get; }

    public Func<string, object, IReadOnlyList<string>?> Salvage { get; }

    /// <summary>
    /// Anything but the player's name gives Farm; an unknown name is not refused.
    /// </summary>
    public static RecordKind Named(string name) => name == Player.Name ? Player : Farm;

    /// <summary>
    /// Each call builds a separate record, so changes to one target do not reach the next, yet all
    /// start with the same values.
    /// </summary>
    public object NewTarget()
    {
        var target = New();
        ReadInto(_targetText, target);
        return target;
    }

    public override string ToString() => Name;

    private static RecordKind Of<T>(string name, Gen<T> records)
        where T : class, new()
    {
        // Of 40 samples, the first five whose text is under 1,500 characters are kept: one for the
        // target and up to four in Texts. At least one must pass, or texts[0] throws.
        var texts = FuzzRun.Sample(records, 40, size: 8).Select(Records.Write).Where(t => t.Length < 1_500).Take(5).ToArray();
        return new RecordKind(name, texts[1..], texts[0], () => new T(), r => Records.Write((T)r), (json, r) => Records.ReadInto(json, (T)r), (json, r) => Records.Salvage(json, (T)r));
    }
}
