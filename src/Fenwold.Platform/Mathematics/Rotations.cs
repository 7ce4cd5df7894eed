using System.Numerics;

namespace Fenwold.Platform.Mathematics;

/// <summary>Angle helpers: Euler angles in degrees (applied z, then x, then y) and facing turns.</summary>
public static class Rotations
{
    /// <summary>Single-precision degrees-to-radians factor.</summary>
    public const float Deg2Rad = 0.017453292f;

    /// <summary>Single-precision radians-to-degrees factor.</summary>
    public const float Rad2Deg = 57.29578f;

    /// <summary>Rotation from Euler angles in degrees: roll about z, then pitch about x, then yaw about y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    /// <summary>A pure turn about the vertical axis whose forward (+z) points along the given direction's ground part.</summary>
    public static Quaternion YawTowards(Vector3 direction)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-12f)
        {
            return Quaternion.Identity;
        }

        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
    }

    /// <summary>A rotation whose forward points along <paramref name="direction"/> with the given up hint.</summary>
    public static Quaternion LookRotation(Vector3 direction, Vector3 up)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var forward = Vector3.Normalize(direction);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f)
        {
            right = Vector3.Cross(Vector3.UnitZ, forward);
        }

        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The yaw of a rotation in degrees, in [0, 360).</summary>
    public static float Yaw(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var degrees = MathF.Atan2(forward.X, forward.Z) * Rad2Deg;
        return degrees < 0 ? degrees + 360f : degrees;
    }
}
