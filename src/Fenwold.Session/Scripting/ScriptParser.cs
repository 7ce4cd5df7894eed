/*
 * Turns script text into a Script holding timed actions and error messages. Parse walks the lines,
 * and ParseLine reads the time and the verb, then checks the arguments by verb with the small Try
 * helpers. A malformed line adds an error and parsing goes on, so one pass reports them all; the
 * good lines are still returned, and callers must look at IsValid before relying on the actions.
 * Accepted actions keep file order with times that never decrease, which ScriptPlayer needs
 * because it stops at the first action that isn't due.
 */
using System.Globalization;
using System.Numerics;
using Fenwold.Platform.Input;

namespace Fenwold.Session.Scripting;

/// <summary>Reads session scripts: one action a line, "#" starts a comment line, times in game seconds, never decreasing.</summary>
/// <remarks>
/// <c>&lt;t&gt; press &lt;name&gt;</c>, <c>tap &lt;x&gt; &lt;y&gt;</c>, <c>hold &lt;x&gt; &lt;y&gt; &lt;seconds&gt;</c>,
/// <c>tap-object &lt;name&gt; [k]</c>, <c>touches &lt;count&gt; &lt;seconds&gt;</c>, <c>key &lt;name&gt;</c>,
/// <c>type &lt;text&gt;</c>, <c>screenshot &lt;file&gt;</c>, <c>quit</c>. Names, texts and files run to the end of the
/// line, so they may hold spaces; a tap-object name ending in a separate whole number takes that number as k.
/// </remarks>
internal static class ScriptParser
{
    private const int MaxTouches = 10;

    /// <summary>Parses the whole script text.</summary>
    public static Script Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var actions = new List<ScriptAction>();
        var errors = new List<string>();
        // Line endings are unified first so that a CRLF counts as one break and the reported
        // numbers match the file. Skipped lines still count.
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        var lastTime = 0d;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var number = i + 1;
            var action = ParseLine(line, number, out var problem);
            if (action is null)
            {
                // The line comes from a file: control characters in it must not reach the terminal as they are.
                errors.Add(Printable.Of($"line {number}: {problem} in \"{line}\""));
                continue;
            }

            // Equal times are allowed and run in file order. The comparison is with the last
            // accepted action, as rejected lines leave lastTime alone: after times 5, 3 and 4,
            // both 3 and 4 are errors against 5.
            if (action.Time < lastTime)
            {
                errors.Add($"line {number}: time {Format(action.Time)} comes before the previous line's {Format(lastTime)}");
                continue;
            }

