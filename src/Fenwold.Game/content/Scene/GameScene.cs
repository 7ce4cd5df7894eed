/*
 * Builds the scene in dependency order: the world and interface come first, since the parts they
 * return are wired into the camera, feedback, root object and state systems.
 */
using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Scene 0, the game: the strip of plots built one after another by the level builder.</summary>
internal static class GameScene
{
    public const int BuildIndex = 0;

    public static void Build(Engine engine)
    {
        var world = WorldLayout.Build(engine);
        var ui = InterfaceLayout.Build(engine);
        CameraRig.Frame(world.Camera, world.Trade, ui);
        FeedbackLayout.Build(engine, world, ui);
        RootObject.Build(engine, world.Camera.Camera);
        // The plot builder goes in as a callback because its parent, the loading transform, is
        // supplied by StateLayout.
        StateLayout.Build(engine, world, ui, loading => AddPlotBuilder(engine, loading, world));
    }

    private static void AddPlotBuilder(Engine engine, Transform loading, WorldParts world)
    {
        var builder = StateObjects.System<LevelInstantiateSystem>(engine, loading);
        builder.SpawnPosition = WorldLayout.FirstPlot;
        builder.plane = world.Ground;
        builder.maxGrassTypes = FieldTemplates.Count;
        // Looked up by path, so GameContent.Register must have filled the catalogue before this
        // scene is built.
        builder.LevelTriggerTemplate = engine.Content.Require<Template>(PlayTemplates.LevelTriggerPath);
        builder.cameraTarget = world.Trade.CameraTarget;
    }
}
