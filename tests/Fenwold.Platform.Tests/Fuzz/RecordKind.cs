using Fenwold.Platform.Storage;
using FsCheck;
using FsCheck.Fluent;

namespace Fenwold.Platform.Tests.Fuzz;

/// <summary>A record type under fuzzing: a few valid texts of it to mutate, and a target with non-default values to read into.</summary>
internal sealed class RecordKind
{
    public static readonly RecordKind Player = Of("player", RecordGenerators.Players);

    public static readonly RecordKind Farm = Of("farm", RecordGenerators.Farms);

    private readonly string _targetText;

    private RecordKind(string name, Type type, string[] texts, string targetText)
    {
        Name = name;
        Type = type;
        Texts = texts;
        _targetText = targetText;
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>Short valid texts, the same on every run.</summary>
    public string[] Texts { get; }

    public static RecordKind Named(string name) => name == Player.Name ? Player : Farm;

    public object NewTarget()
    {
        var target = Activator.CreateInstance(Type)!;
        RecordJson.ReadInto(_targetText, target);
        return target;
    }

    public override string ToString() => Name;

    private static RecordKind Of<T>(string name, Gen<T> records)
        where T : class
    {
        var texts = FuzzRun.Sample(records, 40, size: 8).Select(r => RecordJson.Write(r)).Where(t => t.Length < 1_500).Take(5).ToArray();
        return new RecordKind(name, typeof(T), texts[1..], texts[0]);
    }
}
