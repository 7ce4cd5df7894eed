/*
 * Builds small physics scenes for the tests in this namespace. Sphere, Box and Capsule each make a
 * collider and hand it to Place, which creates the object and attaches the collider and a
 * ContactLog. A test then calls Step to advance the engine and reads Events or the physics world.
 */
using System.Numerics;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Tests.Physics;

/// <summary>A bare engine with helpers to place colliders; every object records its trigger hooks in <see cref="Events"/>.</summary>
internal sealed class PhysicsScene
{
    public Engine Engine { get; } = new();

    /// <summary>"target: enter other" / "target: exit other" lines in call order.</summary>
    public List<string> Events { get; } = [];

    public PhysicsWorld Physics => Engine.Physics;

    public SceneObject Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false) =>
        Place(name, position, new SphereCollider { Radius = radius, IsTrigger = trigger });

    /// <summary>
    /// The size is nullable because Vector3.One is no compile-time constant and cannot be a default
    /// value.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3? size = null, bool trigger = false) =>
        Place(name, position, new BoxCollider { Size = size ?? Vector3.One, IsTrigger = trigger });

    public SceneObject Capsule(string name, Vector3 position, float radius = 0.5f, float height = 2f, bool trigger = false) =>
        Place(name, position, new CapsuleCollider { Radius = radius, Height = height, IsTrigger = trigger });

    public SceneObject Place(string name, Vector3 position, Collider collider)
    {
        var sceneObject = Engine.Scene.Create(name);
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent(collider);
        // All logs write to the same list, so the order of calls across objects can be checked.
        // This log is attached before any component a test adds later.
        sceneObject.AddComponent(new ContactLog(Events));
        return sceneObject;
    }

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            Engine.Step(Engine.Clock.FixedDeltaTime);
        }
    }

    private sealed class ContactLog(List<string> events) : Component
    {
        /// <summary>
        /// The hearer's name comes first, so one contact between two logged objects gives two
        /// lines.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => events.Add($"{SceneObject.Name}: enter {other.SceneObject.Name}");

        protected internal override void OnTriggerExit(Collider other) => events.Add($"{SceneObject.Name}: exit {other.SceneObject.Name}");
    }
}
