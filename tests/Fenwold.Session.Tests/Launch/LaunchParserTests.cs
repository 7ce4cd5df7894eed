/*
 * Pins the command line as LaunchParser reads it: the value of each option, the defaults, the
 * refusals and the layout of the help text. A successful parse gives a request with Options; a
 * refusal or --help gives null Options and an exit code, with the text going to the error writer
 * or the output writer. The Parse helper discards both texts for tests that look at the options
 * alone.
 */
using Fenwold.Session.Launch;

namespace Fenwold.Session.Tests.Launch;

public sealed class LaunchParserTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var request = Parse("--headless", "--frames", "12", "--seconds", "2.5", "--fixed-dt", "0.02", "--seed", "77",
            "--data-dir", "d", "--script", "s.txt", "--log", "l.txt", "--screenshot", "shot.png", "--report", "r.json",
            "--size", "720x1280", "--scene", "3", "--debug");

        var options = Assert.IsType<LaunchOptions>(request.Options);
        // The whole object is compared by value, so a property left out of this list must still
        // have its default after parsing.
        Assert.Equal(
            new LaunchOptions
            {
                Headless = true, Frames = 12, Seconds = 2.5, FixedFrameTime = 0.02f, FixedFrameTimeGiven = true, Seed = 77,
                DataDirectory = "d", ScriptPath = "s.txt", LogPath = "l.txt", ScreenshotPath = "shot.png", ReportPath = "r.json",
                Width = 720, Height = 1280, SceneIndex = 3, Debug = true,
            },
            options);
    }

    [Fact]
    public void Defaults_are_a_portrait_window_at_sixty_frames_a_second_on_scene_zero()
    {
        var options = Assert.IsType<LaunchOptions>(Parse().Options);

        Assert.False(options.Headless);
        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.Equal(1f / 60f, options.FixedFrameTime);
        // The flag tells a default frame time from a requested one, which the number alone could
        // not do if someone passed the same value.
        Assert.False(options.FixedFrameTimeGiven);
        Assert.Equal(0, options.SceneIndex);
        Assert.Null(options.Frames);
        Assert.Null(options.Seconds);
        Assert.False(options.Debug);
    }

    /// <summary>
    /// The cases cover values that do parse but lie outside the allowed range, such as NaN seconds,
    /// a frame time of 2 or a width of 99999, as well as missing and empty values.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "x")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--fixed-dt", "2")]
    [InlineData("--seed", "-1")]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "540x-960")]
    [InlineData("--size", "99999x10")]
    [InlineData("--scene", "-1")]
    [InlineData("--frames")]
    [InlineData("--data-dir", "")]
    [InlineData("--log", "")]
    [InlineData("--report", "")]
    [InlineData("--script", "")]
    [InlineData("--screenshot", "")]
    public void A_bad_value_or_unknown_option_prints_what_is_wrong_and_the_usage_and_asks_for_exit_code_2(params string[] args)
    {
        var error = new StringWriter();

        var request = LaunchParser.Parse(args, TextWriter.Null, error);

        Assert.Null(request.Options);
        Assert.Equal(2, request.ExitCode);
        var text = error.ToString();
        // The first argument is the option's name in each case, so the message must name the
        // option even when its value is at fault.
        Assert.Contains(args[0], text, StringComparison.Ordinal);
        Assert.Contains("Usage:", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_speaks_to_players_first_and_puts_the_tools_options_under_their_own_heading()
    {
        var output = new StringWriter();

        var request = LaunchParser.Parse(["--help"], output, TextWriter.Null);

        Assert.Null(request.Options);
        Assert.Equal(0, request.ExitCode);
        var text = output.ToString();
        // Returns the first place where the text occurs. A missing text fails here, because
        // IndexOf's -1 would otherwise satisfy the "comes before" comparisons below.
        int At(string part)
        {
            var index = text.IndexOf(part, StringComparison.Ordinal);
            Assert.True(index >= 0, $"help lacks '{part}':\n{text}");
            return index;
        }

        Assert.True(At("idle farming game") < At("Keys:"));
        Assert.True(At("Keys:") < At("Progress is saved") && At("Progress is saved") < At("Options:"));
        // The spaces after H and M, and the two put in front of each key, match entries in the key
        // list and not the same letters in running text.
        foreach (var key in new[] { "F11", "Esc", "H ", "M ", "1, 2, 3" })
        {
            Assert.InRange(At("  " + key), At("Keys:"), At("Options:"));
        }

        var tools = At("For tools and tests:");
        Assert.InRange(At("--verbose"), At("Options:"), tools);
        Assert.InRange(At("  --data-dir DIR"), At("Options:"), tools);
        foreach (var option in new[] { "--storm", "--fixed-dt", "--script", "--report", "--headless", "--screenshot" })
        {
            // At finds the first mention, so these options may not appear anywhere above the
            // heading, not even in passing.
            Assert.True(At(option) > tools, $"{option} is not under the tools' heading");
        }
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--verbose" }, true)]
    public void Verbose_is_off_unless_asked_for(string[] args, bool verbose) =>
        Assert.Equal(verbose, Assert.IsType<LaunchOptions>(Parse(args).Options).Verbose);

    private static LaunchRequest Parse(params string[] args) => LaunchParser.Parse(args, TextWriter.Null, TextWriter.Null);
}
