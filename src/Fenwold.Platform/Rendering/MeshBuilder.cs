using System.Collections.Immutable;
using System.Numerics;
using Fenwold.Platform.Mathematics;

namespace Fenwold.Platform.Rendering;

/// <summary>Composes a <see cref="Mesh"/> from primitives placed in mesh space; every method returns the builder.</summary>
/// <remarks>Sizes are whole extents (a box's edges, a cylinder's radius and height), not the unit shapes' scale.</remarks>
public sealed class MeshBuilder
{
    private readonly ImmutableArray<MeshPart>.Builder _parts = ImmutableArray.CreateBuilder<MeshPart>();

    /// <summary>Adds a box with edge lengths <paramref name="size"/> centred on <paramref name="position"/>.</summary>
    public MeshBuilder Box(Vector3 position, Vector3 size, Color4 color, Quaternion? rotation = null) =>
        Add(PrimitiveShape.Box, position, size, color, rotation);

    /// <summary>Adds an upright cylinder centred on <paramref name="position"/>.</summary>
    public MeshBuilder Cylinder(Vector3 position, float radius, float height, Color4 color, Quaternion? rotation = null) =>
        Add(PrimitiveShape.Cylinder, position, new Vector3(radius * 2, height, radius * 2), color, rotation);

    /// <summary>Adds an upright cone, tip up, centred on <paramref name="position"/>.</summary>
    public MeshBuilder Cone(Vector3 position, float radius, float height, Color4 color, Quaternion? rotation = null) =>
        Add(PrimitiveShape.Cone, position, new Vector3(radius * 2, height, radius * 2), color, rotation);

    /// <summary>Adds a sphere of <paramref name="radius"/> centred on <paramref name="position"/>.</summary>
    public MeshBuilder Sphere(Vector3 position, float radius, Color4 color) =>
        Add(PrimitiveShape.Sphere, position, new Vector3(radius * 2), color, null);

    /// <summary>Adds an ellipsoid with diameters <paramref name="size"/> centred on <paramref name="position"/>.</summary>
    public MeshBuilder Sphere(Vector3 position, Vector3 size, Color4 color, Quaternion? rotation = null) =>
        Add(PrimitiveShape.Sphere, position, size, color, rotation);

    /// <summary>Adds an upright capsule of total <paramref name="height"/> centred on <paramref name="position"/>.</summary>
    /// <remarks>The unit capsule is scaled as a whole: its ends stay round while height is four times radius.</remarks>
    public MeshBuilder Capsule(Vector3 position, float radius, float height, Color4 color, Quaternion? rotation = null) =>
        Add(PrimitiveShape.Capsule, position, new Vector3(radius * 2, height * 0.5f, radius * 2), color, rotation);

    /// <summary>Adds a flat, upward-facing rectangle of <paramref name="size"/> (x by z) centred on <paramref name="position"/>.</summary>
    public MeshBuilder Plane(Vector3 position, Vector2 size, Color4 color, Quaternion? rotation = null) =>
        Add(PrimitiveShape.Plane, position, new Vector3(size.X, 1, size.Y), color, rotation);

    /// <summary>Adds a ready-made part.</summary>
    public MeshBuilder Part(MeshPart part)
    {
        _parts.Add(part);
        return this;
    }

    /// <summary>Makes the mesh; the builder can go on to make more.</summary>
    public Mesh Build(string name) => new(name, _parts.ToImmutable());

    private MeshBuilder Add(PrimitiveShape shape, Vector3 position, Vector3 scale, Color4 color, Quaternion? rotation) =>
        Part(MeshPart.Create(shape, position, rotation ?? Quaternion.Identity, scale, color));
}
