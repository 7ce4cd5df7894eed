using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The world of scene 0 around the plots: the ground, the camera and its target, the splash area, a pumpkin.</summary>
/// <remarks>The plots themselves are built by the level builder; the first one stands at the world origin.</remarks>
internal static class WorldLayout
{
    /// <summary>Where the first plot of a session is built.</summary>
    public static readonly Vector3 FirstPlot = Vector3.Zero;

    private static readonly Vector3 PumpkinAt = new(11.5f, 0, -19f);

    /// <summary>Builds the world of the strip, on its striped ground.</summary>
    public static WorldParts Build(Engine engine) =>
        Build(engine, ObjectKit.Model(engine, "Ground", null, NatureMeshes.Ground, FirstPlot).Transform);

    /// <summary>Builds the world on <paramref name="ground"/>.</summary>
    public static WorldParts Build(Engine engine, Transform ground)
    {
        engine.Scene.Create("SplashArea").Tag = "SplashArea";
        var trade = TradeRig.Build(engine, FirstPlot);
        var camera = CameraRig.Build(engine, trade.CameraTarget);

        // Desktop players can push it with W.
        var pumpkin = ObjectKit.Model(engine, "Pumpkin", null, FarmMeshes.PumpkinProp, FirstPlot + PumpkinAt, null, 1.2f);
        var body = pumpkin.AddComponent<RigidBody>();
        body.Drag = 1.5f;
        pumpkin.AddComponent<PlayerController>();
        return new WorldParts(ground, camera, trade);
    }
}
