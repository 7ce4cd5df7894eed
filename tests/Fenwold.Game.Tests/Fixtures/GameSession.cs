using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Audio;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Storage;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.Fixtures;

/// <summary>The real game on a headless host: the shipped content, a store that can outlive the session, and the
/// player's moves (press a named button, send every worker on a break back to work).</summary>
internal sealed class GameSession
{
    public GameSession(IKeyValueStore? store = null, int scene = 0, ulong seed = 7, (int Width, int Height)? screen = null,
        IAudioBackend? audio = null, bool debugTools = false)
    {
        Store = store ?? new MemoryStore();
        Host = new HeadlessHost(new EngineOptions { Store = Store, Seed = seed, Audio = audio });
        if (screen is { } size)
        {
            Host.Engine.Screen.Width = size.Width;
            Host.Engine.Screen.Height = size.Height;
        }

        GameContent.Register(Host.Engine, debugTools);
        Host.Boot(scene);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public IKeyValueStore Store { get; }

    public PlayerData Player => Engine.Scene.FindComponent<PlayerDataInstaller>()!.Data;

    /// <summary>The runtime record of this scene start (the injection list keeps those of earlier sessions in front).</summary>
    public GameData Game => Root is not null ? Bootstrap.itemsToInject.OfType<GameData>().Last() : throw NoScene();

    /// <summary>The current game state of this session's scene.</summary>
    public EGamestate State => Root is not null ? Bootstrap.GetCurrentGamestate() : throw NoScene();

    private Bootstrap? Root => Engine.Scene.FindComponent<Bootstrap>();

    /// <summary>Workers on the plot, active.</summary>
    public IEnumerable<WorkerBehaviourComponent> ActiveWorkers => Game.Workers.Where(static w => w.SceneObject.ActiveInHierarchy);

    /// <summary>Clicks the button on the active object named <paramref name="name"/>; it must be there and clickable.</summary>
    public void Press(string name)
    {
        var target = Engine.Scene.Find(name) ?? throw new InvalidOperationException($"No active object is named '{name}'.");
        var button = target.GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' has no button.");
        if (!button.Press())
        {
            throw new InvalidOperationException($"'{name}' cannot be clicked now.");
        }
    }

    /// <summary>Taps the screen at the middle of the active button object named <paramref name="name"/>, as a finger would.</summary>
    public void Tap(string name)
    {
        var target = Engine.Scene.Find(name) ?? throw new InvalidOperationException($"No active object is named '{name}'.");
        var rect = target.GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{name}' has no interface rect.");
        Host.Tap(rect.ComputeScreenRect().Center);
    }

    /// <summary>Whether the button on the active object named <paramref name="name"/> would take a click now.</summary>
    public bool CanPress(string name) => Engine.Scene.Find(name)?.GetComponent<Button>() is { IsClickable: true };

    /// <summary>Runs until <paramref name="condition"/> holds; like a player, taps a worker on a break whenever there is one.</summary>
    public void PlayUntil(Func<bool> condition, double limitSeconds, string what)
    {
        Host.RunUntil(() =>
        {
            if (ActiveWorkers.FirstOrDefault(static w => w.Movement.IsChill) is { } resting)
            {
                TapWorker(resting);
            }

            return condition();
        }, limitSeconds, what);
    }

    /// <summary>Taps the screen where the main camera sees the middle of <paramref name="worker"/>'s body.</summary>
    public void TapWorker(WorkerBehaviourComponent worker)
    {
        var camera = Camera.FindMain(Engine) ?? throw new InvalidOperationException("No main camera.");
        var body = worker.Transform.Position + new Vector3(0, 0.75f * worker.Transform.LocalScale.Y, 0);
        var seen = camera.WorldToScreenPoint(body);
        Host.Tap(new Vector2(seen.X, seen.Y));
    }

    private static InvalidOperationException NoScene() => new("The session's scene has no root object.");

    /// <summary>The text shown by the active label object named <paramref name="name"/>.</summary>
    public string TextOf(string name) =>
        (Engine.Scene.Find(name) ?? throw new InvalidOperationException($"No active object is named '{name}'.")).GetComponent<Text>()!.Value;
}
