using Fenwold.Desktop.Audio;
using Fenwold.Desktop.Window;
using Fenwold.Session.Backends;
using Fenwold.Session.Launch;
using Fenwold.Session.Scripting;
using Fenwold.Session.Session;

namespace Fenwold.Desktop;

/// <summary>The executable's entry point: reads the command line, composes the game and runs it in a window or headless.</summary>
/// <remarks>Exit codes: 0 a clean end, 1 a failure while running (no display, a crash), 2 a bad command line or script.</remarks>
public static class Program
{
    /// <summary>Runs the game.</summary>
    public static int Main(string[] args)
    {
        var request = LaunchParser.Parse(args, Console.Out, Console.Error);
        if (request.Options is not { } options)
        {
            return request.ExitCode;
        }

        if (!TryReadScript(options.ScriptPath, out var script))
        {
            return LaunchParser.UsageExitCode;
        }

        if (!options.Headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"fenwold: {problem}");
            return 1;
        }

        return Run(options, script);
    }

    private static int Run(LaunchOptions options, IReadOnlyList<ScriptAction> script)
    {
        var audio = new RaylibAudio(deviceAllowed: !options.Headless);
        GameRun run;
        try
        {
            run = new GameRun(options, script, (engine, report) => GameComposition.Compose(engine, report, options.Debug), audio,
                new ConsoleLogSink(Console.Out, Console.Error, options.Verbose));
        }
        catch (DataFolderInUseException ex)
        {
            Console.Error.WriteLine($"fenwold: {ex.Message}");
            return 1;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"fenwold: cannot open the data folder or a file: {ex.Message}");
            return 1;
        }
        catch (Exception ex)
        {
            // The run has already let the data folder go and closed its files; the fault is the game's own.
            Console.Error.WriteLine($"fenwold: the game could not be set up: {ex}");
            return 1;
        }

        var code = Play(run, options, audio);

        // The end never throws: the last save, the report and the files each say for themselves what failed.
        return run.End() ? code : Math.Max(code, 1);
    }

    private static int Play(GameRun run, LaunchOptions options, RaylibAudio audio)
    {
        if (!run.Engine.Scenes.Has(options.SceneIndex))
        {
            Console.Error.WriteLine($"fenwold: --scene {options.SceneIndex}: no scene is registered under that build index");
            run.Stop.Request("bad scene");
            return LaunchParser.UsageExitCode;
        }

        try
        {
            return options.Headless ? HeadlessLoop.Run(run, options) : WindowLoop.Run(run, options, audio);
        }
        catch (Exception ex)
        {
            // Anything the game throws ends the run as a failure; the store is still flushed and the report written.
            run.Engine.Log.Error($"The game stopped on an error: {ex}");
            return 1;
        }
    }

    private static bool TryReadScript(string? path, out IReadOnlyList<ScriptAction> actions)
    {
        actions = [];
        if (path is null)
        {
            return true;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"fenwold: --script {Printable.Of(path)}: {ex.Message}");
            return false;
        }

        var script = ScriptParser.Parse(text);
        if (!script.IsValid)
        {
            foreach (var error in script.Errors)
            {
                Console.Error.WriteLine($"fenwold: {Printable.Of(path)} {error}");
            }

            return false;
        }

        actions = script.Actions;
        return true;
    }
}
