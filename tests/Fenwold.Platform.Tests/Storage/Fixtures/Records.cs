/*
 * Defines plain records that the storage tests can turn into JSON and back. Their members are
 * public fields, which System.Text.Json passes over unless told to include them, as TestRecords
 * does. Several start at values other than zero or null, so a field left at its default can be
 * told from one that was cleared.
 */
using System.Text.Json.Serialization;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Storage;

namespace Fenwold.Platform.Tests.Storage.Fixtures;

/// <summary>Laid out like the game's player record: the same fields, names and defaults, in the same order.</summary>
public sealed class SaveRecord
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

/// <summary>One field of every stored kind.</summary>
public sealed class Sample
{
    public int Count = 3;
    public long Big;
    public float Ratio;
    public double Precise;
    public bool Flag = true;
    public string? Name = "plain";
    public Mood Mood;
    public List<int> Numbers = [];
    public string[] Tags = [];
    public Inner Child = new();
    public List<Inner> Children = [];
    /// <summary>
    /// Lists within lists, so the element type is itself a collection.
    /// </summary>
    public List<List<int>> Grid = [];
    [JsonConverter(typeof(EmptyListConverter<SceneObject>))]
    public List<SceneObject> Objects = [];
}

public sealed class Inner
{
    public int A = 1;
    public string? B = "b";
}

public enum Mood
{
    /// <summary>
    /// The zero value, and so the mood of a new Sample.
    /// </summary>
    Calm,
    Cross,
}