            lastTime = action.Time;
            actions.Add(action);
        }

        return new Script(actions, errors);
    }

    private static ScriptAction? ParseLine(string line, int number, out string problem)
    {
        // The line arrives trimmed and not empty, so the first token has at least one character.
        var timeEnd = TokenEnd(line, 0);
        if (!TryNumber(line[..timeEnd], out var time) || time < 0)
        {
            problem = $"'{line[..timeEnd]}' is not a time in seconds (0 or more)";
            return null;
        }

        var verbStart = SkipSpaces(line, timeEnd);
        if (verbStart == line.Length)
        {
            problem = "no action after the time";
            return null;
        }

        var verbEnd = TokenEnd(line, verbStart);
        var verb = line[verbStart..verbEnd];
        // The remainder is kept whole, with its inner spacing, for verbs whose name, text or file
        // may contain spaces. With nothing after the verb it is empty.
        var rest = line[SkipSpaces(line, verbEnd)..];
        var args = rest.Split(' ', '\t', StringSplitOptions.RemoveEmptyEntries);
        // Set before the switch because a successful return needs the out parameter assigned and
        // Fail takes it by ref.
        problem = string.Empty;
        switch (verb)
        {
            case "press":
                return rest.Length > 0
                    ? new ScriptAction(number, time, ScriptVerb.Press) { Text = rest }
                    : Fail("press needs an object name", ref problem);
            case "tap":
                return TryPoint(args, 2, out var tapAt)
                    ? new ScriptAction(number, time, ScriptVerb.Tap) { Point = tapAt }
                    : Fail("tap needs x y (window pixels, 0 or more)", ref problem);
            case "hold":
                // TryPoint must come first: it confirms that there are exactly three arguments,
                // which makes reading args[2] valid.
                return TryPoint(args, 3, out var holdAt) && TryDuration(args[2], out var held)
                    ? new ScriptAction(number, time, ScriptVerb.Hold) { Point = holdAt, Duration = held }
                    : Fail("hold needs x y seconds (pixels 0 or more, seconds more than 0)", ref problem);
            case "tap-object":
                return ParseTapObject(rest, args, number, time, ref problem);
            case "touches":
                // NumberStyles.None refuses signs, so the count can't be negative and only the
                // upper limit needs a test. Zero is accepted and makes ScriptPlayer drop touches
                // still going.
                return args.Length == 2 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var fingers)
                    && fingers <= MaxTouches && TryDuration(args[1], out var touched)
                    ? new ScriptAction(number, time, ScriptVerb.Touches) { Count = fingers, Duration = touched }
                    : Fail($"touches needs a count (0 to {MaxTouches}) and seconds (more than 0)", ref problem);
            case "key":
                return args.Length == 1 && TryKey(args[0], out var key)
                    ? new ScriptAction(number, time, ScriptVerb.Key) { Key = key }
                    : Fail("key needs one key name such as F2, ENTER or ONE", ref problem);
            case "type":
                return rest.Length > 0
                    ? new ScriptAction(number, time, ScriptVerb.Type) { Text = rest }
                    : Fail("type needs the text to type", ref problem);
            case "resize":
                // The minimum of 1 matters because ScriptPlayer cuts the size to whole pixels:
                // 800.9 becomes 800, and 0.5 would become 0.
                return TryPoint(args, 2, out var size) && size.X >= 1 && size.Y >= 1
                    ? new ScriptAction(number, time, ScriptVerb.Resize) { Point = size }
                    : Fail("resize needs a width and a height (window pixels, 1 or more)", ref problem);
            case "screenshot":
                return rest.Length > 0
                    ? new ScriptAction(number, time, ScriptVerb.Screenshot) { Text = rest }
                    : Fail("screenshot needs a file", ref problem);
            case "quit":
                return args.Length == 0 ? new ScriptAction(number, time, ScriptVerb.Quit) : Fail("quit takes nothing after it", ref problem);
            // Verbs match by exact case, so "Press" ends here too.
            default:
                problem = $"unknown action '{verb}'";
                return null;
        }
    }

    private static ScriptAction? ParseTapObject(string rest, string[] args, int number, double time, ref string problem)
    {
        if (args.Length == 0)
        {
            return Fail("tap-object needs an object name and an optional index", ref problem);
        }

        var name = rest;
        var index = 0;
        // A number alone is a name, so "7" taps the object called 7. "Bale 2" gives name "Bale"
        // and index 2. Cutting at the last occurrence keeps earlier equal numbers: "Row 2 2" gives
        // "Row 2" and index 2. A signed or overflowing number doesn't parse and stays in the name,
        // with index 0.
        if (args.Length > 1 && int.TryParse(args[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var k))
        {
            index = k;
            name = rest[..rest.LastIndexOf(args[^1], StringComparison.Ordinal)].TrimEnd();
        }

        return new ScriptAction(number, time, ScriptVerb.TapObject) { Text = name, Count = index };
    }

    /// <summary>
    /// Stores the message and returns null, so a failure fits in the other arm of a conditional
    /// that creates an action.
    /// </summary>
    private static ScriptAction? Fail(string message, ref string problem)
    {
        problem = message;
        return null;
    }

    private static bool TryPoint(string[] args, int count, out Vector2 point)
    {
        point = default;
        // The count must match exactly, so surplus arguments fail as missing ones do.
        if (args.Length != count || !TryNumber(args[0], out var x) || !TryNumber(args[1], out var y) || x < 0 || y < 0)
        {
            return false;
        }

        point = new Vector2((float)x, (float)y);
        return true;
    }

    private static bool TryDuration(string text, out double seconds) => TryNumber(text, out seconds) && seconds > 0;

    /// <summary>
    /// The invariant culture reads "0.5" alike on every machine. The finite check turns away "NaN",
    /// which would slip past tests such as x &lt; 0, and infinities, which would make a time or
    /// duration without end.
    /// </summary>
    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>Raylib's key names without their prefix (F2, ENTER, ONE), matched to the game's keys.</summary>
    /// <remarks>The enum parser would also take numbers (with a sign) and comma lists; every key name starts with a letter.</remarks>
    private static bool TryKey(string name, out Key key)
    {
        key = Key.None;
        // Reading name[0] needs a name that isn't empty, which holds because the caller's split
        // drops empty entries. Case is ignored, so "enter" works like "ENTER", while "None" is
        // refused.
        return char.IsAsciiLetter(name[0]) && !name.Contains(',', StringComparison.Ordinal)
            && Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }

    private static int TokenEnd(string line, int start)
    {
        var end = start;
        while (end < line.Length && !char.IsWhiteSpace(line[end]))
        {
            end++;
        }

        return end;
    }

    /// <summary>
    /// Returns the line's length when only white space is left, so slicing from the result gives an
    /// empty string instead of throwing.
    /// </summary>
    private static int SkipSpaces(string line, int start)
    {
        while (start < line.Length && char.IsWhiteSpace(line[start]))
        {
            start++;
        }

        return start;
    }

    private static string Format(double seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture);
}
