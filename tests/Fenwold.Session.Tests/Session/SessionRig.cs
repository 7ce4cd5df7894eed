using Fenwold.Session.Launch;
using Fenwold.Session.Scripting;
using Fenwold.Session.Session;
using Fenwold.Testing;

namespace Fenwold.Session.Tests.Session;

/// <summary>Headless runs of the game in this process, on one data folder of their own, with the log, the report and
/// the stored player record at hand. A run takes the command line the executable would.</summary>
internal sealed class SessionRig() : RunFolder("fenwold-session-")
{
    /// <summary>Runs the game headless on this folder with <paramref name="args"/> added, to its end; fails the test if
    /// the run could not deliver its store, report and log.</summary>
    public void Play(params string[] args) => PlayScript(string.Empty, args);

    /// <summary>Runs the game as <see cref="Play"/> does with <paramref name="script"/> playing.</summary>
    public void PlayScript(string script, params string[] args)
    {
        var errors = new StringWriter();
        var options = LaunchParser.Parse(BeginRun(args), TextWriter.Null, errors).Options;
        Assert.True(options is not null, errors.ToString());
        var parsed = ScriptParser.Parse(script);
        Assert.True(parsed.IsValid, string.Join("; ", parsed.Errors));
        using var run = new GameRun(options, parsed.Actions, (engine, report) => GameComposition.Compose(engine, report, options.Debug));
        HeadlessLoop.Run(run, options);
        Assert.True(run.End(), "the run did not deliver its store, report and log");
    }
}
