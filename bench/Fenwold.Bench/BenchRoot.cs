using Fenwold.Platform;
using Fenwold.Platform.Scene;

namespace Fenwold.Bench;

/// <summary>The framework's root object and screen manager, as a benchmark scene of the game state needs them.</summary>
internal static class BenchRoot
{
    /// <summary>Creates the root object with its installers (start order: the game state) and the canvas with the
    /// screen manager; returns the canvas.</summary>
    public static Transform Create(Engine engine)
    {
        var root = engine.Scene.Create("Bootstrap");
        root.AddComponent<Bootstrap>();
        root.AddComponent<PlayerDataInstaller>();
        root.AddComponent<InjectionsInstaller>();
        var installer = root.AddComponent<GameStateInstaller>();
        installer.useArray = true;
        installer.gameStatesOrder = [EGamestate.Game];
        var canvas = engine.Scene.Create("Canvas");
        canvas.AddComponent<UIManager>();
        return canvas.Transform;
    }
}
