/*
 * Gives autoplayer tests a hand-built scene whose state they set directly. The constructor
 * registers Build as scene 0 and loads it, then connects the player and a pointer watch to one
 * frame driver. Tests choose what is on show, advance game time with RunSeconds, and read back
 * Clicks and WorkersHit. Button clicks are recorded by listeners, while worker hits come from a
 * separate raycast, so both can be held against the player's own counters.
 */
using System.Numerics;
using Fenwold.Session.Autoplay;
using Fenwold.Session.Tests.Fixtures;
using Fenwold.Platform;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Input;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;
using Fenwold.Platform.Ui;

namespace Fenwold.Session.Tests.Autoplay;

/// <summary>A small stage for the autoplayer: the screens and their buttons, the panel's price labels and a few workers
/// with their icon boards, without the game behind them; clicks and the workers under a tap are written down.</summary>
internal sealed class AutoplayStage
{
    public const float FrameTime = 1f / 60f;

    private static readonly string[] ButtonNames =
    [
        Autoplayer.TapToStartButton, Autoplayer.WinButton, UpgradeShop.SpeedButton, UpgradeShop.WorkerButton, UpgradeShop.PowerButton,
    ];

    /// <summary>
    /// The worker upgrade is the cheapest at 4, so tests that leave the prices alone expect it to
    /// be bought first.
    /// </summary>
    private static readonly (string Button, string Label, string Price)[] Prices =
    [
        (UpgradeShop.SpeedButton, UpgradeShop.SpeedPrice, "7 "), (UpgradeShop.WorkerButton, UpgradeShop.WorkerPrice, "4 "),
        (UpgradeShop.PowerButton, UpgradeShop.PowerPrice, "8 "),
    ];

    private readonly Dictionary<string, Button> _buttons = [];
    private readonly Dictionary<string, Text> _prices = [];
    private readonly Dictionary<string, SceneObject> _screens = [];
    /// <summary>
    /// A worker's position in this list is the index that ShowBreak takes and that WorkersHit
    /// records.
    /// </summary>
    private readonly List<(SceneObject Worker, SceneObject Board, SceneObject Nap, SceneObject Drop)> _workers = [];
    private readonly FrameDriver _frames;
    /// <summary>
    /// Set by Build, which the constructor runs through LoadScene, so it is filled in before a
    /// frame can use it.
    /// </summary>
    private Camera _camera = null!;

    public AutoplayStage(int workers = 3)
    {
        Engine.Log.AddSink(Log);
        Engine.Screen.Width = 540;
        Engine.Screen.Height = 960;
        Engine.Scenes.Register(0, engine => Build(engine, workers));
        // Build fills the button, price, screen and worker collections. Their field initialisers
        // have already run by now, and tests look buttons up straight after construction.
        Engine.LoadScene(0);
        Player = new Autoplayer(Engine, seed: 3, measureHeap: false);
        _frames = new FrameDriver(Engine);
        _frames.AddInput(Player);
        // Added after the player, since it is the player's pointer that it observes.
        _frames.AddInput(new InputWatch(WatchPointer));
    }

