/*
 * Follows the car through one level change in simulated time: LevelFinished sends it to the left
 * target, and NextLevelTriggerSignal later brings it back from the right to the shop. The checks
 * sit just before and just after each expected moment, so a changed delay or travel time in
 * CarMovingSystem fails one of them.
 */
using System.Numerics;
using Fenwold.Game.Tests.Fixtures;
using static Fenwold.Game.Tests.Fixtures.VectorAssert;

namespace Fenwold.Game.Tests.levels.Props;

public sealed class CarMovingTests
{
    private static readonly Vector3 Shop = new(0f, 0f, 0f);
    private static readonly Vector3 Left = new(-30f, 0f, 0f);
    private static readonly Vector3 Right = new(30f, 0f, 0f);

    [Fact]
    public void The_car_leaves_on_a_finished_level_and_is_back_at_the_trade_post_4_3_seconds_after_the_confirmation()
    {
        var scene = new FixtureScene();
        scene.State(EGamestate.Game, null, FixtureScene.System<CarMovingSystem>(static car =>
            {
                var objects = car.Engine.Scene;
                car.car = objects.Create("Car");
                car.leftTarget = objects.Create("Left").Transform;
                car.leftTarget.Position = Left;
                car.rightSpawn = objects.Create("Right").Transform;
                car.rightSpawn.Position = Right;
                car.shopPlace = objects.Create("Shop").Transform;
            }))
            .Order(EGamestate.Game)
            .Boot();
        var car = Bootstrap.GetSystem<CarMovingSystem>().car.Transform;
        var clearedAt = new List<double>();
        // Storing the host time of each dispatch lets the test check both when the bales may be
        // cleared and that it is announced once.
        scene.Engine.Signals.Get<CanDestroyBale>().AddListener(() => clearedAt.Add(scene.Host.Time));
        var signals = scene.Engine.Signals;

        signals.Get<LevelFinished>().Dispatch();
        scene.Host.RunSeconds(2.05);
        AssertNear(Left, car.Position);

        var confirmed = scene.Host.Time;
        signals.Get<NextLevelTriggerSignal>().Dispatch();
        // At 2.25 seconds after the confirmation nothing has happened yet; at 2.35 the signal has
        // come, about 2.3 seconds in, and the car has jumped from x -30 to near x 30.
        scene.Host.RunSeconds(2.25);
        Assert.Empty(clearedAt);
        AssertNear(Left, car.Position);

        scene.Host.RunSeconds(0.1);
        Assert.Equal(2.3, Assert.Single(clearedAt) - confirmed, 1);
        Assert.True(car.Position.X > 20f, $"The car should just have set off from the right, at {car.Position}.");

        // This makes 4.25 seconds since the confirmation, with the car still short of the shop.
        // The next 0.1 takes it to 4.35, past the arrival at 4.3, so the drive itself lasts about
        // 2 seconds.
        scene.Host.RunSeconds(1.9);
        Assert.True(car.Position.X > 0.01f, "The car should still be on its way.");
        scene.Host.RunSeconds(0.1);
        AssertNear(Shop, car.Position);
        Assert.Single(clearedAt);
    }
}
