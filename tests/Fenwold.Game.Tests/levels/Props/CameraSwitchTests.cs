/*
 * Places a trigger zone at the origin and two walkers out of its reach, then moves both walkers in
 * together to show that one contact is reported and the zone is destroyed. The contact travels
 * from the physics step through CameraSwitchTrigger to OnCameraTriggerSignal, where the test's
 * listener collects it.
 */
using System.Numerics;
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;

namespace Fenwold.Game.Tests.levels.Props;

public sealed class CameraSwitchTests
{
    [Fact]
    public void A_camera_trigger_reports_its_first_contact_once_and_is_removed()
    {
        var scene = new FixtureScene();
        CameraSwitchTrigger? trigger = null;
        var walkers = new List<Transform>();
        scene.State(EGamestate.Game, null, FixtureScene.System<CameraManagerSystem>())
            .Order(EGamestate.Game)
            .With(engine =>
            {
                var zone = engine.Scene.Create("Camera zone");
                zone.AddComponent<SphereCollider>().IsTrigger = true;
                trigger = zone.AddComponent<CameraSwitchTrigger>();
                trigger.selectedCamera = 2;
                for (var i = 0; i < 2; i++)
                {
                    var walker = engine.Scene.Create($"Walker {i}");
                    walker.Transform.Position = new Vector3(10f + i, 0f, 0f);
                    walker.AddComponent<SphereCollider>();
                    walkers.Add(walker.Transform);
                }
            })
            .Boot();
        var heard = new List<(int Camera, Transform Trigger)>();
        scene.Engine.Signals.Get<OnCameraTriggerSignal>().AddListener((camera, at) => heard.Add((camera, at)), 1);
        // The transform is taken while the zone is alive, so that the signal's argument and the
        // later IsAlive check can be compared with it after removal.
        var zoneTransform = trigger!.Transform;

        scene.Host.RunSeconds(0.1);
        Assert.Empty(heard);
        // Both walkers land in the zone between two runs, so a trigger that reported each contact
        // would put two entries in the list.
        foreach (var walker in walkers)
        {
            walker.Position = Vector3.Zero;
        }

        scene.Host.RunSeconds(0.1);

        Assert.Equal([(2, zoneTransform)], heard);
        Assert.False(zoneTransform.SceneObject.IsAlive);
        Assert.Empty(scene.Host.Log.Errors);
    }
}
