using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Scene 1, the road variant: a themed road leading to building plots, built by the road spawner, which the
/// finisher moves on one plot at each confirmed win.</summary>
internal static class RoadScene
{
    public const int BuildIndex = 1;

    /// <summary>The road starts here, so that the first plot stands at the world origin.</summary>
    private static readonly Vector3 RoadStart = -RoadTemplates.RoadEnd;

    public static void Build(Engine engine)
    {
        var ground = ObjectKit.Model(engine, "GroundCollider", null, TownMeshes.Ground, RoadStart);
        var box = ground.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, -0.5f, 0);
        box.Size = new Vector3(500f, 1f, 500f);
        var world = WorldLayout.Build(engine, ground.Transform);
        var ui = InterfaceLayout.Build(engine);
        CameraRig.Frame(world.Camera, world.Trade, ui);
        FeedbackLayout.Build(engine, world, ui);
        RootObject.Build(engine, world.Camera.Camera);
        StateLayout.Build(engine, world, ui, loading => AddRoadBuilder(engine, loading, world));
    }

    private static void AddRoadBuilder(Engine engine, Transform loading, WorldParts world)
    {
        var builder = StateObjects.System<LevelSpaner>(engine, loading);
        builder.SpawnPosition = RoadStart;
        builder.maxGrassTypes = FieldTemplates.Count;
        builder.LevelTriggerTemplate = engine.Content.Require<Template>(PlayTemplates.LevelTriggerPath);
        builder.cameraTarget = world.Trade.CameraTarget;
    }
}
