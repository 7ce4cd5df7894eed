using Fenwold.Platform;

namespace Fenwold.Session.Session;

/// <summary>The one place where the game plugs into a run: its scenes, templates and state name.</summary>
internal static class GameComposition
{
    /// <summary>Fills <paramref name="engine"/> with the game.</summary>
    /// <param name="engine">The engine to fill.</param>
    /// <param name="report">The run's report, which learns the state's name.</param>
    /// <param name="debugTools">Whether the debug panel is offered (--debug).</param>
    public static void Compose(Engine engine, SessionReport report, bool debugTools = false)
    {
        report.StateName = static () => Bootstrap.currentState is null ? null : Bootstrap.GetCurrentGamestate().ToString();
        GameContent.Register(engine, debugTools);
    }
}
