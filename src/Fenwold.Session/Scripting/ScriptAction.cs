using System.Numerics;
using Fenwold.Platform.Input;

namespace Fenwold.Session.Scripting;

/// <summary>One timed action of a session script.</summary>
/// <param name="Line">1-based line in the script file.</param>
/// <param name="Time">Game seconds from the start at which it happens.</param>
/// <param name="Verb">What it does; the other members hold its arguments.</param>
internal sealed record ScriptAction(int Line, double Time, ScriptVerb Verb)
{
    /// <summary>The object name, the typed text or the file path.</summary>
    public string Text { get; init; } = string.Empty;

    /// <summary>A window pixel, origin top left.</summary>
    public Vector2 Point { get; init; }

    /// <summary>How long a hold or touches last, in game seconds.</summary>
    public double Duration { get; init; }

    /// <summary>The number of fingers, or the 0-based index among objects of the same name.</summary>
    public int Count { get; init; }

    /// <summary>The key of a key action.</summary>
    public Key Key { get; init; }

    /// <summary>How the action reads in the log.</summary>
    public string Describe() => Verb switch
    {
        ScriptVerb.Press => $"press {Text}",
        ScriptVerb.Tap => $"tap {Point.X} {Point.Y}",
        ScriptVerb.Hold => $"hold {Point.X} {Point.Y} {Duration}",
        ScriptVerb.TapObject => $"tap-object {Text} {Count}",
        ScriptVerb.Touches => $"touches {Count} {Duration}",
        ScriptVerb.Key => $"key {Key}",
        ScriptVerb.Type => $"type {Text}",
        ScriptVerb.Resize => $"resize {Point.X} {Point.Y}",
        ScriptVerb.Screenshot => $"screenshot {Text}",
        _ => "quit",
    };
}
