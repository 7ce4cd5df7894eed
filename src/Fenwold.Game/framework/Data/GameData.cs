using Fenwold.Platform.Cameras;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The runtime record of one scene: lists and counters the systems share; never stored.</summary>
public sealed class GameData
{
    public Camera? MainCamera;
    public float LevelGrassCount;
    public float DelayBetweenAction;
    public int DestroyedWorkers;
    public int CurrentWorkCount;
    public Dictionary<WorkerBehaviourComponent, float> WorkersChillChance = [];
    public List<List<SceneObject>> FreeGrass = [];
    public List<SceneObject> WorkersUI = [];
    public List<WorkerBehaviourComponent> Workers = [];
    public List<Transform> Destructibles = [];
    public List<SceneObject> Levels = [];
    public List<SceneObject> Grass = [];
    public Queue<Transform> ToDestroy = new();
    public SceneObject? ActionTutorial;

    /// <summary>Lets go of every object of the scene this record served; called once a new scene has replaced it.</summary>
    /// <remarks>The injection list keeps every scene's records, so a record that held on to its scene's objects would
    /// keep a whole destroyed scene alive after each restart.</remarks>
    internal void Release()
    {
        MainCamera = null;
        ActionTutorial = null;
        WorkersChillChance.Clear();
        FreeGrass.Clear();
        WorkersUI.Clear();
        Workers.Clear();
        Destructibles.Clear();
        Levels.Clear();
        Grass.Clear();
        ToDestroy.Clear();
    }
}
