using System.Text.Json.Serialization;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Storage;

namespace Fenwold;

/// <summary>The persisted player record, stored as JSON under "saveKey"; the field order is the stored member order.</summary>
public sealed class PlayerData
{
    public int CurrentLevel;
    public bool IsFirtLaunch = true;
    public bool IsFirsChill = true;
    public float LevelGrassCount;
    [JsonConverter(typeof(EmptyListConverter<Transform>))]
    public List<Transform> Destructibles = [];
    [JsonConverter(typeof(EmptyListConverter<SceneObject>))]
    public List<SceneObject> Levels = [];
    public int coins = 10;
    public int WorkerLevel;
    public int SpeedLevel;
    public int PowerLevel;
    public int LevelNumber;
}
