using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The persisted player record, stored as JSON under "saveKey"; the field order is the stored member order.</summary>
public sealed class PlayerData
{
    public int CurrentLevel;
    public bool IsFirtLaunch = true;
    public bool IsFirsChill = true;
    public float LevelGrassCount;
    public List<Transform> Destructibles = [];
    public List<SceneObject> Levels = [];
    public int coins = 10;
    public int WorkerLevel;
    public int SpeedLevel;
    public int PowerLevel;
    public int LevelNumber;
}
