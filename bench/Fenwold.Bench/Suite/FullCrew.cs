using System.Text.Json;
using Fenwold.Session.Autoplay;
using Fenwold.Session.Session;
using Fenwold.Platform;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Services;
using Fenwold.Platform.Storage;

namespace Fenwold.Bench.Suite;

/// <summary>The real game with the whole crew of 30, played by the autoplayer, in this process.</summary>
/// <remarks>The store holds a record of a player who owns every worker and has coins to spare, past the first level's
/// tutorial; the game is composed exactly as the executable composes it. Each level the 30 arrive one a second; the
/// plot is harvested before the last ones arrive, and those find no row and leave again.</remarks>
internal sealed class FullCrew
{
    public const float FrameTime = 1f / 60f;
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>The player record of the full crew, as the game stores it.</summary>
    public const string Record =
        """{"CurrentLevel":1,"IsFirtLaunch":false,"IsFirsChill":true,"LevelGrassCount":0,"Destructibles":[],"Levels":[],"coins":5000000,"WorkerLevel":30,"SpeedLevel":0,"PowerLevel":0,"LevelNumber":1}""";

    private readonly Autoplayer _player;
    private readonly FrameDriver _frames;

    public FullCrew(ulong seed = 1)
    {
        var store = new MemoryStore();
        FillStore(store);
        Engine = new Engine(new EngineOptions { Store = store, Seed = seed, Haptics = new NoMotor() });
        Engine.Screen.Width = Width;
        Engine.Screen.Height = Height;
        GameComposition.Compose(Engine, new SessionReport());
        Engine.LoadScene(0);
        _player = new Autoplayer(Engine, seed, measureHeap: false);
        _frames = new FrameDriver(Engine);
        _frames.AddInput(_player);
    }

    public Engine Engine { get; }

    /// <summary>The store text of a data folder for the full crew (store.json).</summary>
    public static string StoreFile() => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["saveKey"] = Record, ["IsFirstChill"] = 1, ["Vibration"] = 1,
    });

    /// <summary>One frame: the autoplayer's move, then the engine's step.</summary>
    public void Frame()
    {
        _frames.Run(FrameTime);
    }

    /// <summary>Plays until <paramref name="levels"/> levels are won, so every pool and list has grown, and the crew
    /// has been called onto the plot that many times.</summary>
    public FullCrew WarmUp(int levels)
    {
        var limit = Engine.Clock.Time + 300 * levels;
        while (_player.LevelsWon < levels)
        {
            if (Engine.Clock.Time > limit)
            {
                throw new InvalidOperationException($"{_player.LevelsWon} of {levels} levels were won in {300 * levels} s of play.");
            }

            Frame();
        }

        return this;
    }

    /// <summary>Plays on until at least <paramref name="workers"/> workers are on the plot at once, or a minute has passed.</summary>
    /// <returns>The workers on the plot when it stopped.</returns>
    public int PlayUntilOnPlot(int workers)
    {
        var limit = Engine.Clock.Time + 60;
        var onPlot = OnPlot();
        while (onPlot < workers && Engine.Clock.Time < limit)
        {
            Frame();
            onPlot = OnPlot();
        }

        return onPlot;
    }

    private static void FillStore(MemoryStore store)
    {
        store.SetString("saveKey", Record);
        store.SetInt("IsFirstChill", 1);
        store.SetInt("Vibration", 1);
    }

    private int OnPlot()
    {
        var count = 0;
        var objects = Engine.Scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].IsAlive && objects[i].ActiveInHierarchy && objects[i].Name == BreakSpotter.WorkerName)
            {
                count++;
            }
        }

        return count;
    }

    // The executable's haptics only write a log line per pulse (the desktop has no motor); the engine's default
    // records every pulse for tests, a list that grows for as long as the crew cuts.
    private sealed class NoMotor : IHaptics
    {
        public void Pulse(HapticImpact impact)
        {
        }
    }
}
