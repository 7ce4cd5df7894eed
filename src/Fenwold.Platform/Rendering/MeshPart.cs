using System.Numerics;
using Fenwold.Platform.Mathematics;

namespace Fenwold.Platform.Rendering;

/// <summary>One primitive of a mesh: a unit shape placed by a local matrix, in one colour.</summary>
/// <param name="Shape">The unit shape.</param>
/// <param name="Local">Shape-to-mesh matrix (scale, then rotation, then translation).</param>
/// <param name="Color">The part's colour before the renderer's tint.</param>
public readonly record struct MeshPart(PrimitiveShape Shape, Matrix4x4 Local, Color4 Color)
{
    /// <summary>A part placed by position, rotation and scale of the unit shape.</summary>
    public static MeshPart Create(PrimitiveShape shape, Vector3 position, Quaternion rotation, Vector3 scale, Color4 color) =>
        new(shape, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    /// <summary>The part's box in mesh space, enclosing the placed unit shape.</summary>
    public BoundingBox Bounds => BoundingBox.Transform(UnitBounds(Shape), Local);

    /// <summary>The box of a unit shape in its own space.</summary>
    public static BoundingBox UnitBounds(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Capsule => new BoundingBox(new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f)),
        PrimitiveShape.Plane => new BoundingBox(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f)),
        _ => new BoundingBox(new Vector3(-0.5f), new Vector3(0.5f)),
    };
}
