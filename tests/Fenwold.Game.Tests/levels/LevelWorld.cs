using System.Numerics;
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Content;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.levels;

/// <summary>A scene with the level builder and the finisher in the game state, the win system in a restarting win
/// state, both screens, and tiny plot templates: designs LevelDesign0-3, fields Level0-4 and the level trigger.</summary>
/// <remarks>A design holds <see cref="DesignPieces"/> pieces and an "End"-tagged marker 20 units along -z once the
/// design is turned by 90 degrees, so with the builder's 70-unit end offset plots stand <see cref="PlotLength"/> apart,
/// the camera target's step. Each field holds two crop rows unless a test replaces its template.</remarks>
internal sealed class LevelWorld
{
    public const float PlotLength = 90f;
    public const int DesignPieces = 2;
    public static readonly Vector3 FirstSpawn = new(4f, 0f, 10f);
    public static readonly Vector3 CameraStart = new(1f, 5f, 30f);

    private readonly FixtureScene _scene = new();
    private readonly Dictionary<string, Func<Engine, SceneObject>> _overrides = [];
    private readonly HashSet<string> _missing = [];

    public LevelWorld(int levelNumber = 0, int workerLevel = 0)
    {
        if (levelNumber != 0 || workerLevel != 0)
        {
            Engine.Store.Save(new PlayerData { LevelNumber = levelNumber, WorkerLevel = workerLevel }, PlayerDataInstaller.saveKey);
        }
    }

    public static GrassType Kind { get; } = new() { Name = "Grass", Hp = 10, Coins = 1, bale = new Template("Bale", static e => e.Scene.Create("Bale")) };

    public HeadlessHost Host => _scene.Host;

    public Engine Engine => _scene.Engine;

    public PlayerData Player { get; private set; } = null!;

    public GameData Game { get; private set; } = null!;

    public LevelInstantiateSystem Builder { get; private set; } = null!;

    public Finisher Finisher { get; private set; } = null!;

    public GameUI GameScreen { get; private set; } = null!;

    public NextLevelUIScreen WinScreen { get; private set; } = null!;

    public Camera MainCamera { get; private set; } = null!;

    public IReadOnlyList<(ProgressionEvent Kind, int Level)> Analytics => ((RecordingAnalytics)Engine.Analytics).Events;

    /// <summary>The player record as the store holds it now.</summary>
    public PlayerData Stored => Engine.Store.Load(PlayerDataInstaller.saveKey, new PlayerData());

    /// <summary>Replaces the template <paramref name="name"/> with another recipe.</summary>
    public LevelWorld With(string name, Func<Engine, SceneObject> build)
    {
        _overrides[name] = build;
        return this;
    }

    /// <summary>Leaves the template <paramref name="name"/> unregistered.</summary>
    public LevelWorld Without(string name)
    {
        _missing.Add(name);
        return this;
    }

    public LevelWorld Boot()
    {
        for (var d = 0; d < 4; d++)
        {
            Register($"LevelDesign{d}", Design);
        }

        for (var f = 0; f < 5; f++)
        {
            Register($"Level{f}", static e => Field(e, 2));
        }

        Register("LevelTrigger", static e => e.Scene.Create("LevelTrigger"));
        _scene.Screens[EGamestate.Game] = holder => GameScreen = holder.AddComponent<GameUI>();
        _scene.Screens[EGamestate.Win] = holder => WinScreen = BuildWinScreen(holder);
        _scene.State(EGamestate.Game, null, FixtureScene.System<LevelInstantiateSystem>(ConfigureBuilder), FixtureScene.System<Finisher>())
            .State(EGamestate.Win, static s => s.isRestarting = true, FixtureScene.System<WinSystem>())
            .Order(EGamestate.Game)
            .With(engine =>
            {
                var camera = engine.Scene.Create("Main Camera");
                camera.Tag = Camera.MainCameraTag;
                MainCamera = camera.AddComponent<Camera>();
            })
            .Boot();
        Player = Engine.Scene.FindComponent<PlayerDataInstaller>()!.Data;
        Game = Bootstrap.itemsToInject.OfType<GameData>().Last();
        Builder = Bootstrap.GetSystem<LevelInstantiateSystem>();
        Finisher = Bootstrap.GetSystem<Finisher>();
        return this;
    }

    /// <summary>Enters the win state, lets a frame pass, and presses the win button.</summary>
    public void Win()
    {
        Bootstrap.ChangeGameState(EGamestate.Win);
        Host.RunFrames(1);
        Assert.True(WinScreen.winButton.Press());
    }

    /// <summary>A field of <paramref name="rows"/> crop rows standing side by side, each with one plant and one cut piece.</summary>
    public static SceneObject Field(Engine engine, int rows)
    {
        var field = engine.Scene.Create("Field");
        for (var i = 0; i < rows; i++)
        {
            Row(engine, $"Row {i}", field.Transform).Transform.LocalPosition = new Vector3(3f * i, 0f, 0f);
        }

        return field;
    }

    /// <summary>An object that is a crop row, under <paramref name="parent"/>.</summary>
    public static SceneObject Row(Engine engine, string name, Transform? parent)
    {
        var row = engine.Scene.Create(name, parent);
        MakeRow(row);
        return row;
    }

    /// <summary>Makes <paramref name="row"/> a crop row with one plant and one hidden cut piece.</summary>
    public static void MakeRow(SceneObject row)
    {
        var scene = row.Engine.Scene;
        var grass = row.AddComponent<GrassHp>();
        grass.grassType = Kind;
        grass.grass = [scene.Create("Plant", row.Transform)];
        var cut = scene.Create("Stubble", row.Transform);
        cut.SetActive(false);
        grass.ripGrass = [cut];
    }

    private static SceneObject Design(Engine engine)
    {
        var design = engine.Scene.Create("Design");
        for (var i = 0; i < DesignPieces; i++)
        {
            engine.Scene.Create($"Piece {i}", design.Transform).Transform.LocalPosition = new Vector3(i, 1f, 0f);
        }

        var end = engine.Scene.Create("End", design.Transform);
        end.Tag = "End";
        end.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
        return design;
    }

    private static NextLevelUIScreen BuildWinScreen(SceneObject holder)
    {
        var screen = holder.AddComponent<NextLevelUIScreen>();
        var content = holder.Transform.GetChild(0);
        screen._victoryText = holder.Engine.Scene.Create("Victory text", content).AddComponent<Text>();
        screen.winButton = holder.Engine.Scene.Create("Win button", content).AddComponent<Button>();
        return screen;
    }

    private void ConfigureBuilder(LevelInstantiateSystem builder)
    {
        var scene = builder.Engine.Scene;
        builder.SpawnPosition = FirstSpawn;
        builder.plane = scene.Create("Plane").Transform;
        builder.cameraTarget = scene.Create("Camera target").Transform;
        builder.cameraTarget.Position = CameraStart;
        builder.LevelTriggerTemplate = Engine.Content.Require<Template>("LevelTrigger");
    }

    private void Register(string name, Func<Engine, SceneObject> build)
    {
        if (!_missing.Contains(name))
        {
            Engine.Content.Add(new Template(name, _overrides.GetValueOrDefault(name, build)));
        }
    }
}
