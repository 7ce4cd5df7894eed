using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The game states and their systems, in the order they run, and the scene bindings of the buy buttons.</summary>
/// <remarks>
/// <list type="bullet">
/// <item>Loading builds the plots behind the start screen, makes the crew and places the scenery; it goes on to the start screen.</item>
/// <item>TapToStart waits for the tap; the settings screen opens with it.</item>
/// <item>Game is entered once and not restarted, so returning after a win builds nothing again. The starting crew
/// starts up before the finisher: both listen to the win confirmation with order 0, and the one added last runs
/// first, so the level number is raised before the crew's next wave is counted. The crop banner starts up before
/// the finisher too, so it shows the crop of the level about to be played. The settings screen opens with it.</item>
/// <item>Win restarts at every entry, so every win is counted and shown.</item>
/// <item>Settings is never entered (its screen opens on top of the others); it holds the debug system, which is
/// thereby wired up and injected, but whose start-up gift of coins never runs.</item>
/// </list>
/// </remarks>
internal static class StateLayout
{
    private static readonly EGamestate[] WithSettings = [EGamestate.Settings];

    // The crew arrives in a quick file, so that even the whole crew of 30 is at work within a few seconds.
    private const float CrewSpawnDelay = 0.12f;

    /// <summary>Builds the states; <paramref name="addPlotBuilder"/> puts the plot builder into the loading state.</summary>
    /// <param name="engine">The engine building the scene.</param>
    /// <param name="world">The world to wire.</param>
    /// <param name="ui">The interface to wire.</param>
    /// <param name="addPlotBuilder">Adds the plot builder under the loading state.</param>
    public static void Build(Engine engine, WorldParts world, InterfaceParts ui, Action<Transform> addPlotBuilder)
    {
        var content = engine.Content;
        var loading = StateObjects.State(engine, EGamestate.Loading, false, [EGamestate.TapToStart], []);
        addPlotBuilder(loading);
        StateObjects.System<SceneInstantiateSystem>(engine, loading).level = content.Require<Template>(SceneryTemplate.Path);
        var crew = StateObjects.System<WorkersLoadingSystem>(engine, loading);
        crew._delayBetweenAction = 10f;
        crew._worker = content.Require<Template>(WorkerTemplate.Name);
        crew._workerUI = content.Require<Template>(BoardTemplate.Name);
        StateObjects.System<GrassArraySystem>(engine, loading);
        StateObjects.System<OnLoadingSystem>(engine, loading);

        StateObjects.State(engine, EGamestate.TapToStart, false, [EGamestate.Game], WithSettings);

        var game = StateObjects.State(engine, EGamestate.Game, false, [EGamestate.Win], WithSettings);
        GameSystems(engine, game, world, ui);

        var win = StateObjects.State(engine, EGamestate.Win, true, [EGamestate.Game], []);
        StateObjects.System<WinSystem>(engine, win)._confetti = world.Camera.Confetti;

        var settings = StateObjects.State(engine, EGamestate.Settings, false, [], []);
        var debug = StateObjects.System<DEBUG>(engine, settings);
        debug._inputField = ui.DebugLevelInput;
        ui.DebugLevelButton.OnClick.AddSceneListener(debug.ChangeLevel);
    }

    private static void GameSystems(Engine engine, Transform game, WorldParts world, InterfaceParts ui)
    {
        var content = engine.Content;
        var trade = world.Trade;
        StateObjects.System<CameraManagerSystem>(engine, game).cameras = [world.Camera.Follow];
        var car = StateObjects.System<CarMovingSystem>(engine, game);
        car.car = trade.Car;
        car.leftTarget = trade.LeftTarget;
        car.rightSpawn = trade.RightSpawn;
        car.shopPlace = trade.ShopPlace;
        var banner = StateObjects.System<GrassOpenningSystem>(engine, game);
        banner.grass = [.. Enumerable.Range(0, CropIcons.Levels.Length).Select(static field => CropIcon(FieldCurve.CropsOf(field)[^1]))];
        banner.image = ui.CropBanner;

        var shop = StateObjects.System<WorkerSaleSystem>(engine, game);
        shop.SceneObject.Name = "ShopSystem";
        shop.SceneObject.Tag = "ShopSystem";
        shop.sellPosition = trade.SellPosition;
        shop.balesPlaces = trade.BalePlaces;
        shop.coinPf = content.Require<Template>(PlayTemplates.CoinPath);
        shop.startCoinPos = trade.CoinStart;
        shop.endCoinPos = world.Camera.CoinTarget;
        shop.parent = world.Camera.Camera.Transform;

        StateObjects.System<ChillCounterSystem>(engine, game);
        StateObjects.System<WorkerTapSystem>(engine, game);
        var crew = StateObjects.System<StartingWorkersSystem>(engine, game);
        crew.SpawnFx = content.Require<Template>(PlayTemplates.SpawnPuffPath);
        crew.spawnDelay = CrewSpawnDelay;
        var spawn = StateObjects.System<WorkerSpawnSystem>(engine, game);
        StateObjects.System<Finisher>(engine, game);

        StateObjects.System<CoinsSpendSystem>(engine, game);
        StateObjects.System<LvLCostUpdateSystem>(engine, game);
        var speed = StateObjects.System<WorkerSpeedSystem>(engine, game);
        var power = StateObjects.System<WorkerPowerSystem>(engine, game);
        PanelSystems(engine, game, ui);

        var panel = ui.Panel;
        panel.Speed.Button.OnClick.AddSceneListener(speed.BuySpeed);
        panel.Worker.Button.OnClick.AddSceneListener(spawn.Instantiate);
        panel.Power.Button.OnClick.AddSceneListener(power.BuyPower);
    }

    // The banner of each of the first plots shows the crop it brings in: its ripest.
    private static Sprite CropIcon(string crop) => crop switch
    {
        CropKinds.Grass => CropIcons.Grass,
        CropKinds.Wheat => CropIcons.Wheat,
        CropKinds.Corn => CropIcons.Corn,
        _ => CropIcons.Tomato,
    };

    private static void PanelSystems(Engine engine, Transform game, InterfaceParts ui)
    {
        var panel = ui.Panel;
        var labels = StateObjects.System<CostUpdatingUISystem>(engine, game);
        labels.speedLVL = panel.Speed.Level;
        labels.workerLVL = panel.Worker.Level;
        labels.powerLVL = panel.Power.Level;
        labels.speedCost = panel.Speed.Price;
        labels.workerCost = panel.Worker.Price;
        labels.powerCost = panel.Power.Price;
        labels.Coins = ui.Coins;
        labels.coinCounter = ui.Coins.GetComponent<CoinsUpdateUI>();
        labels.bouncePower = 1.25f;

        var avaible = StateObjects.System<UpgradesAvaibleSystem>(engine, game);
        avaible.speed = panel.Speed.Button;
        avaible.worker = panel.Worker.Button;
        avaible.power = panel.Power.Button;
        avaible.speedNotice = panel.Speed.Notice;
        avaible.workerNotice = panel.Worker.Notice;
        avaible.powerNotice = panel.Power.Notice;

        var trainee = StateObjects.System<TraineeLevelSystem>(engine, game);
        trainee.hand = panel.Hand;
        trainee.spNotice = panel.Speed.Notice;
        trainee.workNotice = panel.Worker.Notice;
        trainee.pwrNotice = panel.Power.Notice;
        trainee.speed = panel.Speed.Button;
        trainee.power = panel.Power.Button;
        trainee.worker = panel.Worker.Button;
    }
}
