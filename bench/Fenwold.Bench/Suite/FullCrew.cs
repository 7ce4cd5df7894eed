using System.Text.Json;
using Fenwold.Desktop.Autoplay;
using Fenwold.Desktop.Session;
using Fenwold.Platform;
using Fenwold.Platform.Storage;

namespace Fenwold.Bench.Suite;

/// <summary>The real game with the whole crew of 30 on the plot, played by the autoplayer, in this process.</summary>
/// <remarks>The store holds a record of a player who owns every worker and has coins to spare, past the first level's
/// tutorial; the game is composed exactly as the executable composes it.</remarks>
internal sealed class FullCrew
{
    public const float FrameTime = 1f / 60f;
    public const int Workers = 30;
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>The player record of the full crew, as the game stores it.</summary>
    public const string Record =
        """{"CurrentLevel":1,"IsFirtLaunch":false,"IsFirsChill":true,"LevelGrassCount":0,"Destructibles":[],"Levels":[],"coins":5000000,"WorkerLevel":30,"SpeedLevel":0,"PowerLevel":0,"LevelNumber":1}""";

    private readonly Autoplayer _player;

    public FullCrew(ulong seed = 1)
    {
        var store = new MemoryStore();
        FillStore(store);
        Engine = new Engine(new EngineOptions { Store = store, Seed = seed });
        Engine.Screen.Width = Width;
        Engine.Screen.Height = Height;
        Desktop.Program.Compose(Engine, new SessionReport());
        Engine.LoadScene(0);
        _player = new Autoplayer(Engine, seed, measureHeap: false);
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
        Engine.Input.BeginFrame();
        _player.BeforeFrame();
        Engine.Step(FrameTime);
    }

    /// <summary>Plays until the whole crew is on the plot and <paramref name="moreSeconds"/> have passed on top.</summary>
    public FullCrew WarmUp(double moreSeconds)
    {
        var limit = Engine.Clock.Time + 300;
        while (OnPlot() < Workers)
        {
            if (Engine.Clock.Time > limit)
            {
                throw new InvalidOperationException($"Only {OnPlot()} of {Workers} workers reached the plot in 300 s of play.");
            }

            Frame();
        }

        var end = Engine.Clock.Time + moreSeconds;
        while (Engine.Clock.Time < end)
        {
            Frame();
        }

        return this;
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
}
