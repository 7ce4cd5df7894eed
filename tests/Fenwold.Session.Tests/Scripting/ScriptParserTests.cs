/*
 * Pins the small script language: each line holds a time, an action and its arguments, and
 * ScriptParser turns the text into a list of actions and a list of errors. Malformed lines are
 * collected as messages with their line numbers, and the script then counts as invalid. The tests
 * cover the accepted forms first, then the refusals and how they are worded.
 */
using System.Numerics;
using Fenwold.Session.Scripting;
using Fenwold.Platform.Input;

namespace Fenwold.Session.Tests.Scripting;

public sealed class ScriptParserTests
{
    [Fact]
    public void Every_action_is_read_with_its_line_and_time()
    {
        // The comment and the blank line count as lines, so the first action carries line number
        // 3.
        var script = ScriptParser.Parse("""
            # a comment, then a blank line

            0 press Play Button
            0.5 tap 10 20.5
            1 hold 30 40 0.25
            1 tap-object Worker 2
            1.5 tap-object Trade Post
            2 touches 3 1.5
            2 key f2
            2.5 type hello world
            3 screenshot shots/a b.png
            4 quit
            """);

        Assert.True(script.IsValid, string.Join("; ", script.Errors));
        // A last word that is a number is the index for tap-object: "Worker 2" gives the name
        // Worker and Count 2, while "Trade Post" has no number, so the whole rest is the name and
        // Count is 0. For touches, Count is the number of fingers.
        Assert.Equal(
            [
                new ScriptAction(3, 0, ScriptVerb.Press) { Text = "Play Button" },
                new ScriptAction(4, 0.5, ScriptVerb.Tap) { Point = new Vector2(10, 20.5f) },
                new ScriptAction(5, 1, ScriptVerb.Hold) { Point = new Vector2(30, 40), Duration = 0.25 },
                new ScriptAction(6, 1, ScriptVerb.TapObject) { Text = "Worker", Count = 2 },
                new ScriptAction(7, 1.5, ScriptVerb.TapObject) { Text = "Trade Post", Count = 0 },
                new ScriptAction(8, 2, ScriptVerb.Touches) { Count = 3, Duration = 1.5 },
                new ScriptAction(9, 2, ScriptVerb.Key) { Key = Key.F2 },
                new ScriptAction(10, 2.5, ScriptVerb.Type) { Text = "hello world" },
                new ScriptAction(11, 3, ScriptVerb.Screenshot) { Text = "shots/a b.png" },
                new ScriptAction(12, 4, ScriptVerb.Quit),
            ],
            script.Actions);
    }

    /// <summary>
    /// Letter case does not matter, and digit keys go by their word: ONE is accepted, while a bare
    /// 5 is refused in the cases below.
    /// </summary>
    [Theory]
    [InlineData("ENTER", Key.Enter)]
    [InlineData("ONE", Key.One)]
    [InlineData("F11", Key.F11)]
    [InlineData("space", Key.Space)]
    public void Key_names_are_raylibs_without_the_prefix(string name, Key key) =>
        Assert.Equal(key, Assert.Single(ScriptParser.Parse($"0 key {name}").Actions).Key);

    /// <summary>
    /// The key names 5, +5 and A,B are forms that .NET's enum parsing accepts, so a parser relying
    /// on it alone would let them through. Other cases sit at limits: eleven touches, a hold of 0
    /// seconds and a negative coordinate.
    /// </summary>
    [Theory]
    [InlineData("soon press Play", "'soon' is not a time")]
    [InlineData("-1 press Play", "is not a time")]
    [InlineData("1", "no action after the time")]
    [InlineData("1 jump", "unknown action 'jump'")]
    [InlineData("1 press", "press needs an object name")]
    [InlineData("1 tap 10", "tap needs x y")]
    [InlineData("1 tap 10 y", "tap needs x y")]
    [InlineData("1 tap -5 10", "tap needs x y")]
    [InlineData("1 tap 1 2 3", "tap needs x y")]
    [InlineData("1 hold 10 20", "hold needs x y seconds")]
    [InlineData("1 hold 10 20 0", "hold needs x y seconds")]
    [InlineData("1 tap-object", "tap-object needs an object name")]
    [InlineData("1 touches 3", "touches needs a count")]
    [InlineData("1 touches 11 1", "touches needs a count")]
    [InlineData("1 touches 2 -1", "touches needs a count")]
    [InlineData("1 key", "key needs one key name")]
    [InlineData("1 key KEY_ENTER", "key needs one key name")]
    [InlineData("1 key 5", "key needs one key name")]
    [InlineData("1 key +5", "key needs one key name")]
    [InlineData("1 key A,B", "key needs one key name")]
    [InlineData("1 key None", "key needs one key name")]
    [InlineData("1 type", "type needs the text")]
    [InlineData("1 screenshot", "screenshot needs a file")]
    [InlineData("1 quit now", "quit takes nothing")]
    public void A_malformed_line_is_reported_with_its_line_number(string line, string problem)
    {
        // The bad line stands between good ones, so a single error also shows that it does not
        // spoil the line after it.
        var script = ScriptParser.Parse($"# header\n0 press Fine\n{line}\n2 quit\n");

        var error = Assert.Single(script.Errors);
        Assert.StartsWith("line 3: ", error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_malformed_line_is_reported_and_times_may_not_go_back()
    {
        var script = ScriptParser.Parse("1 press A\r\n0.5 press B\r\n2 fly\r\n2 press C\r\n");

        Assert.Equal(["line 2: time 0.5 comes before the previous line's 1", "line 3: unknown action 'fly' in \"2 fly\""], script.Errors);
        Assert.False(script.IsValid);
    }

    [Fact]
    public void Control_characters_of_a_malformed_line_are_reported_escaped()
    {
        var script = ScriptParser.Parse("1 pr\u001B[2Jess A\u0007 \u009B\ud800\n");

        Assert.Equal(@"line 1: unknown action 'pr\e[2Jess' in ""1 pr\e[2Jess A\u0007 \u009B\uD800""", Assert.Single(script.Errors));
    }
}
