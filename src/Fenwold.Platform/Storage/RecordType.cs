using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Fenwold.Platform.Storage;

/// <summary>The stored members of a record type, in declaration order; built once per type and cached.</summary>
internal sealed class RecordType
{
    private static readonly ConcurrentDictionary<Type, RecordType> Cache = new();
    private static readonly Lock BuildGate = new();

    // Types whose members are being resolved by the current build; they reach the cache together once all succeed.
    private static readonly Dictionary<Type, RecordType> Building = [];

    private readonly Dictionary<string, RecordField> _byName = new(StringComparer.Ordinal);
    private RecordField[] _fields = [];

    private RecordType(Type type) => Type = type;

    public Type Type { get; }

    /// <summary>Every stored field: base class fields first, each class in declaration order.</summary>
    public IReadOnlyList<RecordField> Fields => _fields;

    /// <summary>The record type of <paramref name="type"/>.</summary>
    /// <exception cref="ArgumentException">The type is not a record (a text, a collection, a number).</exception>
    /// <exception cref="NotSupportedException">A field has a type that JSON records cannot hold.</exception>
    public static RecordType Of(Type type)
    {
        if (Cache.TryGetValue(type, out var known))
        {
            return known;
        }

        if (!type.IsClass || type == typeof(string) || type.IsArray || typeof(IEnumerable).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type} is not a record of public fields", nameof(type));
        }

        lock (BuildGate)
        {
            try
            {
                var record = BuildLocked(type);
                foreach (var (built, value) in Building)
                {
                    Cache[built] = value;
                }

                return record;
            }
            finally
            {
                Building.Clear();
            }
        }
    }

    /// <summary>A class whose whole state is public fields and that can be made with no arguments.</summary>
    public static bool IsPlain(Type type)
    {
        if (!type.IsClass || type.IsAbstract || type == typeof(string) || type == typeof(object)
            || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return false;
        }

        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            if (level.GetFields(BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly).Length > 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Builds or finds <paramref name="type"/>; only under the build lock, so that record cycles resolve.</summary>
    internal static RecordType BuildLocked(Type type)
    {
        if (Cache.TryGetValue(type, out var known) || Building.TryGetValue(type, out known))
        {
            return known;
        }

        var record = new RecordType(type);
        Building.Add(type, record);
        record.Resolve();
        return record;
    }

    public bool TryGetField(string name, out RecordField field) => _byName.TryGetValue(name, out field!);

    private void Resolve()
    {
        var levels = new List<Type>();
        for (var level = Type; level is not null && level != typeof(object); level = level.BaseType)
        {
            levels.Insert(0, level);
        }

        var fields = new List<RecordField>();
        foreach (var level in levels)
        {
            foreach (var info in level.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                         .OrderBy(static f => f.MetadataToken))
            {
                var shape = ValueShape.For(info.FieldType)
                    ?? throw new NotSupportedException($"{Type.Name}.{info.Name} of type {info.FieldType} cannot be stored as JSON");
                var field = new RecordField(info, shape);
                fields.Add(field);
                _byName[info.Name] = field;
            }
        }

        _fields = [.. fields];
    }
}
