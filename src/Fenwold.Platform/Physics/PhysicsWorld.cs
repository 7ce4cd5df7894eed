namespace Fenwold.Platform.Physics;

/// <summary>Colliders, rigid bodies, trigger contacts and ray casts of one engine.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    /// <summary>One fixed step: bodies move, then trigger contacts are found and reported.</summary>
    internal void Step(float fixedDeltaTime)
    {
        _ = Engine;
    }
}
