/*
 * Checks how the launch parser reads --autoplay and its optional level count, both in accepted
 * forms and in counts it must refuse.
 */
using Fenwold.Session.Launch;

namespace Fenwold.Session.Tests.Launch;

public sealed class AutoplayOptionTests
{
    [Theory]
    [InlineData(new[] { "--headless" }, false, null)]
    [InlineData(new[] { "--autoplay", "--headless" }, true, null)]
    [InlineData(new[] { "--headless", "--autoplay" }, true, null)]
    [InlineData(new[] { "--autoplay", "12", "--headless" }, true, 12)]
    public void Autoplay_plays_on_or_stops_after_the_levels_given(string[] args, bool autoplay, int? levels)
    {
        var options = Assert.IsType<LaunchOptions>(LaunchParser.Parse(args, TextWriter.Null, TextWriter.Null).Options);

        // Headless is compared too, because in "--autoplay --headless" the second word must stay
        // an option and not be taken for the count, which remains null.
        Assert.Equal((autoplay, levels, true), (options.Autoplay, options.AutoplayLevels, options.Headless));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("many")]
    public void A_level_count_that_is_not_above_zero_is_a_usage_error(string levels)
    {
        var error = new StringWriter();

        var request = LaunchParser.Parse(["--autoplay", levels], TextWriter.Null, error);

        Assert.Equal((null, LaunchParser.UsageExitCode), (request.Options, request.ExitCode));
        // The message repeats the argument as typed. For "-3" this also shows that a leading dash
        // does not turn the count into an unknown option.
        Assert.Contains($"--autoplay must be a whole number of levels above 0; got '{levels}'", error.ToString(), StringComparison.Ordinal);
    }
}
