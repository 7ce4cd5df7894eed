/*
 * Checks how transforms turn local values into world values and back, through parents that are
 * moved, turned, scaled or swapped. Make builds an object with given local values, TurnedParent
 * gives the common parent, and the Near overloads compare within a tolerance because the results
 * pass through floating-point rotations. The tests also cover the hierarchy itself, such as child
 * order and refused cycles, and degenerate input: zero scale, an empty rotation and a look-at
 * target with no direction.
 */
using System.Numerics;
using Fenwold.Platform.Content;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Tests.Scene;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    private readonly Engine _engine = new();

    private Transform Make(string name, Vector3 position, Quaternion rotation, Vector3 scale, Transform? parent = null)
    {
        // The parent is set at creation, before the values below are written, so they count as
        // relative to it.
        var transform = _engine.Scene.Create(name, parent).Transform;
        transform.LocalPosition = position;
        transform.LocalRotation = rotation;
        transform.LocalScale = scale;
        return transform;
    }

    /// <summary>
    /// The quarter turn sends local +x to world -z and local +z to world +x, which makes a swapped
    /// axis or a wrong sign visible in the results.
    /// </summary>
    private Transform TurnedParent(Vector3 scale) => Make("parent", new Vector3(1, 2, 3), Rotations.Euler(0, 90, 0), scale);

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative mean the same rotation, so the sign of the dot product is
    /// dropped. The dot is the cosine of half the angle between them, so this tolerance allows
    /// about 1.6 degrees. NaN fails the comparison.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_of_a_turned_and_scaled_parent_lands_where_the_parent_maps_it()
    {
        var parent = TurnedParent(new Vector3(2));
        var child = Make("child", new Vector3(1, 0, 0), Rotations.Euler(0, 90, 0), Vector3.One, parent);

        // Scale 2 makes +x two long, the quarter turn about y sends +x to -z.
        Near(new Vector3(1, 2, 1), child.Position);
        Near(Rotations.Euler(0, 180, 0), child.Rotation);
        Near(new Vector3(0, 0, -1), child.Forward);
        // The child has scale 1 and the parent 2, so one unit up becomes two: 2 + 2 = 4. Turns
        // about y leave that axis alone.
        Near(new Vector3(1, 4, 1), child.TransformPoint(new Vector3(0, 1, 0)));
        Assert.Equal(new Vector3(2), child.LossyScale);
    }

    [Theory]
    [InlineData(2f, 2f, 2f)]
    [InlineData(2f, 0.5f, 3f)]
    public void World_values_written_through_a_turned_scaled_parent_read_back_the_same(float sx, float sy, float sz)
    {
        var parent = TurnedParent(new Vector3(sx, sy, sz));
        var child = Make("child", Vector3.Zero, Quaternion.Identity, Vector3.One, parent);
        var target = new Vector3(-4, 7, 0.5f);
        var facing = Rotations.Euler(10, 200, -30);

        // Writing has to undo the parent's position, turn and scale in that order. The offset (-5,
        // 5, -2.5) turns back to (2.5, 5, -5); dividing by scale (2, 0.5, 3) gives the local
        // position (1.25, 10, -1.67).
        child.SetPositionAndRotation(target, facing);

        Near(target, child.Position);
        Near(facing, child.Rotation);
        // Maps the stored local position through the parent's matrix, as a check that does not
        // depend on the Position getter.
        Near(target, Vector3.Transform(child.LocalPosition, parent.WorldMatrix));
    }

    [Fact]
    public void Moving_a_parent_moves_its_children()
    {
        var parent = TurnedParent(Vector3.One);
        var child = Make("child", new Vector3(0, 0, 1), Quaternion.Identity, Vector3.One, parent);
        var grandchild = Make("grandchild", new Vector3(0, 1, 0), Quaternion.Identity, Vector3.One, child);
        // Reads the world position once before the parent moves, so that a value remembered from
        // here would fail the check below.
        _ = grandchild.Position;

        parent.LocalPosition = Vector3.Zero;
        parent.LocalRotation = Quaternion.Identity;

        Near(new Vector3(0, 1, 1), grandchild.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_placement_or_the_local_values_as_asked(bool keepWorld)
    {
        var parent = TurnedParent(new Vector3(2));
        var mover = Make("mover", new Vector3(5, 0, 0), Rotations.Euler(0, 45, 0), new Vector3(4));
        var world = (mover.Position, mover.Rotation, mover.LossyScale);
        var local = (mover.LocalPosition, mover.LocalRotation, mover.LocalScale);

        mover.SetParent(parent, keepWorld);

        if (keepWorld)
        {
            Near(world.Position, mover.Position);
            Near(world.Rotation, mover.Rotation);
            Near(world.LossyScale, mover.LossyScale);
            // World scale 4 under a parent of scale 2 leaves a local scale of 2.
            Near(new Vector3(2), mover.LocalScale);
        }
        else
        {
            Assert.Equal(local, (mover.LocalPosition, mover.LocalRotation, mover.LocalScale));
            // The local x of 5 doubles to 10 and turns to -z, so the mover ends at (1, 2, -7).
            Near(new Vector3(1, 2, 3) + Vector3.Transform(new Vector3(10, 0, 0), Rotations.Euler(0, 90, 0)), mover.Position);
        }

        mover.SetParent(null, keepWorldPosition: true);
        Near(mover.Position, mover.LocalPosition);
    }

    [Fact]
    public void Children_keep_the_order_they_were_given()
    {
        var parent = _engine.Scene.Create("parent").Transform;
        var a = _engine.Scene.Create("a", parent).Transform;
        var b = _engine.Scene.Create("b", parent).Transform;
        var c = _engine.Scene.Create("c", parent).Transform;

        b.SetParent(null);
        Assert.Equal([a, c], parent.Children);
        b.SetParent(parent);
        // Setting the same parent again must neither add b twice nor move it. The first call had
        // already put it at the end, behind c.
        b.SetParent(parent);

        Assert.Equal([a, c, b], parent.Children);
        Assert.Equal(3, parent.ChildCount);
        Assert.Same(c, parent.GetChild(1));
        Assert.Equal(2, b.SiblingIndex);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        var root = _engine.Scene.Create("root").Transform;
        var middle = _engine.Scene.Create("middle", root).Transform;
        var leaf = _engine.Scene.Create("leaf", middle).Transform;

        Assert.Throws<InvalidOperationException>(() => root.SetParent(leaf));
        Assert.Throws<InvalidOperationException>(() => middle.SetParent(middle));

        // A refused call must leave both sides of the link as they were, the Parent references and
        // the child lists.
        Assert.Null(root.Parent);
        Assert.Same(root, middle.Parent);
        Assert.Equal([middle], root.Children);
        Assert.Equal([leaf], middle.Children);
    }

    [Fact]
    public void LookAt_turns_the_forward_towards_the_point()
    {
        var looker = Make("looker", new Vector3(1, 0, 1), Quaternion.Identity, Vector3.One);

        // The offset is (3, 0, 4) with length 5, so forward becomes (0.6, 0, 0.8). The target is
        // level with the looker, so up stays +y.
        looker.LookAt(new Vector3(4, 0, 5));

        Near(Vector3.Normalize(new Vector3(3, 0, 4)), looker.Forward);
        Near(Vector3.UnitY, looker.Up);
    }

    [Fact]
    public void A_parent_shrunk_to_nothing_leaves_its_children_at_finite_places()
    {
        // Pop-in effects start objects at scale 0; a child placed under one must not turn into NaN.
        var popping = Make("popping", new Vector3(3, 0, 0), Rotations.Euler(0, 90, 0), Vector3.Zero);
        var held = Make("held", new Vector3(5, 1, 0), Quaternion.Identity, Vector3.One);

        // Turning a world position into a local one divides by the parent's scale, here 0, which
        // unguarded gives infinity or NaN.
        held.SetParent(popping, keepWorldPosition: true);
        var inside = Make("inside", Vector3.Zero, Quaternion.Identity, Vector3.One, popping);
        inside.Position = new Vector3(1, 1, 1);
        // Back at scale 1 the children must stand where they were asked to be. For held that means
        // a local position of (0, 1, 2).
        popping.LocalScale = Vector3.One;

        // One sum covers three components: an infinite or NaN part makes the sum non-finite too.
        Assert.True(float.IsFinite(held.LocalPosition.X + held.LocalPosition.Y + held.LocalPosition.Z), $"{held.LocalPosition}");
        Assert.True(float.IsFinite(inside.LocalPosition.X + inside.LocalPosition.Y + inside.LocalPosition.Z), $"{inside.LocalPosition}");
        Near(new Vector3(5, 1, 0), held.Position);
        Near(new Vector3(1, 1, 1), inside.Position);
    }

    [Fact]
    public void An_empty_rotation_counts_as_no_turn()
    {
        // A default Quaternion has four zero components, whereas identity has W = 1, so
        // Instantiate has to replace it.
        var placed = _engine.Scene.Instantiate(
            new Template("Crate", engine => engine.Scene.Create("crate")), new Vector3(1, 0, 0), default);

        Assert.Equal(Quaternion.Identity, placed.Transform.Rotation);
        Near(Vector3.UnitZ, placed.Transform.Forward);
    }

    [Fact]
    public void Looking_at_its_own_position_keeps_the_rotation()
    {
        var turned = Rotations.Euler(0, 30, 0);
        var looker = Make("looker", new Vector3(2, 0, 2), turned, Vector3.One);

        // The direction to the target has length zero, and normalizing it would give NaN.
        looker.LookAt(new Vector3(2, 0, 2));

        Near(turned, looker.Rotation);
    }
}
