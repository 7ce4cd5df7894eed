/*
 * Builds the game's help text and prints it as a System.CommandLine action. Invoke passes the
 * default data folder to Text and writes the result to the invocation's output. Text joins fixed
 * prose, the key table and the two option lists given to the constructor. Key and option lines
 * alike end in Row, so both tables share one column layout.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.Text;
using Fenwold.Platform.Storage;

namespace Fenwold.Session.Launch;

/// <summary>The answer to --help: the game and its keys for players first, then the options, those meant for tools
/// and tests under their own heading.</summary>
internal sealed class PlayerHelp(IReadOnlyList<Option> playerOptions, IReadOnlyList<Option> toolOptions) : SynchronousCommandLineAction
{
    /// <summary>The one-line usage.</summary>
    public const string Usage = "Usage: fenwold [options]";

    /// <summary>
    /// Width of the left column without its two-space indent, so descriptions start after 26
    /// characters.
    /// </summary>
    private const int NameColumn = 24;

    private static readonly (string Keys, string What)[] Keys =
    [
        ("Click or tap", "press a button, wake a worker who takes a break"),
        ("1, 2, 3", "buy speed, a worker, cutting power"),
        ("H", "hide or show the interface"),
        ("M", "sound on or off"),
        ("Esc", "open or close the settings"),
        ("F11", "fullscreen on or off"),
    ];

    /// <inheritdoc/>
    public override int Invoke(ParseResult parseResult)
    {
        ArgumentNullException.ThrowIfNull(parseResult);
        // Goes to the output configured for this invocation, not straight to the console, so a
        // caller that redirects it receives the help.
        parseResult.InvocationConfiguration.Output.Write(Text(FileStore.DefaultFolder()));
        return 0;
    }

    /// <summary>The whole help text; <paramref name="dataFolder"/> is where progress is kept by default.</summary>
    public string Text(string dataFolder)
    {
        var text = new StringBuilder();
        text.AppendLine($"{GameInfo.Title}: a casual 3D idle farming game.");
        text.AppendLine();
        text.AppendLine("A crew of workers with scythes harvests the crop rows of a farm plot and carries the bales to the");
        text.AppendLine("trade post for coins. Spend the coins on more workers, faster workers and stronger cutting, tap a");
        text.AppendLine("worker who takes a break to send it back to work, and move on plot by plot.");
        text.AppendLine();
        text.AppendLine(Usage);
        text.AppendLine();
        text.AppendLine("Keys:");
        foreach (var (keys, what) in Keys)
        {
            Row(text, keys, what);
        }

        text.AppendLine();
        text.AppendLine($"Progress is saved as you play, in {dataFolder} (or the folder given with --data-dir).");
        text.AppendLine();
        text.AppendLine("Options:");
        Rows(text, playerOptions);
        text.AppendLine();
        text.AppendLine("For tools and tests:");
        Rows(text, toolOptions);
        return text.ToString();
    }

    private static void Rows(StringBuilder text, IReadOnlyList<Option> options)
    {
        foreach (var option in options)
        {
            // The Windows spellings (/?, /h) of help are left out: this is a Linux program.
            var aliases = option.Aliases.Where(static a => a.StartsWith('-')).OrderBy(static a => a.Length).ThenBy(static a => a, StringComparer.Ordinal);
            // The name goes last, after the aliases from shortest to longest: -h, -? and /? on an
            // option named --help give "-?, -h, --help".
            var names = string.Join(", ", aliases.Append(option.Name));
            var value = option.HelpName is { } help ? $" {help}" : string.Empty;
            Row(text, names + value, option.Description ?? string.Empty);
        }
    }

    private static void Row(StringBuilder text, string left, string right)
    {
        text.Append("  ").Append(left);
        // Strictly less, so a gap always remains: 23 characters get one space of padding, while 24
        // would touch the description. From 24 on, the description moves to a line of its own,
        // indented by 26 to stay in its column.
        if (left.Length < NameColumn)
        {
            text.Append(' ', NameColumn - left.Length);
        }
        else
        {
            text.AppendLine().Append(' ', NameColumn + 2);
        }

        text.AppendLine(right);
    }
}
