using Fenwold.Platform;

namespace Fenwold;

/// <summary>The game's content: every template and design asset, and the scene builders (0: the game, 1: the road variant).</summary>
public static class GameContent
{
    /// <summary>Registers the content in <paramref name="engine"/>'s catalogue and its scenes by build index.</summary>
    /// <param name="engine">The engine whose catalogue and scene list are filled.</param>
    /// <param name="debugTools">Whether F2 opens the debug panel: for developers, never for players.</param>
    public static void Register(Engine engine, bool debugTools = false)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var content = engine.Content;
        content.Add(RootObject.ConfigPath, new GameConfig
        {
            WorkerBaseSpeed = 8f,
            WorkerSpeedMod = 1.5f,
            WorkerBaseDamage = 10f,
            WorkerDamageMod = 1f,
        });
        content.Add(DebugTools.Path, new DebugTools(debugTools));
        ArtCatalogue.Register(content);
        SoundCatalogue.Register(content);
        CropKinds.Register(content);
        FieldTemplates.Register(content);
        DesignTemplates.Register(content);
        HintTemplate.Register(content);
        BoardTemplate.Register(content);
        WorkerTemplate.Register(content);
        PlayTemplates.Register(content);
        SceneryTemplate.Register(content);
        RoadTemplates.Register(content);
        engine.Scenes.Register(GameScene.BuildIndex, GameScene.Build);
        engine.Scenes.Register(RoadScene.BuildIndex, RoadScene.Build);
    }
}
