namespace Fenwold.Platform.Tests.Storage.Fuzz;

internal enum MutationKind
{
    FlipBit,
    Insert,
    Delete,
    Replace,
    Duplicate,
    SpliceValue,
}

/// <summary>One change to a JSON text; positions wrap around the text, so any numbers make a valid change.</summary>
internal sealed record TextMutation(MutationKind Kind, int At, int Length, Payload Payload)
{
    public string Apply(string text)
    {
        var at = At % (text.Length + 1);
        var length = Math.Min(Length, text.Length - at);
        return Kind switch
        {
            MutationKind.FlipBit when at < text.Length =>
                string.Concat(text.AsSpan(0, at), [(char)(text[at] ^ (1 << (Length % 16)))], text.AsSpan(at + 1)),
            MutationKind.Insert => text.Insert(at, Payload.Text),
            MutationKind.Delete => text.Remove(at, length),
            MutationKind.Replace => text.Remove(at, length).Insert(at, Payload.Text),
            MutationKind.Duplicate => text.Insert(at, text.Substring(at, length)),
            MutationKind.SpliceValue => SpliceValue(text),
            _ => text,
        };
    }

    public override string ToString() => $"{Kind} at {At} length {Length} with {Payload}";

    /// <summary>Puts the payload in place of the value after one of the colons, where the number and text readers see it.</summary>
    private string SpliceValue(string text)
    {
        var colons = 0;
        foreach (var c in text)
        {
            colons += c == ':' ? 1 : 0;
        }

        if (colons == 0)
        {
            return text.Insert(At % (text.Length + 1), Payload.Text);
        }

        var colon = -1;
        for (var n = At % colons; n >= 0; n--)
        {
            colon = text.IndexOf(':', colon + 1);
        }

        var end = text.IndexOfAny([',', '}', ']'], colon + 1);
        end = end < 0 ? text.Length : end;
        return string.Concat(text.AsSpan(0, colon + 1), Payload.Text, text.AsSpan(end));
    }
}

/// <summary>Text a mutation puts in; shown by name, since some are many thousands of characters long.</summary>
internal sealed record Payload(string Name, string Text)
{
    public override string ToString() => Name;
}
