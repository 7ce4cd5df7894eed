/*
 * Casts rays into small scenes and checks which collider is reported, and at what distance, point
 * and normal. Most tests use one shared ray along +Z and place their targets in its path. No test
 * steps the engine, so queries must work from the scene as it stands at the call.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Physics;

namespace Fenwold.Platform.Tests.Physics;

public sealed class RaycastTests
{
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// Both orders of creation are tried, so the nearest must win by distance and not by its place
    /// in a list.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ray_picks_the_nearest_of_two_colliders_in_line(bool farFirst)
    {
        if (farFirst)
        {
            _scene.Sphere("far", new Vector3(0, 0, 10));
        }

        // The near sphere is a trigger, which shows that a ray hits triggers when nothing else is
        // asked for.
        _scene.Sphere("near", new Vector3(0, 0, 5), trigger: true);
        if (!farFirst)
        {
            _scene.Sphere("far", new Vector3(0, 0, 10));
        }

        Assert.True(_scene.Physics.Raycast(AlongZ, out var hit));

        Assert.Equal("near", hit.SceneObject.Name);
        Assert.Same(hit.SceneObject.Transform, hit.Transform);
        Assert.Equal(4.5f, hit.Distance, 4);
        AssertNear(new Vector3(0, 0, 4.5f), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// Bit n of the mask admits layer n: 1 &lt;&lt; 5 sees only layer 5, ~(1 &lt;&lt; 5) all but
    /// it, and -1 has every bit set, including the sign bit for layer 31. The far sphere keeps its
    /// initial layer, so the mask 1 &lt;&lt; 6 finds neither.
    /// </summary>
    [Theory]
    [InlineData(0, PhysicsWorld.DefaultRaycastLayers, "near")]
    [InlineData(PhysicsWorld.IgnoreRaycastLayer, PhysicsWorld.DefaultRaycastLayers, "far")]
    [InlineData(PhysicsWorld.IgnoreRaycastLayer, 1 << PhysicsWorld.IgnoreRaycastLayer, "near")]
    [InlineData(5, ~(1 << 5), "far")]
    [InlineData(5, 1 << 5, "near")]
    [InlineData(31, -1, "near")]
    [InlineData(5, 1 << 6, null)]
    public void The_layer_mask_chooses_which_colliders_the_ray_sees(int nearLayer, int mask, string? expected)
    {
        _scene.Sphere("near", new Vector3(0, 0, 5)).Layer = nearLayer;
        _scene.Sphere("far", new Vector3(0, 0, 10));

        var found = _scene.Physics.Raycast(AlongZ, out var hit, layerMask: mask);

        Assert.Equal(expected, found ? hit.SceneObject.Name : null);
    }

    [Fact]
    public void Switched_off_inactive_and_distant_colliders_are_not_hit_and_moves_count_at_once()
    {
        // Both unusable spheres lie nearer than 7, so the first miss below shows that each is
        // passed over.
        _scene.Sphere("off", new Vector3(0, 0, 3)).GetComponent<Collider>()!.Enabled = false;
        _scene.Sphere("asleep", new Vector3(0, 0, 4)).SetActive(false);
        var mover = _scene.Sphere("mover", new Vector3(0, 0, 8));

        Assert.False(_scene.Physics.Raycast(AlongZ, out _, maxDistance: 7));
        // The mover's surface is at 8 - 0.5 = 7.5, so a hit exactly at the maximum distance
        // counts.
        Assert.True(_scene.Physics.Raycast(AlongZ, out _, maxDistance: 7.5f));

        mover.Transform.Position = new Vector3(5, 0, 8);
        Assert.False(_scene.Physics.Raycast(AlongZ, out _));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_passes_out_of_it_to_the_next()
    {
        // The box spans -2 to 2 around the ray's origin, and its far wall at z 2 must not count as
        // a hit.
        _scene.Box("around", Vector3.Zero, new Vector3(4, 4, 4));
        _scene.Sphere("ahead", new Vector3(0, 0, 6));

        Assert.True(_scene.Physics.Raycast(AlongZ, out var hit));

        Assert.Equal("ahead", hit.SceneObject.Name);
    }

    /// <summary>
    /// The turned box has its edge at z -0.707 for x 0; at x 0.1 the face lies 0.1 further back,
    /// hence 5.1 - 0.707 = 4.393 from z -5. The capsule's height of 2 includes its round ends, so
    /// its top is at 1. The slanted ray has a direction of length 1.414, yet its distance is
    /// expected in world units: 7.071 - 0.5.
    /// </summary>
    public static TheoryData<string, Ray, float, Vector3> ShapeHits => new()
    {
        { "box face", new Ray(new Vector3(0.2f, 0.1f, -5), Vector3.UnitZ), 4.5f, -Vector3.UnitZ },
        { "box from above", new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), 4.5f, Vector3.UnitY },
        { "turned box face", new Ray(new Vector3(0.1f, 0, -5), Vector3.UnitZ), 5.1f - MathF.Sqrt(0.5f), Vector3.Normalize(new Vector3(1, 0, -1)) },
        { "capsule side", new Ray(new Vector3(-5, 0.3f, 0), Vector3.UnitX), 4.5f, -Vector3.UnitX },
        { "capsule top", new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), 4f, Vector3.UnitY },
        { "capsule bottom", new Ray(new Vector3(0, -5, 0), Vector3.UnitY), 4f, -Vector3.UnitY },
        { "sphere slanted", new Ray(new Vector3(-5, 5, 0), new Vector3(1, -1, 0)), MathF.Sqrt(50) - 0.5f, Vector3.Normalize(new Vector3(-1, 1, 0)) },
    };

    [Theory]
    [MemberData(nameof(ShapeHits))]
    public void Rays_hit_each_shape_at_its_surface(string target, Ray ray, float distance, Vector3 normal)
    {
        // The caption's first word picks the shape, and whatever is neither capsule nor sphere
        // becomes a unit box.
        var placed = target switch
        {
            _ when target.StartsWith("capsule", StringComparison.Ordinal) => _scene.Capsule("target", Vector3.Zero),
            _ when target.StartsWith("sphere", StringComparison.Ordinal) => _scene.Sphere("target", Vector3.Zero),
            _ => _scene.Box("target", Vector3.Zero),
        };
        if (target.StartsWith("turned", StringComparison.Ordinal))
        {
            placed.Transform.Rotation = Rotations.Euler(0, 45, 0);
        }

        Assert.True(_scene.Physics.Raycast(ray, out var hit));

        Assert.Equal(distance, hit.Distance, 3);
        AssertNear(ray.GetPoint(distance), hit.Point);
        AssertNear(normal, hit.Normal);
    }

    /// <summary>
    /// Measures the length of the difference, so the error over all three axes together must stay
    /// below 0.001. A NaN fails too, since it compares as false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}
