namespace Fenwold.Session.Scripting;

/// <summary>A parsed session script: its actions in order, or every malformed line with its number.</summary>
internal sealed record Script(IReadOnlyList<ScriptAction> Actions, IReadOnlyList<string> Errors)
{
    /// <summary>True when no line was malformed.</summary>
    public bool IsValid => Errors.Count == 0;
}
