/*
 * Checks the overlap tests between box, sphere and capsule by counting contacts after one physics
 * step. Shapes are placed just inside or just outside the distance at which they should touch, so
 * a small error in the geometry flips a result. Further tests cover scaled objects and a collider
 * that takes scale and offset from a parent.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Tests.Physics;

/// <summary>Shape pairs through real trigger contacts: unit box, sphere of radius 0.5, upright capsule of radius 0.5 and height 2.</summary>
public sealed class ShapeOverlapTests
{
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// Columns after the shapes are the second one's offset in x, y and z, then its yaw and roll in
    /// degrees. A sphere at (0.9, 0.9) is 0.566 from the box corner (0.5, 0.5), more than its
    /// radius. A box turned by 45 degrees touches at 0.5 + 0.707 = 1.207, which lies between 1.2
    /// and 1.25. A capsule lying across another touches at 1 + 0.5 = 1.5.
    /// </summary>
    [Theory]
    [InlineData("sphere", "sphere", 0.99f, 0, 0, 0, 0, true)]
    [InlineData("sphere", "sphere", 1.01f, 0, 0, 0, 0, false)]
    [InlineData("box", "sphere", 0.99f, 0, 0, 0, 0, true)]
    [InlineData("box", "sphere", 1.01f, 0, 0, 0, 0, false)]
    [InlineData("box", "sphere", 0.9f, 0.9f, 0, 0, 0, false)] // bounds meet beyond the box's corner
    [InlineData("box", "box", 0.99f, 0, 0, 0, 0, true)]
    [InlineData("box", "box", 1.01f, 0, 0, 0, 0, false)]
    [InlineData("box", "box", 1.2f, 0, 0, 45, 0, true)] // the turned box reaches 0.707 along x
    [InlineData("box", "box", 1.25f, 0, 0, 45, 0, false)]
    [InlineData("box", "box", 0.95f, 0, 0.95f, 45, 0, false)] // bounds overlap, the oriented boxes do not
    [InlineData("capsule", "sphere", 0, 1.4f, 0, 0, 0, true)]
    [InlineData("capsule", "sphere", 0, 1.6f, 0, 0, 0, false)]
    [InlineData("capsule", "sphere", 0.99f, 0, 0, 0, 0, true)]
    [InlineData("capsule", "sphere", 1.01f, 0, 0, 0, 0, false)]
    [InlineData("capsule", "box", 0, 1.4f, 0, 0, 0, true)]
    [InlineData("capsule", "box", 0, 1.6f, 0, 0, 0, false)]
    [InlineData("capsule", "box", 1.01f, 0, 0, 0, 0, false)]
    [InlineData("capsule", "box", 0.9f, 1.4f, 0, 0, 0, false)] // beside the round top
    [InlineData("capsule", "box", 0.99f, 0.3f, 0, 30, 0, true)]
    [InlineData("capsule", "capsule", 0.99f, 0, 0, 0, 0, true)]
    [InlineData("capsule", "capsule", 1.01f, 0, 0, 0, 0, false)]
    [InlineData("capsule", "capsule", 0, 1.99f, 0, 0, 0, true)]
    [InlineData("capsule", "capsule", 0, 2.01f, 0, 0, 0, false)]
    [InlineData("capsule", "capsule", 0, 1.4f, 0, 0, 90, true)] // lying across the top
    [InlineData("capsule", "capsule", 0, 1.6f, 0, 0, 90, false)]
    public void Shapes_overlap_exactly(string first, string second, float x, float y, float z, float yaw, float roll, bool expected)
    {
        Make(first, "a", Vector3.Zero);
        var b = Make(second, "b", new Vector3(x, y, z));
        // Only the second shape is turned; the first stays aligned with the axes at the origin.
        b.Transform.Rotation = Rotations.Euler(0, yaw, roll);

        _scene.Step();

        // Both shapes are triggers, yet the pair counts as one contact, not one for each side.
        Assert.Equal(expected, _scene.Physics.ContactCount == 1);
    }

    /// <summary>
    /// The sphere's near side is at 1.4 - 0.5 = 0.9. An unscaled box reaches 0.5 and misses it, and
    /// stretching y must not change that.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1.4f, false)]
    [InlineData(3, 1, 1.4f, true)] // the box is scaled along x to reach 1.5
    [InlineData(1, 3, 1.4f, false)]
    public void Shapes_grow_with_the_scale_of_their_object(float scaleX, float scaleY, float sphereX, bool expected)
    {
        _scene.Box("box", Vector3.Zero).Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        _scene.Sphere("probe", new Vector3(sphereX, 0, 0), trigger: true);

        _scene.Step();

        Assert.Equal(expected, _scene.Physics.ContactCount == 1);
    }

    [Fact]
    public void A_collider_on_a_child_follows_its_parents_scale_and_offset_centre()
    {
        var parent = _scene.Engine.Scene.Create("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = _scene.Engine.Scene.Create("child", parent.Transform);
        child.AddComponent(new SphereCollider { Center = new Vector3(1, 0, 0), Radius = 0.5f });
        // The probe's near side is at 2.9. Scaling only the child's offset would reach 2.5 and
        // scaling only its radius 2, so the contact needs both.
        _scene.Sphere("probe", new Vector3(3.4f, 0, 0), radius: 0.5f, trigger: true);

        _scene.Step();

        Assert.Equal(1, _scene.Physics.ContactCount); // centre at x 2, radius 1 reaches 3
    }

    /// <summary>
    /// Every shape is made a trigger because two solid colliders report no contact. Any name other
    /// than box or sphere gives a capsule.
    /// </summary>
    private SceneObject Make(string shape, string name, Vector3 position) => shape switch
    {
        "box" => _scene.Box(name, position, trigger: true),
        "sphere" => _scene.Sphere(name, position, trigger: true),
        _ => _scene.Capsule(name, position, trigger: true),
    };
}
