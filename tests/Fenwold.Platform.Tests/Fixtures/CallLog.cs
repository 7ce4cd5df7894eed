namespace Fenwold.Platform.Tests.Fixtures;

/// <summary>The shared list that fixture components write their hook calls into, as "label:hook".</summary>
internal sealed class CallLog
{
    private readonly List<string> _calls = [];

    public IReadOnlyList<string> Calls => _calls;

    public void Add(string label, string hook) => _calls.Add($"{label}:{hook}");

    /// <summary>The hooks called on <paramref name="label"/>, oldest first; physics steps only when asked for.</summary>
    public List<string> Of(string label, bool withPhysics = false)
    {
        var prefix = label + ":";
        return [.. _calls.Where(c => c.StartsWith(prefix, StringComparison.Ordinal))
            .Select(c => c[prefix.Length..])
            .Where(hook => withPhysics || hook != "physics")];
    }

    /// <summary>Every call except the per-frame and per-step ones, which flood the list.</summary>
    public List<string> Steps() => [.. _calls.Where(c => !c.EndsWith(":frame", StringComparison.Ordinal) && !c.EndsWith(":physics", StringComparison.Ordinal))];

    /// <summary>Every call except the physics-step ones.</summary>
    public List<string> WithoutPhysics() => [.. _calls.Where(c => !c.EndsWith(":physics", StringComparison.Ordinal))];

    public int Count(string label, string hook) => _calls.Count(c => c == $"{label}:{hook}");

    public void Clear() => _calls.Clear();
}
