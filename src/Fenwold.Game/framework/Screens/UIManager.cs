using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>Registers every screen of the scene at creation, by state and by class, and opens them.</summary>
public sealed class UIManager : Component
{
    private static readonly Dictionary<EGamestate, UIScreen> stateScreens = [];
    private static readonly Dictionary<Type, UIScreen> uiScreens = [];
    private static Image? background;

    /// <summary>The full-screen background image shared by all screens.</summary>
    public Image? backgroundScreen;

    /// <summary>The state whose screen the design-time preview shows.</summary>
    public EGamestate previewScreen;

    /// <summary>Every registered screen, by its state, in registration order.</summary>
    public static IReadOnlyDictionary<EGamestate, UIScreen> StateScreens => stateScreens;

    /// <summary>Shows the state's screen alone, closing every other, and sets the shared background.</summary>
    public static void OpenScreen(EGamestate type)
    {
        foreach (var registered in stateScreens.Values)
        {
            registered.Close();
        }

        if (!stateScreens.TryGetValue(type, out var screen))
        {
            return;
        }

        screen.Open();
        background?.SceneObject.SetActive(screen.UseBackground);
        ChangeBackground(screen.BackgroundSprite, screen.BackgroundColor);
    }

    /// <summary>Shows the state's screen on top of what is open.</summary>
    public static void OpenScreenAdditionaly(EGamestate type) => GetUIScreen(type).Open();

    /// <summary>Hides the state's screen.</summary>
    public static void CloseScreen(EGamestate type) => GetUIScreen(type).Close();

    /// <summary>The screen of <paramref name="type"/>; a state without a screen is a set-up error.</summary>
    public static UIScreen GetUIScreen(EGamestate type) =>
        stateScreens.TryGetValue(type, out var screen) ? screen : throw new KeyNotFoundException($"No screen is registered for state {type}.");

    /// <summary>The screen registered under exactly <typeparamref name="T"/>; a set-up error when none is.</summary>
    public static T GetUIScreen<T>() where T : UIScreen =>
        uiScreens.TryGetValue(typeof(T), out var screen) ? (T)screen : throw new KeyNotFoundException($"No screen of class {typeof(T).Name} is registered.");

    /// <summary>Sets the background's picture, in opaque white.</summary>
    public static void ChangeBackground(Sprite? sprite) => ChangeBackground(sprite, Color4.White);

    /// <summary>Sets the background's picture and colour.</summary>
    public static void ChangeBackground(Sprite? sprite, Color4 color)
    {
        if (background is null)
        {
            return;
        }

        background.Sprite = sprite;
        background.Color = color;
    }

    /// <summary>Design aid: closes every screen, then opens the one of <see cref="previewScreen"/>.</summary>
    public void ShowPreview()
    {
        var screens = FindScreens();
        foreach (var screen in screens)
        {
            screen.Close();
        }

        var preview = screens.FirstOrDefault(s => s.Type == previewScreen)
                      ?? throw new KeyNotFoundException($"No screen for the preview state {previewScreen}.");
        preview.Open();
    }

    /// <summary>Design aid: closes every screen.</summary>
    public void HidePreview()
    {
        foreach (var screen in FindScreens())
        {
            screen.Close();
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        stateScreens.Clear();
        uiScreens.Clear();
        foreach (var screen in FindScreens())
        {
            if (!stateScreens.TryAdd(screen.Type, screen))
            {
                throw new InvalidOperationException($"Two screens are registered for state {screen.Type}.");
            }
        }

        foreach (var screen in stateScreens.Values)
        {
            if (screen.GetType() != typeof(UIScreen) && !uiScreens.TryAdd(screen.GetType(), screen))
            {
                throw new InvalidOperationException($"Two screens of class {screen.GetType().Name} are registered.");
            }
        }

        foreach (var screen in stateScreens.Values)
        {
            screen.Subscribe();
        }

        background = backgroundScreen;
    }

    private List<UIScreen> FindScreens()
    {
        var screens = new List<UIScreen>();
        Engine.Scene.FindComponents(screens);
        return screens;
    }
}
