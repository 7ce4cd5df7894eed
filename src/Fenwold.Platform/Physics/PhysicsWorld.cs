using System.Numerics;
using Fenwold.Platform.Mathematics;

namespace Fenwold.Platform.Physics;

/// <summary>Colliders, rigid bodies, trigger contacts and ray casts of one engine.</summary>
/// <remarks>
/// Layers are the objects' <see cref="Scene.SceneObject.Layer"/>, 0 to 31; a layer mask has bit n set for layer n.
/// Every pair with at least one trigger reports contacts; solid pairs are not tested.
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>The layer that default ray casts pass through.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer except <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private readonly SweepAndPrune _broadPhase = new();
    private readonly List<ColliderPair> _pairs = [];
    private readonly List<RigidBody> _bodies = [];
    private readonly ContactTracker _contacts;
    private int _nextColliderId;

    internal PhysicsWorld(Engine engine) => _contacts = new ContactTracker(engine.Log);

    /// <summary>The acceleration of bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Number of trigger contacts going on.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Finds the nearest collider that <paramref name="ray"/> enters within <paramref name="maxDistance"/>.</summary>
    /// <remarks>
    /// Triggers are hit like solid colliders (a tap can pick an object by its trigger volume). Only enabled colliders on
    /// active objects whose layer is in <paramref name="layerMask"/> count; a ray that starts inside a collider
    /// does not hit that one. Shapes are taken where their transforms are now, not as of the last physics step.
    /// </remarks>
    /// <returns>True when something was hit; <paramref name="hit"/> then tells what and where.</returns>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        Collider? nearest = null;
        var nearestDistance = 0f;
        var nearestNormal = Vector3.Zero;
        for (var i = 0; i < _broadPhase.Count; i++)
        {
            var collider = _broadPhase[i];
            if ((layerMask & (1 << collider.SceneObject.Layer)) == 0)
            {
                continue;
            }

            collider.RefreshShape();
            var shape = collider.Shape;
            if (ShapeRaycast.Cast(ray, shape, out var distance, out var normal) &&
                distance <= maxDistance && (nearest is null || distance < nearestDistance))
            {
                nearest = collider;
                nearestDistance = distance;
                nearestNormal = normal;
            }
        }

        if (nearest is null)
        {
            return false;
        }

        hit = new RaycastHit(nearest, ray.GetPoint(nearestDistance), nearestDistance, nearestNormal);
        return true;
    }

    /// <summary>One fixed step: bodies move, then trigger contacts are found and reported.</summary>
    internal void Step(float fixedDeltaTime)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Integrate(fixedDeltaTime, Gravity);
        }

        _contacts.BeginStep();
        _broadPhase.FindPairs(_pairs);
        for (var i = 0; i < _pairs.Count; i++)
        {
            var (a, b) = _pairs[i];
            if (ShapeOverlap.Test(a.Shape, b.Shape))
            {
                _contacts.Touch(a, b);
            }
        }

        _contacts.EndStep();
    }

    internal void Add(Collider collider)
    {
        if (collider.Registered)
        {
            return;
        }

        if (collider.Id == 0)
        {
            collider.Id = ++_nextColliderId;
        }

        collider.Registered = true;
        _broadPhase.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        if (!collider.Registered)
        {
            return;
        }

        collider.Registered = false;
        _broadPhase.Remove(collider);
        _contacts.Leave(collider);
    }

    internal void AddBody(RigidBody body) => _bodies.Add(body);

    internal void RemoveBody(RigidBody body) => _bodies.Remove(body);
}
