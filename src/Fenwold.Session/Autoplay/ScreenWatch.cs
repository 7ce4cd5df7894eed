using Fenwold.Platform;
using Fenwold.Platform.Scene;

namespace Fenwold.Session.Autoplay;

/// <summary>Tells which screen is up, the way a player does: by the start screen or the win card on show.</summary>
/// <remarks>The two screens are looked up once per scene and then only asked whether they show, so watching them
/// every frame costs little and allocates nothing.</remarks>
internal sealed class ScreenWatch(Engine engine)
{
    /// <summary>The start screen's content.</summary>
    public const string StartScreen = "StartScreen";

    /// <summary>The win card's screen.</summary>
    public const string WinScreen = "WinScreen";

    private SceneObject? _start;
    private SceneObject? _win;

    /// <summary>The screen on show now.</summary>
    public ShownScreen Current()
    {
        if (Shows(ref _start, StartScreen))
        {
            return ShownScreen.Start;
        }

        return Shows(ref _win, WinScreen) ? ShownScreen.Win : ShownScreen.World;
    }

    private bool Shows(ref SceneObject? screen, string name)
    {
        if (screen is not { IsAlive: true })
        {
            screen = FindEvenHidden(name);
        }

        return screen is { ActiveInHierarchy: true };
    }

    private SceneObject? FindEvenHidden(string name)
    {
        var objects = engine.Scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].IsAlive && objects[i].Name == name)
            {
                return objects[i];
            }
        }

        return null;
    }
}
