using Fenwold.Platform;
using Fenwold.Platform.Scene;

namespace Fenwold.Session.Autoplay;

/// <summary>What the engine holds at the start of a level: the figures that must not grow from level to level.</summary>
/// <param name="Level">1-based count of the levels started in this run.</param>
/// <param name="Frame">The engine's frame count.</param>
/// <param name="Seconds">Game seconds since start-up.</param>
/// <param name="SceneObjects">Live scene objects.</param>
/// <param name="SignalListeners">Listeners on the signal bus.</param>
/// <param name="Routines">Running timed routines.</param>
/// <param name="Tweens">Running tweens.</param>
/// <param name="Crew">Workers the player owns, or -1 when the scene has no player record; each brings its own
/// listeners and effects, so the figures above may rise with it.</param>
/// <param name="HeapBytes">Managed heap after a full collection, or -1 when not measured.</param>
/// <param name="PlotObjects">Of <paramref name="SceneObjects"/>, those of the standing plots (their scenery and rows):
/// content that may grow from plot to plot by design.</param>
internal readonly record struct LevelSample(
    int Level, long Frame, double Seconds, int SceneObjects, int SignalListeners, int Routines, int Tweens, int Crew, long HeapBytes, int PlotObjects)
{
    /// <summary>Takes the figures of <paramref name="engine"/> now; <paramref name="measureHeap"/> runs a full collection first.</summary>
    public static LevelSample Take(Engine engine, int level, bool measureHeap) => new(
        level,
        engine.Clock.FrameCount,
        engine.Clock.Time,
        engine.Scene.Count,
        engine.Signals.ListenerCount,
        engine.Routines.Count,
        engine.Tweens.ActiveCount,
        engine.Scene.FindComponent<PlayerDataInstaller>()?.Data.WorkerLevel ?? -1,
        measureHeap ? GC.GetTotalMemory(forceFullCollection: true) : -1,
        PlotObjectCount());

    private static int PlotObjectCount()
    {
        var game = Bootstrap.itemsToInject.OfType<GameData>().LastOrDefault();
        return game is null ? 0 : game.Levels.Sum(static plot => TreeSize(plot.Transform)) + game.Grass.Sum(static field => TreeSize(field.Transform));
    }

    private static int TreeSize(Transform root)
    {
        if (!root.SceneObject.IsAlive)
        {
            return 0;
        }

        var size = 1;
        for (var i = 0; i < root.ChildCount; i++)
        {
            size += TreeSize(root.GetChild(i));
        }

        return size;
    }
}
