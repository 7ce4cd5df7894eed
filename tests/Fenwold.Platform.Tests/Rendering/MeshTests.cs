/*
 * Checks that MeshBuilder computes bounds around the parts it is given and that a built mesh is
 * independent of its builder. Builder calls return the builder, so parts can be chained before
 * Build.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;

namespace Fenwold.Platform.Tests.Rendering;

public sealed class MeshTests
{
    private static readonly Color4 Hay = Color4.FromHex("#F2C94C");

    /// <summary>
    /// Expected lowest and highest corners. A quarter turn swaps the x and z extents of the 2 by 1
    /// by 4 box, giving 4 by 1 by 2. In the last case the sphere sets everything but the top, where
    /// the cone centred at y 2 reaches 3.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Shapes() => new()
    {
        { "box", new Vector3(0, -1, -1), new Vector3(2, 1, 1) },
        { "turned box", new Vector3(-2, 0, -1), new Vector3(2, 1, 1) },
        { "cylinder", new Vector3(-0.3f, 0, -0.3f), new Vector3(0.3f, 2, 0.3f) },
        { "capsule", new Vector3(-0.5f, -1, -0.5f), new Vector3(0.5f, 1, 0.5f) },
        { "plane", new Vector3(-2, 0.1f, -3), new Vector3(2, 0.1f, 3) },
        { "two parts", new Vector3(-1, -1, -1), new Vector3(1, 3, 1) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Bounds_enclose_every_placed_part(string shape, Vector3 min, Vector3 max)
    {
        var builder = new MeshBuilder();
        // The result is discarded because the calls change the builder itself, which is built
        // below.
        _ = shape switch
        {
            "box" => builder.Box(new Vector3(1, 0, 0), new Vector3(2), Hay),
            "turned box" => builder.Box(new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4), Hay, Rotations.Euler(0, 90, 0)),
            "cylinder" => builder.Cylinder(new Vector3(0, 1, 0), 0.3f, 2, Hay),
            "capsule" => builder.Capsule(Vector3.Zero, 0.5f, 2, Hay),
            "plane" => builder.Plane(new Vector3(0, 0.1f, 0), new Vector2(4, 6), Hay),
            _ => builder.Sphere(Vector3.Zero, 1, Hay).Cone(new Vector3(0, 2, 0), 0.5f, 2, Hay),
        };

        var bounds = builder.Build(shape).Bounds;

        Assert.True(Vector3.Distance(min, bounds.Min) < 1e-5f, $"min {bounds.Min}");
        Assert.True(Vector3.Distance(max, bounds.Max) < 1e-5f, $"max {bounds.Max}");
    }

    [Fact]
    public void A_built_mesh_keeps_its_parts_when_the_builder_goes_on()
    {
        var builder = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Hay);
        var first = builder.Build("first");

        // Goes on with the same builder, so the second mesh has the box as well and the sphere
        // comes at index 1.
        var second = builder.Sphere(Vector3.UnitY, 0.5f, Color4.White).Build("second");

        Assert.Equal(1, first.PartCount);
        Assert.Equal(2, second.PartCount);
        Assert.Equal(PrimitiveShape.Sphere, second.Parts[1].Shape);
        Assert.Equal(Hay, first.Parts[0].Color);
        // A mesh without parts has default bounds, not an inverted or infinite box.
        Assert.Equal(default, new MeshBuilder().Build("empty").Bounds);
    }
}
