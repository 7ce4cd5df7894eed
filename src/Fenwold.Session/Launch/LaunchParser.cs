/*
 * Turns the command line into a LaunchRequest, which carries either options to run with or null
 * options and an exit code. Parse declares the options, adds them to a root command and lets
 * System.CommandLine read the arguments. While that runs, the value readers Number, PathOf and
 * ParseSize each return a value or add an error to the result and return null. Parse then looks at
 * the outcome in a fixed order: mistakes first, then help or version, and last the building of
 * LaunchOptions. Past the first check, a null value therefore means "not given", not "wrong".
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;

namespace Fenwold.Session.Launch;

/// <summary>The outcome of reading the command line: options to run with, or an exit code when there is nothing to run.</summary>
internal readonly record struct LaunchRequest(LaunchOptions? Options, int ExitCode);

/// <summary>Reads the command line into <see cref="LaunchOptions"/>; a bad value prints what is wrong and the usage.</summary>
internal static class LaunchParser
{
    public const int UsageExitCode = 2;

    /// <summary>
    /// Largest width or height that --size accepts, itself included. The error text in ParseSize
    /// quotes this constant, so the two stay in step.
    /// </summary>
    private const int MaxSide = 16384;

    /// <summary>Parses <paramref name="args"/>; help goes to <paramref name="output"/>, mistakes and usage to <paramref name="error"/>.</summary>
    public static LaunchRequest Parse(string[] args, TextWriter output, TextWriter error)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window on a fixed frame time." };
        var frames = new Option<int?>("--frames")
        {
            Description = "Stop after N frames.", HelpName = "N", CustomParser = r => Number<int>(r, static v => v > 0, "a whole number above 0"),
        };
        // Stays null when absent, which LaunchOptions keeps as "no time limit"; zero is refused by
        // the rule, so it can't be used to mean that.
        var seconds = new Option<double?>("--seconds")
        {
            Description = "Stop after S seconds of game time.", HelpName = "S",
            CustomParser = r => Number<double>(r, static v => v > 0, "a number of seconds above 0"),
        };
        var fixedDt = new Option<float?>("--fixed-dt")
        {
            Description = "Seconds per frame (default 1/60; the window uses real time unless given).", HelpName = "S",
            CustomParser = r => Number<float>(r, static v => v is > 0 and <= 1, "a number of seconds above 0 and at most 1"),
        };
        // The rule accepts every value because ulong itself sets the range: "-1" already fails in
        // TryParse. Being nullable keeps a given 0 apart from an absent seed, which becomes 1
        // below.
        var seed = new Option<ulong?>("--seed")
        {
            Description = "Seed of the game's randomness.", HelpName = "N", CustomParser = r => Number<ulong>(r, static _ => true, "a whole number, 0 or more"),
        };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the store and the analytics file.", HelpName = "DIR", CustomParser = PathOf };
        var script = new Option<string?>("--script") { Description = "Play a session script.", HelpName = "FILE", CustomParser = PathOf };
        var log = new Option<string?>("--log") { Description = "Write the debug log, one line each.", HelpName = "FILE", CustomParser = PathOf };
        var verbose = new Option<bool>("--verbose") { Description = "Show the game's debug lines on the console too, not only warnings and errors." };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save the last frame as PNG (window only).", HelpName = "FILE", CustomParser = PathOf,
        };
        var report = new Option<string?>("--report") { Description = "Write a JSON report at exit.", HelpName = "FILE", CustomParser = PathOf };
        var size = new Option<(int Width, int Height)?>("--size")
        {
            Description = "Window size in pixels (default 540x960).",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var scene = new Option<int?>("--scene")
        {
            Description = "Build index of the first scene (default 0).", HelpName = "N",
            CustomParser = r => Number<int>(r, static v => v >= 0, "a build index, 0 or more"),
        };

        // The value is optional, so no token is a valid case and returns null without an error.
        // "--autoplay" alone gives Autoplay true with AutoplayLevels null, "--autoplay 3" gives
        // true with 3, and "--autoplay 0" is a usage error.
        var autoplay = new Option<int?>("--autoplay")
        {
            Description = "Let the game play itself; with N, stop once N levels are won.", HelpName = "N",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = r => r.Tokens.Count == 0 ? null : Number<int>(r, static v => v > 0, "a whole number of levels above 0"),
        };

        // The lower bound matches InputStorm, whose constructor throws when the rate is zero or
        // negative.
        var storm = new Option<float?>("--storm")
        {
            Description = "Add N random taps, holds, button presses, touches and keys a second (a robustness test).", HelpName = "N",
            CustomParser = r => Number<float>(r, static v => v is > 0 and <= 1000, "a number of events a second above 0 and at most 1000"),
        };

        var debug = new Option<bool>("--debug") { Description = "Offer the developer's debug panel (F2: go to a level)." };

        // Each option is listed once, under the help heading it belongs to.
        Option[] playerOptions = [size, dataDir, log, verbose];
        Option[] toolOptions = [headless, frames, seconds, fixedDt, seed, script, report, screenshot, scene, autoplay, storm, debug];
        var root = new RootCommand($"{GameInfo.Title}: a casual 3D idle farming game.");
        // Only options in one of the two arrays reach the root command. One that is declared above
        // but listed in neither would be unknown to the parser.
        foreach (var option in playerOptions.Concat(toolOptions))
        {
            root.Options.Add(option);
        }

        // RootCommand brings its own help and version options. They are fetched here so that the
        // help can list them too, and the action must be replaced before Parse is called for
        // --help to use it.
        var help = root.Options.OfType<HelpOption>().Single();
        var version = root.Options.OfType<VersionOption>().Single();
        help.Action = new PlayerHelp([.. playerOptions, help, version], toolOptions);

        var result = root.Parse(args);
        // Tested before Action, so a command line with mistakes ends with UsageExitCode and never
        // gets as far as Invoke or the options.
        if (result.Errors.Count > 0)
        {
            // Each mistake, then the usage and where the whole help is; a usage error always ends with code 2.
            foreach (var mistake in result.Errors)
            {
                error.WriteLine($"fenwold: {mistake.Message}");
            }

            error.WriteLine($"{PlayerHelp.Usage} (fenwold --help lists the keys and options)");
            return new LaunchRequest(null, UsageExitCode);
        }

        // The root command is given no action of its own, so an ordinary run leaves this null.
        // Setting one on the root would make ordinary runs end here without options.
        if (result.Action is not null)
        {
            // --help or --version: the parser answers and there is no game to run.
            return new LaunchRequest(null, result.Invoke(new InvocationConfiguration { Output = output, Error = error }));
        }

        // Null can only mean that --size was absent. The fallback repeats the Width and Height
        // defaults of LaunchOptions and the size named in the option's description, so change them
        // together.
        var sizeValue = result.GetValue(size) ?? (540, 960);
        var fixedValue = result.GetValue(fixedDt);
        // Autoplay asks whether the option occurred at all, since its value is null both when it
        // is absent and when it is given without N.
        var options = new LaunchOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Seconds = result.GetValue(seconds),
            FixedFrameTime = fixedValue ?? LaunchOptions.DefaultFrameTime,
            FixedFrameTimeGiven = fixedValue.HasValue,
            Seed = result.GetValue(seed) ?? 1,
            DataDirectory = result.GetValue(dataDir),
            ScriptPath = result.GetValue(script),
            LogPath = result.GetValue(log),
            Verbose = result.GetValue(verbose),
            ScreenshotPath = result.GetValue(screenshot),
            ReportPath = result.GetValue(report),
            Width = sizeValue.Width,
            Height = sizeValue.Height,
            SceneIndex = result.GetValue(scene) ?? 0,
            Autoplay = result.GetResult(autoplay) is not null,
            AutoplayLevels = result.GetValue(autoplay),
            Storm = result.GetValue(storm),
            Debug = result.GetValue(debug),
        };
        return new LaunchRequest(options, 0);
    }

    private static (int Width, int Height)? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        var cross = text.IndexOfAny(['x', 'X']);
        // A position above 0 rules out both a missing cross (-1) and an empty width (0).
        // NumberStyles.None takes digits only, so signs and spaces fail. "800x600" splits at 3
        // into 800 and 600; "800x600x2" fails because "600x2" is no number.
        if (cross > 0
            && int.TryParse(text.AsSpan(0, cross), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(text.AsSpan(cross + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is > 0 and <= MaxSide && height is > 0 and <= MaxSide)
        {
            return (width, height);
        }

        result.AddError($"--size must be WIDTHxHEIGHT in pixels, each 1 to {MaxSide}, such as 540x960; got '{text}'.");
        return null;
    }

    /// <summary>Reads a file or folder path; an empty one is reported as a parse error.</summary>
    private static string? PathOf(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        // A NUL character is refused here because .NET path calls throw ArgumentException for it,
        // which FileLogSink, for one, does not catch.
        if (text.Length > 0 && !text.Contains('\0', StringComparison.Ordinal))
        {
            return text;
        }

        result.AddError($"{NameOf(result)} needs a path; got '{text}'.");
        return null;
    }

    /// <summary>
    /// For an option's value the parent result is the option, so messages start with its name, such
    /// as "--frames".
    /// </summary>
    private static string NameOf(ArgumentResult result) => result.Parent is OptionResult option ? option.Option.Name : "The value";

    /// <summary>Reads the option's number; anything else, or a number outside the rule, is reported as a parse error.</summary>
    private static T? Number<T>(ArgumentResult result, Func<T, bool> accept, string rule) where T : struct, INumber<T>
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        // The Float style also lets whole-number types read "1e3" as 1000 and "2.0" as 2, while
        // "2.5" fails. IsFinite matters for --seconds: "1e999" parses to infinity, which would
        // pass the "above 0" rule. The invariant culture keeps "0.5" the same on every system.
        if (T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && T.IsFinite(value) && accept(value))
        {
            return value;
        }

        result.AddError($"{NameOf(result)} must be {rule}; got '{text}'.");
        return null;
    }
}
