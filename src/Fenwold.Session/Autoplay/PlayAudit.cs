using Fenwold.Platform;
using Fenwold.Platform.Hosting;

namespace Fenwold.Session.Autoplay;

/// <summary>Checks the game's books after every frame of an autoplayed run and writes an error line when they stop adding up.</summary>
/// <remarks>
/// Three checks: the coins never go below zero; once a wave of the crew has arrived (and before any worker has run
/// out of rows) the worker count equals the crew owned and the workers on the plot are exactly the first that many;
/// and a level ends within <see cref="LongestLevel"/> of game time. Each fault is written once when it appears, not at
/// every frame it lasts. Nothing is allocated while the books add up.
/// </remarks>
internal sealed class PlayAudit(Engine engine) : IFrameCheck
{
    /// <summary>Game seconds after which a level that has not ended counts as stuck.</summary>
    public const double LongestLevel = 900;

    private PlayerDataInstaller? _records;
    private StartingWorkersSystem? _crew;
    private GameData? _game;
    private bool _coinsWrong;
    private bool _crewWrong;
    private bool _stuck;
    private EGamestate _seenState;
    private double _levelSince;

    /// <summary>Faults written so far.</summary>
    public int Faults { get; private set; }

    /// <summary>Checks the books after a frame.</summary>
    public void AfterFrame()
    {
        if (!FindRecords())
        {
            return;
        }

        var player = _records!.Data;
        if (Flag(ref _coinsWrong, player.coins < 0))
        {
            Fault($"the coins went below zero, to {player.coins}");
        }

        var state = Bootstrap.GetCurrentGamestate();
        WatchLevelTime(state);
        if (state == EGamestate.Game && _crew!.startSpawning is null && _game!.DestroyedWorkers == 0
            && Flag(ref _crewWrong, !CrewAddsUp(player, _game, out var onPlot, out var stray)))
        {
            var beyond = stray < 0 ? string.Empty : $"; worker {stray} is on the plot beyond the count";
            Fault($"after the wave, {_game.CurrentWorkCount} workers are counted, {onPlot} are on the plot and {player.WorkerLevel} are owned{beyond}");
        }
    }

    private static bool CrewAddsUp(PlayerData player, GameData game, out int onPlot, out int stray)
    {
        var owned = Math.Min(player.WorkerLevel, game.Workers.Count);
        onPlot = 0;
        stray = -1;
        for (var i = 0; i < game.Workers.Count; i++)
        {
            if (!game.Workers[i].SceneObject.ActiveSelf)
            {
                continue;
            }

            onPlot++;
            if (i >= game.CurrentWorkCount && stray < 0)
            {
                stray = i;
            }
        }

        return game.CurrentWorkCount == owned && onPlot == owned && stray < 0;
    }

    /// <summary>Notes whether a check fails now; true only when it has just begun to fail.</summary>
    private static bool Flag(ref bool wrong, bool now)
    {
        var began = now && !wrong;
        wrong = now;
        return began;
    }

    private void WatchLevelTime(EGamestate state)
    {
        var now = engine.Clock.Time;
        if (state != _seenState)
        {
            if (state == EGamestate.Game && _seenState is EGamestate.TapToStart or EGamestate.Win)
            {
                _levelSince = now;
                _stuck = false;
            }

            _seenState = state;
        }

        if (state == EGamestate.Game && !_stuck && now - _levelSince > LongestLevel)
        {
            _stuck = true;
            Fault($"the level has not ended after {LongestLevel:0} s of play");
        }
    }

    private bool FindRecords()
    {
        if (_records is { IsAlive: true } && _crew is { IsAlive: true } && _game is not null)
        {
            return true;
        }

        _records = engine.Scene.FindComponent<PlayerDataInstaller>();
        _crew = engine.Scene.FindComponent<StartingWorkersSystem>();
        _game = LatestGameData();
        return _records is not null && _crew is not null && _game is not null;
    }

    private static GameData? LatestGameData()
    {
        // Every scene start lists a new runtime record for injection; the last one is the live one.
        var items = Bootstrap.itemsToInject;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i] is GameData game)
            {
                return game;
            }
        }

        return null;
    }

    private void Fault(string what)
    {
        Faults++;
        engine.Log.Error($"Autoplay audit: {what}");
    }
}
