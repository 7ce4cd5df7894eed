/*
 * Checks how a rigid body turns forces, drag and gravity into velocity and position. The tests
 * attach bodies without colliders to a PhysicsScene, advance it in fixed steps of 0.02 s and
 * compare with values worked out by hand. Pusher stands in for a game script that pushes and
 * clamps a body each frame.
 */
using System.Numerics;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Tests.Physics;

public sealed class RigidBodyTests
{
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// Speed gained is force / mass * step: 25 / 2 * 0.02 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void A_force_accelerates_the_body_by_force_over_mass_for_one_step_only(float mass, float speedAfter)
    {
        var body = _scene.Engine.Scene.Create("cart").AddComponent(new RigidBody { Mass = mass });

        body.AddForce(new Vector3(0, 0, 25));
        _scene.Step();
        Assert.Equal(speedAfter, body.Velocity.Z, 5);
        // The first step already moves the body at its new speed, so velocity is updated before
        // position.
        Assert.Equal(speedAfter * 0.02f, body.Transform.Position.Z, 5);

        // No force is added here, so an unchanged speed shows the first one was used up.
        _scene.Step();
        Assert.Equal(speedAfter, body.Velocity.Z, 5);
        Assert.Equal(speedAfter * 0.04f, body.Transform.Position.Z, 5);
    }

    [Fact]
    public void A_push_every_frame_with_a_clamped_velocity_settles_at_the_top_speed()
    {
        var cart = _scene.Engine.Scene.Create("cart");
        var body = cart.AddComponent<RigidBody>();
        cart.AddComponent(new Pusher(body, force: 25, maxSpeed: 4));

        _scene.Step(100);

        // Each step moves at the clamped speed plus that step's push, before the frame clamps again.
        Assert.Equal(4f, body.Velocity.Length(), 4);
        // 100 steps last 2 s, so a steady 4 would cover 8. The push on top of the clamped speed
        // outweighs the slower start.
        Assert.InRange(body.Transform.Position.Z, 8f, 9f);
        Assert.Equal(0f, body.Transform.Position.Y);
    }

    [Fact]
    public void Drag_slows_a_moving_body_and_gravity_pulls_only_when_asked()
    {
        var sliding = _scene.Engine.Scene.Create("sliding").AddComponent(new RigidBody { Velocity = new Vector3(5, 0, 0), Drag = 2 });
        var falling = _scene.Engine.Scene.Create("falling").AddComponent(new RigidBody { UseGravity = true });

        _scene.Step(50);

        Assert.InRange(sliding.Velocity.X, 0.5f, 1f); // about 5 * e^-2
        // 50 steps make one second of free fall, which gives about 9.8 downwards.
        Assert.InRange(falling.Velocity.Y, -9.9f, -9.7f);
        Assert.False(new RigidBody().UseGravity);
    }

    [Fact]
    public void An_inactive_body_does_not_move()
    {
        var body = _scene.Engine.Scene.Create("cart").AddComponent(new RigidBody { Velocity = Vector3.UnitX });
        // Left active, the body would travel 0.2 in ten steps.
        body.SceneObject.SetActive(false);

        _scene.Step(10);

        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    /// <summary>
    /// NaN compares false with everything, so a plain test for mass &lt;= 0 would let it through;
    /// infinity passes that test as well.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_mass_that_is_not_a_positive_number_is_refused(float mass) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RigidBody { Mass = mass });

    private sealed class Pusher(RigidBody body, float force, float maxSpeed) : Component
    {
        protected internal override void OnFrame()
        {
            body.AddForce(new Vector3(0, 0, force));
            // The force just added has not acted yet, so this clamps the velocity left by earlier
            // steps. The guard also keeps a zero vector, which would normalise to NaN, out of the
            // division.
            if (body.Velocity.Length() > maxSpeed)
            {
                body.Velocity = Vector3.Normalize(body.Velocity) * maxSpeed;
            }
        }
    }
}
