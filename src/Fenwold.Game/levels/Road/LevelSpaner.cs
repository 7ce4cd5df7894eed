using System.Numerics;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Content;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The themed road variant of the plot builder: one road and three building plots standing along it.</summary>
/// <remarks>Its start-up work builds the road and the first three plots; the finisher calls its level step at each
/// confirmed win. Index 0 of <see cref="GameData.Levels"/> is the road, which has no field, so field i belongs to level
/// i + 1; the road stays while the plots after it are taken down.</remarks>
public sealed class LevelSpaner : GameSystem, IIniting, ILevelStep
{
    private const int Themes = 18;
    private const int ThemeLength = 6;
    private const string PlotPrefix = "American";
    private const string FieldPrefix = "Level";
    private static readonly Quaternion PlotRotation = Rotations.Euler(0f, 45f, 0f);
    private static readonly Vector3 HouseSlide = new(-8f, 0f, 8f);
    private static readonly Vector3 CameraOffset = new(-3.5f, 0f, 21.5f);

    /// <summary>Where the next road or plot is built.</summary>
    public Vector3 SpawnPosition;

    /// <summary>The ground collider, found at start by name and moved to <see cref="SpawnPosition"/> after each plot.</summary>
    public Transform Plane = null!;

    /// <summary>When 0 or more, replaces the player's level number at start.</summary>
    public int StartLevel = -1;

    /// <summary>The number of field templates.</summary>
    public int maxGrassTypes = 5;

    /// <summary>Made once per plot, under the plot.</summary>
    public Template LevelTriggerTemplate = null!;

    /// <summary>What the cameras follow.</summary>
    public Transform cameraTarget = null!;

    private readonly List<GrassHp> _rowsFound = [];

    /// <summary>Builds the road and the plots of this level and the two after it.</summary>
    public void OnInit()
    {
        // Taps on workers are cast through this camera; in the road variant no other builder records it.
        game.MainCamera = Camera.FindMain(Engine);
        if (player.LevelNumber >= 1 && player.LevelNumber % ThemeLength == 0)
        {
            player.LevelNumber++;
        }

        if (StartLevel >= 0)
        {
            player.LevelNumber = StartLevel;
        }

        Plane = My.FindGameobject(Engine, "GroundCollider")
                ?? throw new InvalidOperationException("The road needs an active object named \"GroundCollider\".");
        SpawnRoad(player.LevelNumber);
        Spawn(player.LevelNumber);
        Spawn(player.LevelNumber + 1);
        Spawn(player.LevelNumber + 2);
        game.Destructibles = My.FindChildrenByTag(game.Levels[1].Transform, "Destructible");
    }

    /// <summary>The level step of the road variant, once the level number has been raised: worker count, camera move to
    /// the next plot, and the plot two after it.</summary>
    public void NextLevel()
    {
        UpdateCurrentWorkers();
        var third = game.Levels[2].Transform.Position;
        Engine.Tweens.Move(cameraTarget, new Vector3(third.X, 0f, third.Z) + CameraOffset, 3f);
        Spawn(player.LevelNumber + 2);
        game.Destructibles = My.FindChildrenByTag(game.Levels[2].Transform, "Destructible");
        for (var i = game.Destructibles.Count - 1; i >= 0; i--)
        {
            if (!game.Destructibles[i].SceneObject.IsAlive)
            {
                game.Destructibles.RemoveAt(i);
            }
        }
    }

    /// <summary>The road's theme word: American, Medivel or Asia, six levels each.</summary>
    internal static string ThemeWord(int num) => (num % Themes / ThemeLength) switch
    {
        0 => "American",
        1 => "Medivel",
        _ => "Asia",
    };

    /// <summary>Plots cycle through buildings 1 to 5; the sixth of each run is building 1 again.</summary>
    internal static int BuildingIndex(int num)
    {
        var b = num % Themes % ThemeLength;
        return b == 5 ? 1 : b + 1;
    }

    internal void SpawnRoad(int num) => InstLevel(ThemeWord(num) + "Road", false, 0);

    internal void Spawn(int num)
    {
        var r = num % Themes;
        if (InstLevel(PlotPrefix + "Build_" + BuildingIndex(num), true, r))
        {
            Plane.Position = SpawnPosition;
        }
    }

    internal bool InstLevel(string path, bool SpawnGrass, int num)
    {
        var fieldPath = FieldPrefix + Math.Clamp(player.LevelNumber + num % Themes, 0, maxGrassTypes - 1);
        var template = PlotTemplates.Load(Engine, path);

        // A plot is built whole or not at all, so the runtime lists stay parallel.
        if (template is null || (SpawnGrass && PlotTemplates.Load(Engine, fieldPath) is null))
        {
            return false;
        }

        var level = Engine.Scene.Instantiate(template, SpawnPosition, PlotRotation);
        if (SpawnGrass)
        {
            InstGrass(SpawnPosition, fieldPath);
            var house = My.FindChildByTag(level.Transform, "House")
                        ?? throw new InvalidOperationException($"Plot \"{path}\" has no object tagged \"House\".");
            var stood = house.Position;
            house.Position = stood + HouseSlide;

            // The house slides into place while the camera moves on to the plot (three seconds as well).
            Engine.Tweens.Move(house, stood, 3f);
            Engine.Scene.Instantiate(LevelTriggerTemplate, SpawnPosition, PlotRotation, level.Transform);
        }

        var end = My.FindChildByName(level.Transform, "End")
                  ?? throw new InvalidOperationException($"\"{path}\" has no object named \"End\".");
        SpawnPosition = new Vector3(end.Position.X, 0f, end.Position.Z);
        game.Levels.Add(level);
        foreach (var figure in My.FindChildrenByTag(level.Transform, "Figure"))
        {
            for (var i = 0; i < figure.ChildCount; i++)
            {
                figure.GetChild(i).SceneObject.SetActive(false);
            }
        }

        return true;
    }

    internal void InstGrass(Vector3 position, string path)
    {
        var field = Engine.Scene.Instantiate(Engine.Content.Require<Template>(path), position, Quaternion.Identity);
        game.FreeGrass.Add(FieldRows.Collect(field, _rowsFound));
        Engine.Log.Info(game.FreeGrass.Count.ToString());
        game.Grass.Add(field);
    }

    internal void UpdateCurrentWorkers() => game.CurrentWorkCount = player.WorkerLevel;
}
