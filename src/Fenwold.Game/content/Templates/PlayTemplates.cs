using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The small templates of play: the coin that flies to the counter, the spawn puff, and the level trigger.</summary>
internal static class PlayTemplates
{
    public const string CoinPath = "Goods/Coin";
    public const string SpawnPuffPath = "Effects/SpawnPuff";
    public const string LevelTriggerPath = "Triggers/LevelTrigger";

    /// <summary>The camera looks down at this pitch, so the coin is tipped to show its face.</summary>
    private const float CoinTilt = 42f;

    /// <summary>Registers the three templates.</summary>
    public static void Register(ContentCatalogue content)
    {
        content.Add(CoinPath, new Template("Coin", BuildCoin));
        content.Add(SpawnPuffPath, new Template("SpawnPuff", BuildSpawnPuff));
        content.Add(LevelTriggerPath, new Template("LevelTrigger", BuildLevelTrigger));
    }

    private static SceneObject BuildCoin(Engine engine)
    {
        var coin = engine.Scene.Create("Coin");
        ObjectKit.Model(engine, "Face", coin.Transform, GoodsMeshes.Coin, Vector3.Zero, Rotations.Euler(CoinTilt, 0, 0));
        return coin;
    }

    private static SceneObject BuildSpawnPuff(Engine engine)
    {
        var puff = engine.Scene.Create("SpawnPuff");
        puff.AddComponent<StayAtTagged>().Tag = "SpawnPoint";
        var effect = puff.AddComponent<ParticleEffect>();
        effect.Settings = EffectDesigns.SpawnPuff;
        effect.PlayOnActivate = false;
        return puff;
    }

    // Over the spawn point behind the field: the first worker to arrive asks for the plot's camera.
    private static SceneObject BuildLevelTrigger(Engine engine)
    {
        var trigger = engine.Scene.Create("LevelTrigger");
        trigger.Layer = PhysicsWorld.IgnoreRaycastLayer;
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, 2f, -22.5f);
        box.Size = new Vector3(36f, 4f, 5f);
        trigger.AddComponent<CameraSwitchTrigger>().selectedCamera = 0;
        return trigger;
    }
}
