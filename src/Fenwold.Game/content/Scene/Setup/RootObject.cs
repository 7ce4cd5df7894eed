using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Cameras;

namespace Fenwold;

/// <summary>The root object: the framework's root with the tuning record, its installers, the camera fitter and the
/// haptics service, and the sounds that answer the game's signals.</summary>
internal static class RootObject
{
    /// <summary>The content path of the tuning record.</summary>
    public const string ConfigPath = "Config/GameConfig";

    /// <summary>Builds the root; <paramref name="camera"/> is fitted to the screen.</summary>
    public static void Build(Engine engine, Camera camera)
    {
        var root = engine.Scene.Create("Bootstrap");
        root.AddComponent<Bootstrap>().config = engine.Content.Require<GameConfig>(ConfigPath);
        root.AddComponent<PlayerDataInstaller>();
        root.AddComponent<InjectionsInstaller>();
        root.AddComponent<PoolInstaller>().usePooling = true;
        var states = root.AddComponent<GameStateInstaller>();
        states.useArray = true;
        states.gameStatesOrder = [EGamestate.Loading, EGamestate.TapToStart];
        var fitter = root.AddComponent<CameraInstaller>();
        fitter.scaleFOV = true;
        fitter.cameras = [camera];
        fitter.targetResolution = new Vector2(1080, 1920);
        root.AddComponent<VibrationManager>();
        root.AddComponent<SignalSounds>();
        root.AddComponent<GOToNexrLevel>();
    }
}
