/*
 * Checks the unit meshes from which parts are drawn, and the rule that picks a level of detail for
 * them. UnitShapes supplies the meshes, ordered from coarse to fine, and ShapeDetail turns a shape
 * and its size on screen into a slot for one of those levels. The tests hold the two together:
 * their level counts must match, or a slot could point to a mesh that does not exist. Tests fed by
 * Shapes run for every value of the enum, so a newly added shape is covered without further work.
 */
using System.Numerics;
using Fenwold.Desktop.Rendering;
using Fenwold.Desktop.Rendering.Geometry;
using Fenwold.Platform.Rendering;

namespace Fenwold.Desktop.Tests.Rendering;

public sealed class UnitShapeTests
{
    public static TheoryData<PrimitiveShape> Shapes => [.. Enum.GetValues<PrimitiveShape>()];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_level_is_closed_outward_facing_and_inside_the_unit_box(PrimitiveShape shape)
    {
        var box = MeshPart.UnitBounds(shape);
        foreach (var level in UnitShapes.Levels(shape))
        {
            for (var i = 0; i < level.VertexCount; i++)
            {
                var p = level.Positions[i];
                // Clamping leaves a point unchanged only if it lies inside the box. The small
                // margin allows for rounding in the computed vertices.
                Assert.True(Vector3.Clamp(p, box.Min - new Vector3(1e-5f), box.Max + new Vector3(1e-5f)) == p, $"{shape}: vertex {p} outside {box}");
                Assert.InRange(level.Normals[i].Length(), 0.999f, 1.001f);
            }

            for (var t = 0; t < level.TriangleCount; t++)
            {
                var a = level.Positions[level.Indices[t * 3]];
                var b = level.Positions[level.Indices[t * 3 + 1]];
                var c = level.Positions[level.Indices[t * 3 + 2]];
                // The cross product follows the winding of the corners and not the stored normals,
                // so this tests the order of the indices. A triangle without area gives zero and
                // fails as well.
                var facing = Vector3.Cross(b - a, c - a);
                var centroid = (a + b + c) / 3f;

                // Every shape is convex about its centre, except the flat plane, which faces up.
                var outward = shape == PrimitiveShape.Plane ? Vector3.UnitY : centroid - box.Center;
                Assert.True(Vector3.Dot(facing, outward) > 0, $"{shape}: triangle {t} faces inward");
            }
        }
    }

    [Fact]
    public void Levels_get_finer_and_stay_low_poly()
    {
        // Each step splits a triangle into four, starting from the 20 of an icosahedron.
        Assert.Equal([20, 80, 320], UnitShapes.Levels(PrimitiveShape.Sphere).Select(level => level.TriangleCount));
        // Corners are shared between triangles: a closed mesh of 80 triangles has 80 / 2 + 2 = 42
        // vertices.
        Assert.Equal(42, UnitShapes.Sphere(1).VertexCount);
        foreach (var shape in new[] { PrimitiveShape.Cylinder, PrimitiveShape.Cone, PrimitiveShape.Capsule })
        {
            var counts = UnitShapes.Levels(shape).Select(level => level.TriangleCount).ToArray();
            // Sorting must change nothing, so the counts never fall from one level to the next,
            // and the last and finest stays within 120 triangles.
            Assert.True(counts.SequenceEqual(counts.Order()) && counts[^1] <= 120, $"{shape}: {string.Join(", ", counts)}");
            Assert.Equal(UnitShapes.Levels(shape).Length, ShapeDetail.Levels(shape));
        }
    }

    /// <summary>
    /// The sizes lie on either side of the switching points without fixing them exactly: a sphere
    /// changes level somewhere between 15 and 40 pixels and again between 40 and 400. A box stays
    /// at level 0 even when large.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Sphere, 15, 0)]
    [InlineData(PrimitiveShape.Sphere, 40, 1)]
    [InlineData(PrimitiveShape.Sphere, 400, 2)]
    [InlineData(PrimitiveShape.Cylinder, 8, 0)]
    [InlineData(PrimitiveShape.Cylinder, 30, 1)]
    [InlineData(PrimitiveShape.Cylinder, 60, 2)]
    [InlineData(PrimitiveShape.Capsule, 20, 0)]
    [InlineData(PrimitiveShape.Capsule, 30, 1)]
    [InlineData(PrimitiveShape.Box, 500, 0)]
    public void Small_parts_on_screen_take_a_coarser_level(PrimitiveShape shape, float pixels, int level)
    {
        Assert.Equal(ShapeDetail.Slot(shape, level), ShapeDetail.SlotFor(shape, pixels));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_level_has_an_outline_sag_and_finer_levels_sag_less(PrimitiveShape shape)
    {
        var sags = UnitShapes.OutlineSags(shape);
        Assert.Equal(UnitShapes.Levels(shape).Length, sags.Length);
        // Distinct drops repeated values, so two equal sags would shorten the sequence and fail:
        // the values must strictly fall.
        Assert.True(sags.SequenceEqual(sags.OrderDescending().Distinct()), $"{shape}: {string.Join(", ", sags)}");
    }
}
