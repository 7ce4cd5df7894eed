using System.Reflection;
using System.Text.Json;
using Fenwold.Platform.Storage;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

/// <summary>
/// Reads texts into one target and checks each outcome: a fault is a format fault that left the target as it was; a
/// read is well-formed JSON whose record writes and reads back the same. The target is renewed only after a read.
/// </summary>
internal sealed class ReadProbe(RecordKind kind)
{
    private static readonly JsonDocumentOptions DeepJson = new() { MaxDepth = 1_000 };

    private object _target = kind.NewTarget();
    private string? _before;
    private object?[] _references = [];

    /// <summary>The format fault the text caused, or null when it was read.</summary>
    public RecordFormatException? Read(string text)
    {
        if (_before is null)
        {
            _before = kind.Write(_target);
            _references = References(_target);
        }

        var target = _target;
        var error = FuzzRun.Within(() => kind.ReadInto(text, target), $"reading {Clip(text)}");
        if (error is not null)
        {
            Assert.True(error is RecordFormatException, $"{error.GetType().Name}: {error.Message} reading {Clip(text)}");
            Assert.Equal(_before, kind.Write(target));
            Assert.Equal(_references, References(target));
            return (RecordFormatException)error;
        }

        var again = kind.New();
        kind.ReadInto(kind.Write(target), again);
        Assert.True(FieldEquality.FirstDifference(target, again) is null, $"{FieldEquality.FirstDifference(target, again)} after reading {Clip(text)}");
        if (!HasLoneSurrogate(text))
        {
            var strict = Record.Exception(() => JsonDocument.Parse(text, DeepJson).Dispose());
            Assert.True(strict is null, $"read text that is not JSON ({strict?.Message}): {Clip(text)}");
        }

        _target = kind.NewTarget();
        _before = null;
        return null;
    }

    private static object?[] References(object record) =>
        [.. record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.FieldType.IsValueType).Select(f => f.GetValue(record))];

    private static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static string Clip(string text) => text.Length > 300 ? $"{text[..300]}... ({text.Length} chars)" : text;
}
