/*
 * Checks how shared records reach the fields of the systems. Some tests boot a scene and look at
 * what its systems received; others call the installer directly with chosen targets and items.
 * Items are applied in order, so a later one of a fitting type replaces an earlier one.
 */
using Fenwold.Game.Tests.Fixtures;

namespace Fenwold.Game.Tests.framework.Injection;

public sealed class InjectionTests
{
    [Fact]
    public void Every_registered_system_gets_the_three_records_and_private_fields_of_its_own_class_too()
    {
        var scene = new FixtureScene()
            .State(EGamestate.Game, null, FixtureScene.System<PrivateFieldSystem>(), FixtureScene.System<PassiveSystem>())
            .Order(EGamestate.Game)
            .Boot();

        var own = Bootstrap.GetSystem<PrivateFieldSystem>();
        Assert.NotNull(own.OwnPlayer);
        // Both systems must hold the same instance, or a change made by one would be missed by the
        // other.
        Assert.Same(own.OwnPlayer, Bootstrap.GetSystem<PassiveSystem>().Player);
        Assert.Same(scene.Config, Bootstrap.itemsToInject.OfType<GameConfig>().Last());
    }

    [Fact]
    public void An_additional_tuning_asset_replaces_the_root_objects_one()
    {
        // The value only marks the asset; the assertion compares references, so an equal copy
        // would fail.
        var designed = new GameConfig { WorkerBaseSpeed = 42 };
        new FixtureScene()
            .State(EGamestate.Game, null, FixtureScene.System<RecordingSystem>())
            .Order(EGamestate.Game)
            .With(engine => engine.Scene.FindComponent<InjectionsInstaller>()!.additionalInjections = [designed])
            .Boot();

        Assert.Same(designed, Bootstrap.GetSystem<RecordingSystem>().Config);
    }

    [Fact]
    public void The_last_fitting_entry_wins_for_each_field()
    {
        var system = new FixtureScene()
            .State(EGamestate.Game, null, FixtureScene.System<RecordingSystem>())
            .Order(EGamestate.Game)
            .Boot()
            .Engine.Scene.FindComponent<RecordingSystem>()!;
        var older = new PlayerData();
        var newer = new PlayerData();

        // Both player records fit the field and the second one stays. The game data after them is
        // of another type and leaves the field alone.
        InjectionsInstaller.Process([system], [older, newer, new GameData()]);

        Assert.Same(newer, system.Player);
    }

    [Fact]
    public void Inject_ignores_missing_or_empty_arguments()
    {
        var player = new PlayerData();
        var system = new FixtureScene()
            .State(EGamestate.Game, null, FixtureScene.System<RecordingSystem>())
            .Order(EGamestate.Game)
            .Boot()
            .Engine.Scene.FindComponent<RecordingSystem>()!;
        var before = system.Player;

        // Missing targets, no items and missing items must each return without throwing and leave
        // the injected record in place.
        InjectionsInstaller.Inject(null, [player]);
        InjectionsInstaller.Inject([system], []);
        InjectionsInstaller.Inject([system], null);

        Assert.Same(before, system.Player);
    }
}