    public Engine Engine { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public Autoplayer Player { get; }

    /// <summary>Each click with the game time of the frame it happened in.</summary>
    public List<(string Button, double Time)> Clicks { get; } = [];

    /// <summary>The index of each worker that a pressed pointer landed on.</summary>
    public List<int> WorkersHit { get; } = [];

    public Button Button(string name) => _buttons[name];

    /// <summary>The price label under the buy button <paramref name="button"/>.</summary>
    public Text Price(string button) => _prices[button];

    /// <summary>Puts up the start screen or the win card, or takes both down.</summary>
    public void Show(ShownScreen screen)
    {
        // Each screen is compared on its own, so a value that is neither Start nor Win hides both.
        _screens[ScreenWatch.StartScreen].SetActive(screen == ShownScreen.Start);
        _screens[ScreenWatch.WinScreen].SetActive(screen == ShownScreen.Win);
    }

    /// <summary>
    /// Called without names, it hides all the buttons.
    /// </summary>
    public void ShowOnly(params string[] names)
    {
        foreach (var (name, button) in _buttons)
        {
            button.SceneObject.SetActive(names.Contains(name));
        }
    }

    /// <summary>Shows worker <paramref name="index"/>'s nap icon, its cross icon, or neither.</summary>
    public void ShowBreak(int index, bool nap, bool cross)
    {
        var (_, board, napIcon, dropIcon) = _workers[index];
        // The icons are children of the board, so it has to be active for either of them to show.
        board.SetActive(nap || cross);
        napIcon.SetActive(nap);
        dropIcon.SetActive(cross);
    }

    public void Frame() => _frames.Run(FrameTime);

    public void RunSeconds(double seconds)
    {
        // The microsecond taken off keeps rounding in the summed clock from adding a frame: 0.1 s
        // is meant to be six frames of 1/60 s, not seven.
        var end = Engine.Clock.Time + seconds - 1e-6;
        while (Engine.Clock.Time < end)
        {
            Frame();
        }
    }

    // Kept apart from the hit look-up: its closure is made at every call of the method that holds it, pressed or not.
    private void WatchPointer(InputState input)
    {
        if (input.PrimaryPressed)
        {
            NoteWorkerHit(input.PointerPosition);
        }
    }

    private void NoteWorkerHit(Vector2 pointer)
    {
        if (Engine.Physics.Raycast(_camera.ScreenPointToRay(pointer), out var hit))
        {
            // FindIndex gives -1 when the object hit is not one of the workers; a ray that hits
            // nothing records nothing.
            WorkersHit.Add(_workers.FindIndex(worker => worker.Worker == hit.SceneObject));
        }
    }

    private void Build(Engine engine, int workers)
    {
        var eye = engine.Scene.Create("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        _camera = eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0, 10, -10);
        // Aims at the feet of the middle worker in the default crew of three, which stands at (0,
        // 0, 4).
        eye.Transform.LookAt(new Vector3(0, 0, 4));

        var screen = engine.Scene.Create("Interface");
        screen.AddComponent<Canvas>();
        for (var i = 0; i < ButtonNames.Length; i++)
        {
            // The click listener captures this local, which is new in each turn of the loop.
            // Capturing i instead would make each listener read its value after the loop, past the
            // end of the array.
            var name = ButtonNames[i];
            // Centres run from -400 to 400 in steps of 200, and a width of 180 leaves gaps of 20,
            // so no two buttons overlap and a press can land on one only.
            var widget = Widget(engine, name, screen.Transform, new Vector2(-400 + i * 200, 700), new Vector2(180, 180));
            widget.AddComponent<Image>();
            var button = widget.AddComponent<Button>();
            button.OnClick.AddListener(() => Clicks.Add((name, Engine.Clock.Time)));
            _buttons.Add(name, button);
        }

        foreach (var (button, label, price) in Prices)
        {
            _prices.Add(button, Label(engine, screen, label, price));
        }

        foreach (var name in new[] { ScreenWatch.StartScreen, ScreenWatch.WinScreen })
        {
            var shown = Widget(engine, name, screen.Transform, Vector2.Zero, new Vector2(100, 100));
            // Both start hidden, so a new stage shows neither the start screen nor the win card.
            shown.SetActive(false);
            _screens.Add(name, shown);
        }

        for (var i = 0; i < workers; i++)
        {
            // Three workers stand at x = -3, 0 and 3.
            BuildWorker(engine, new Vector3(-3 + i * 3, 0, 4));
        }
    }

    private void BuildWorker(Engine engine, Vector3 at)
    {
        var worker = engine.Scene.Create(BreakSpotter.WorkerName);
        worker.Transform.Position = at;
        var body = worker.AddComponent<CapsuleCollider>();
        // With a height of 2 and its centre at 1, the capsule runs from the worker's origin at the
        // feet up to 2. A radius of 0.5 leaves two units between neighbours, so their colliders
        // stay apart.
        body.Center = new Vector3(0, 1, 0);
        body.Radius = 0.5f;
        body.Height = 2;
        var anchor = engine.Scene.Create("UIAnchor", worker.Transform);
        // Half a unit above the top of the capsule.
        anchor.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        var board = engine.Scene.Create("Board", anchor.Transform);
        board.AddComponent<Canvas>().Mode = CanvasMode.WorldSpace;
        board.AddComponent<Image>();
        var nap = Icon(engine, board, BreakSpotter.NapIcon);
        var drop = Icon(engine, board, BreakSpotter.DropIcon);
        // These two are not kept in _workers, so nothing here turns them on; they stay as inactive
        // siblings beside the nap and drop icons.
        Icon(engine, board, "Scream");
        Icon(engine, board, "Work");
        board.SetActive(false);
        _workers.Add((worker, board, nap, drop));
    }

    private static SceneObject Icon(Engine engine, SceneObject board, string name)
    {
        var icon = engine.Scene.Create(name, board.Transform);
        icon.SetActive(false);
        return icon;
    }

    private static Text Label(Engine engine, SceneObject screen, string name, string value)
    {
        // The labels all lie on the same spot and overlap, which does no harm because the tests
        // use only their text.
        var label = Widget(engine, name, screen.Transform, new Vector2(0, -700), new Vector2(100, 60)).AddComponent<Text>();
        label.Value = value;
        return label;
    }

    private static SceneObject Widget(Engine engine, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var widget = engine.Scene.Create(name, parent);
        // Positions count from the centre of the parent, unlike UiScene.Box, which counts from its
        // top-left corner.
        var centre = new Vector2(0.5f, 0.5f);
        widget.AddComponent<UiRect>().Place(centre, centre, centre, position, size);
        return widget;
    }
}
