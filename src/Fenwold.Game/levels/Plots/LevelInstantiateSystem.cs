using System.Numerics;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Content;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;

namespace Fenwold;

/// <summary>The level builder: lays the plots of the levels one after another along -z and registers their crop rows.</summary>
/// <remarks>Two plots stand between levels, the one being played (index 0 of the runtime lists) and the next one.</remarks>
public sealed class LevelInstantiateSystem : GameSystem, IIniting, ILevelStep
{
    private const string DesignPrefix = "LevelDesign";
    private const string FieldPrefix = "Level";
    private const string EndTag = "End";
    // The next plot starts this far past a plot's end marker, while the camera moves a fixed step a level: the plot
    // templates are laid out so that the two agree and each new plot comes to rest in the same place on screen.
    private const float EndOffset = 70f;
    private const float CameraStep = 90f;
    private const float CameraMoveSeconds = 3f;
    private static readonly Vector3 FieldOffset = new(0f, 0f, 2.5f);
    private static readonly Quaternion DesignRotation = Rotations.Euler(0f, 90f, 0f);

    /// <summary>Where the next plot is built; each plot moves it further along -z.</summary>
    public Vector3 SpawnPosition;

    /// <summary>The ground plane, moved to <see cref="SpawnPosition"/> after each plot.</summary>
    public Transform plane = null!;

    /// <summary>The number of field templates.</summary>
    public int maxGrassTypes = 5;

    /// <summary>Made once per plot, at its origin, under its design object.</summary>
    public Template LevelTriggerTemplate = null!;

    /// <summary>What the cameras follow; each level step moves it one plot on.</summary>
    public Transform cameraTarget = null!;

    private readonly List<GrassHp> _rowsFound = [];

    /// <summary>Reports the level start, keeps the screen awake and builds the plots of this level and the next.</summary>
    public void OnInit()
    {
        // Marks the builder's start in the log; tests and log readers look for this exact line.
        Engine.Log.Info("SADASDASDASDASDASDASDASD");
        Engine.Analytics.Progression(ProgressionEvent.Start, player.LevelNumber + 1);
        game.MainCamera = Camera.FindMain(Engine);
        Engine.Screen.SleepTimeout = ScreenInfo.NeverSleep;
        Spawn(player.LevelNumber);
        Spawn(player.LevelNumber + 1);
    }

    /// <summary>The level step, once the level number has been raised: worker count, camera move, and the plot after the new level.</summary>
    public void NextLevel()
    {
        UpdateCurrentWorkers();
        var target = cameraTarget.Position;
        Engine.Tweens.Move(cameraTarget, new Vector3(target.X, 0f, target.Z - CameraStep), CameraMoveSeconds);
        Spawn(player.LevelNumber + 1);
    }

    /// <summary>Design 0 belongs to level 0 alone; later levels cycle 1, 2, 3, 1.</summary>
    internal static int DesignIndex(int num) => num > 0 && num % 4 == 0 ? 1 : num % 4;

    internal int FieldIndex(int num) => Math.Clamp(num, 0, maxGrassTypes - 1);

    internal void Spawn(int num)
    {
        Engine.Log.Info($"///{num}");
        if (!InstLevel(DesignPrefix + DesignIndex(num), num))
        {
            return;
        }

        plane.Position = SpawnPosition;
    }

    internal bool InstLevel(string path, int num)
    {
        var fieldPath = FieldPrefix + FieldIndex(num);
        var design = PlotTemplates.Load(Engine, path);

        // A plot is built whole or not at all, so the runtime lists stay parallel.
        if (design is null || PlotTemplates.Load(Engine, fieldPath) is null)
        {
            return false;
        }

        var level = Engine.Scene.Instantiate(design, SpawnPosition, DesignRotation);
        InstGrass(SpawnPosition + FieldOffset, fieldPath);
        Engine.Scene.Instantiate(LevelTriggerTemplate, SpawnPosition, Quaternion.Identity, level.Transform);
        var end = My.FindChildByTag(level.Transform, EndTag)
                  ?? throw new InvalidOperationException($"Design \"{path}\" has no object tagged \"{EndTag}\".");
        end.Position += new Vector3(0f, 0f, -EndOffset);
        SpawnPosition = end.Position;
        game.Levels.Add(level);
        return true;
    }

    internal void InstGrass(Vector3 pos, string path)
    {
        Engine.Log.Info($"{player.LevelNumber}///{path}");
        var field = Engine.Scene.Instantiate(Engine.Content.Require<Template>(path), pos, Quaternion.Identity);
        game.FreeGrass.Add(FieldRows.Collect(field, _rowsFound));
        game.Grass.Add(field);
    }

    internal void UpdateCurrentWorkers() => game.CurrentWorkCount = player.WorkerLevel;
}
