using System.Numerics;

namespace Fenwold.Platform.Animation;

/// <summary>A part's displacement from rest: added position, rotation applied after rest, scale factor.</summary>
internal struct PartOffset
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    public static PartOffset Rest => new() { Rotation = Quaternion.Identity, Scale = Vector3.One };

    public static PartOffset Blend(in PartOffset from, in PartOffset to, float weight) => new()
    {
        Position = Vector3.Lerp(from.Position, to.Position, weight),
        Rotation = Quaternion.Slerp(from.Rotation, to.Rotation, weight),
        Scale = Vector3.Lerp(from.Scale, to.Scale, weight),
    };
}
