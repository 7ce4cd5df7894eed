/*
 * Assembles the scene for the road tests in two stages. The constructor saves the player data, and
 * Boot then registers the templates, starts the game state with a configured LevelSpaner and fills
 * in Player, Game and Spawner. Those properties are null until Boot returns, whereas Engine, Host
 * and the store can be used earlier. The positions and child order of the templates are part of
 * what LevelSpanerTests expects, so changing them changes its results.
 */
using System.Numerics;
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Scene;

namespace Fenwold.Game.Tests.levels.Road;

/// <summary>A scene with the road spawner in the game state and tiny road, building and field templates.</summary>
/// <remarks>Every road and building has an "End" marker 30 units along its local -z; a building also holds a
/// "House"-tagged house, a "Figure"-tagged group of two figures and two "Destructible"-tagged props, one nested.</remarks>
internal sealed class RoadWorld
{
    /// <summary>
    /// Neither x nor z is zero, so a road left at the origin would be noticed.
    /// </summary>
    public static readonly Vector3 FirstSpawn = new(2f, 0f, 5f);
    public static readonly Vector3 HousePlace = new(3f, 0f, 0f);

    private readonly FixtureScene _scene = new();

    /// <summary>
    /// A startLevel of -1 leaves the choice to the stored level. The data is saved here because
    /// start-up reads it.
    /// </summary>
    public RoadWorld(int levelNumber = 0, int startLevel = -1, int workerLevel = 0)
    {
        StartLevel = startLevel;
        Engine.Store.Save(new PlayerData { LevelNumber = levelNumber, WorkerLevel = workerLevel }, PlayerDataInstaller.saveKey);
    }

    public int StartLevel { get; }

    public Engine Engine => _scene.Engine;

    public Fenwold.Platform.Hosting.HeadlessHost Host => _scene.Host;

    public PlayerData Player { get; private set; } = null!;

    public GameData Game { get; private set; } = null!;

    public LevelSpaner Spawner { get; private set; } = null!;

    public Transform Ground { get; private set; } = null!;

    public RoadWorld Boot()
    {
        foreach (var theme in new[] { "American", "Medivel", "Asia" })
        {
            // The object is created as "Road", but the instance in the scene bears the template's
            // name, for example AmericanRoad, and the tests look for that.
            Engine.Content.Add(new Template(theme + "Road", static e => WithEnd(e.Scene.Create("Road"))));
        }

        for (var b = 1; b <= 5; b++)
        {
            // The five buildings share one builder and differ in name alone, so a test can tell
            // from the name which number was chosen.
            Engine.Content.Add(new Template($"AmericanBuild_{b}", Building));
        }

        for (var f = 0; f < 5; f++)
        {
            Engine.Content.Add(new Template($"Level{f}", static e => LevelWorld.Field(e, 1)));
        }

        // Add returns the template, which is kept because the spawner receives this one as a
        // reference in its configuration.
        var trigger = Engine.Content.Add(new Template("LevelTrigger", static e => e.Scene.Create("LevelTrigger")));
        _scene.State(EGamestate.Game, null, FixtureScene.System<LevelSpaner>(s =>
            {
                s.SpawnPosition = FirstSpawn;
                s.StartLevel = StartLevel;
                s.LevelTriggerTemplate = trigger;
                s.cameraTarget = s.Engine.Scene.Create("Camera target").Transform;
            }))
            .Order(EGamestate.Game)
            .With(engine => Ground = engine.Scene.Create("GroundCollider").Transform)
            .Boot();
        // This is the live data the running systems share, so a test sees level changes made
        // during start-up.
        Player = Engine.Scene.FindComponent<PlayerDataInstaller>()!.Data;
        // Last takes the newest entry should the shared list hold several GameData objects, and
        // throws if there is none.
        Game = Bootstrap.itemsToInject.OfType<GameData>().Last();
        Spawner = Bootstrap.GetSystem<LevelSpaner>();
        return this;
    }

    private static SceneObject Building(Engine engine)
    {
        var scene = engine.Scene;
        var building = scene.Create("Building");
        var house = scene.Create("House", building.Transform);
        house.Tag = "House";
        house.Transform.LocalPosition = HousePlace;
        var figures = scene.Create("Figures", building.Transform);
        figures.Tag = "Figure";
        scene.Create("Figure 0", figures.Transform);
        scene.Create("Figure 1", figures.Transform);
        scene.Create("Barrel", building.Transform).Tag = "Destructible";
        // Created after Barrel but nested in the earlier figure group, so a depth-first search by
        // tag meets Crate first. It also counts as one of the group's children when the figures
        // are hidden.
        scene.Create("Crate", figures.Transform).Tag = "Destructible";
        return WithEnd(building);
    }

    private static SceneObject WithEnd(SceneObject root)
    {
        // The height of 3 is there to be dropped: the next plot must take x and z from the marker
        // but stay at y 0.
        root.Engine.Scene.Create("End", root.Transform).Transform.LocalPosition = new Vector3(0f, 3f, -30f);
        return root;
    }
}
