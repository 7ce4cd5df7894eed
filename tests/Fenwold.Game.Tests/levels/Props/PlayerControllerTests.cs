/*
 * Pushes a rigid body with PlayerController on a headless host and checks the keyboard force and
 * the speed limit, with the platform flag set both ways. The flag is set before the scene boots so
 * that it holds from the controller's first frame.
 */
using System.Numerics;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Input;
using Fenwold.Platform.Physics;

namespace Fenwold.Game.Tests.levels.Props;

public sealed class PlayerControllerTests
{
    private static (HeadlessHost Host, RigidBody Body) Boot(bool mobile)
    {
        var host = new HeadlessHost();
        host.Engine.Screen.IsMobilePlatform = mobile;
        host.Engine.Scenes.Register(0, static engine =>
        {
            var pushed = engine.Scene.Create("Pushed");
            pushed.AddComponent<RigidBody>();
            pushed.AddComponent<PlayerController>();
        });
        host.Boot(0);
        var controller = host.Engine.Scene.FindComponent<PlayerController>()!;
        return (host, controller.Body);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void W_pushes_only_off_mobile_and_the_speed_limit_holds_everywhere(bool mobile)
    {
        var (host, body) = Boot(mobile);

        host.HoldKey(Key.W, true);
        host.RunSeconds(0.1);
        if (mobile)
        {
            Assert.Equal(Vector3.Zero, body.Velocity);
        }
        else
        {
            Assert.True(body.Velocity.Z > 0f);
            Assert.Equal(0f, body.Velocity.X);
        }

        host.RunSeconds(1);
        // The small margin allows for float rounding in the length.
        Assert.True(body.Velocity.Length() <= 4f + 1e-4f, $"Speed {body.Velocity.Length()} is over the limit.");

        host.HoldKey(Key.W, false);
        // On mobile the body never got moving, so the limit is tested by setting a speed directly.
        // (6, 0, 8) has length 10 and must come down to 4 within one frame; z keeps its share of 8
        // / 10 = 0.8, so the direction is preserved.
        body.Velocity = new Vector3(6f, 0f, 8f);
        host.RunFrames(1);
        Assert.Equal(4f, body.Velocity.Length(), 4);
        Assert.Equal(0.8f, body.Velocity.Z / body.Velocity.Length(), 4);
    }
}
