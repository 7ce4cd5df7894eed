using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Input;
using Fenwold.Platform.Physics;

namespace Fenwold.Bench.levels;

/// <summary>Frames of the levels' per-frame work: the take-apart routine waiting on an empty queue beside the
/// desktop push, and the take-apart of a finished plot of 400 pieces.</summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    private const int Pieces = 400;
    private HeadlessHost _host = null!;
    private Finisher _finisher = null!;

    /// <summary>Boots the game state with the builder, the finisher and a pushed body, and plays a few seconds.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var engine = _host.Engine;

        // The take-apart budget is real time, as on the desktop.
        var started = Stopwatch.GetTimestamp();
        engine.Clock.AttachWallClock(() => Stopwatch.GetElapsedTime(started).TotalSeconds);
        engine.Content.Add(new Template("LevelDesign0", BuildDesign));
        engine.Content.Add(new Template("LevelDesign1", BuildDesign));
        engine.Content.Add(new Template("Level0", static e => e.Scene.Create("Field")));
        engine.Content.Add(new Template("Level1", static e => e.Scene.Create("Field")));
        var trigger = engine.Content.Add(new Template("LevelTrigger", static e => e.Scene.Create("LevelTrigger")));
        engine.Scenes.Register(0, e => BuildScene(e, trigger));
        _host.Boot(0);
        _finisher = Bootstrap.GetSystem<Finisher>();
        _host.HoldKey(Key.W, true);
        _host.RunSeconds(3);
    }

    /// <summary>A frame with nothing queued for the take-apart.</summary>
    [Benchmark]
    public void IdleFrame() => _host.RunFrames(1);

    /// <summary>Queues a finished plot before each run.</summary>
    [IterationSetup(Target = nameof(TakeApartFrames))]
    public void QueuePlot()
    {
        var scene = _host.Engine.Scene;
        var plot = scene.Create("Finished plot");
        for (var i = 0; i < Pieces; i++)
        {
            scene.Create("Piece", plot.Transform);
        }

        // The finished plot stands in front of the one being played, as after a level step.
        var game = (GameData)Bootstrap.itemsToInject.Last(static i => i is GameData);
        game.Levels.Insert(0, plot);
        game.Grass.Insert(0, scene.Create("Finished field"));
        game.FreeGrass.Insert(0, []);
        _finisher.DestroyLevel();
    }

    /// <summary>Frames until the queued plot of 400 pieces is gone.</summary>
    [Benchmark]
    public void TakeApartFrames()
    {
        while (_host.Engine.Scene.Find("Finished plot") is not null)
        {
            _host.RunFrames(1);
        }
    }

    private static Platform.Scene.SceneObject BuildDesign(Engine engine)
    {
        var design = engine.Scene.Create("Design");
        var end = engine.Scene.Create("End", design.Transform);
        end.Tag = "End";
        return design;
    }

    private static void BuildScene(Engine engine, Template trigger)
    {
        var scene = engine.Scene;
        var canvas = BenchRoot.Create(engine);
        var holder = scene.Create("Game screen", canvas);
        scene.Create("Content", holder.Transform);
        holder.AddComponent<GameUI>().type = EGamestate.Game;

        var state = scene.Create("Game state").AddComponent<GameStateSetuper>();
        state.type = EGamestate.Game;
        var builder = scene.Create("Builder", state.Transform).AddComponent<LevelInstantiateSystem>();
        builder.plane = scene.Create("Plane").Transform;
        builder.cameraTarget = scene.Create("Camera target").Transform;
        builder.LevelTriggerTemplate = trigger;
        scene.Create("Finisher", state.Transform).AddComponent<Finisher>();

        var pushed = scene.Create("Pushed");
        pushed.AddComponent<RigidBody>();
        pushed.AddComponent<PlayerController>();
    }
}
