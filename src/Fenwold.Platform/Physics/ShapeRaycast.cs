/*
 * Finds the distance and surface normal at which a ray enters a sphere, box or capsule. Cast picks
 * the method by shape kind; a capsule is solved as a cylinder side plus two end spheres, and the
 * nearest entry wins. No maximum distance is applied here: PhysicsWorld.Raycast does that and
 * keeps the nearest collider. On a miss the out values carry no meaning.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;

namespace Fenwold.Platform.Physics;

/// <summary>Where a ray first enters a world shape.</summary>
/// <remarks>A ray that starts inside a shape does not hit that shape: only entries through its surface count.</remarks>
internal static class ShapeRaycast
{
    private const float Epsilon = 1e-12f;

    public static bool Cast(in Ray ray, in WorldShape shape, out float distance, out Vector3 normal) => shape.Kind switch
    {
        ShapeKind.Box => Box(ray, shape, out distance, out normal),
        ShapeKind.Sphere => Sphere(ray.Origin, ray.Direction, shape.Center, shape.Radius, out distance, out normal),
        _ => Capsule(ray, shape, out distance, out normal),
    };

    /// <summary>
    /// Solves the quadratic without dividing by the direction's squared length, so the direction
    /// must be a unit vector.
    /// </summary>
    private static bool Sphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var offset = origin - center;
        var c = offset.LengthSquared() - radius * radius;
        if (c <= 0f)
        {
            return false;
        }

        var b = Vector3.Dot(offset, direction);
        var discriminant = b * b - c;
        // With the origin outside, a positive b means the ray heads away from the centre, and a
        // negative discriminant means its line passes by.
        if (b > 0f || discriminant < 0f)
        {
            return false;
        }

        // The smaller root is the entry. From 5 units before the centre of a unit sphere, b is -5,
        // c is 24 and the discriminant 1, giving distance 4.
        distance = -b - MathF.Sqrt(discriminant);
        normal = SafeNormalize(origin + direction * distance - center);
        return true;
    }

    private static bool Box(in Ray ray, in WorldShape box, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var offset = ray.Origin - box.Center;
        // Starts as the whole line; each slab cuts it down, and what is left lies inside the box.
        var enter = float.NegativeInfinity;
        var leave = float.PositiveInfinity;
        var enterNormal = Vector3.Zero;
        if (!Slab(Vector3.Dot(offset, box.AxisX), Vector3.Dot(ray.Direction, box.AxisX), box.HalfExtents.X, box.AxisX, ref enter, ref leave, ref enterNormal) ||
            !Slab(Vector3.Dot(offset, box.AxisY), Vector3.Dot(ray.Direction, box.AxisY), box.HalfExtents.Y, box.AxisY, ref enter, ref leave, ref enterNormal) ||
            !Slab(Vector3.Dot(offset, box.AxisZ), Vector3.Dot(ray.Direction, box.AxisZ), box.HalfExtents.Z, box.AxisZ, ref enter, ref leave, ref enterNormal))
        {
            return false;
        }

        // A negative entry means the ray starts inside the box or the box lies behind it.
        if (enter < 0f || enter > leave)
        {
            return false;
        }

        distance = enter;
        normal = enterNormal;
        return true;
    }

    /// <summary>Narrows the entry and exit of the ray by one pair of parallel faces; false when it misses them.</summary>
    private static bool Slab(float origin, float direction, float half, Vector3 axis, ref float enter, ref float leave, ref Vector3 enterNormal)
    {
        // A ray parallel to the faces would divide by almost zero; it stays between them for its
        // whole length or never gets there.
        if (MathF.Abs(direction) < Epsilon)
        {
            return origin >= -half && origin <= half;
        }

        // Origin -3, direction 1 and half 1 give near 2 and far 4, entering through the face on
        // the negative side. Origin 3 with direction -1 gives 4 and 2, so they swap and the normal
        // flips.
        var near = (-half - origin) / direction;
        var far = (half - origin) / direction;
        var faceNormal = -axis;
        if (near > far)
        {
            (near, far) = (far, near);
            faceNormal = axis;
        }

        // The latest entry over the three slabs is where the ray gets into the box, so its face
        // supplies the normal.
        if (near > enter)
        {
            enter = near;
            enterNormal = faceNormal;
        }

        leave = MathF.Min(leave, far);
        return enter <= leave;
    }

    private static bool Capsule(in Ray ray, in WorldShape capsule, out float distance, out Vector3 normal)
    {
        // Infinity stands for no hit yet, so the first entry found is always nearer.
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        var a = capsule.SegmentA;
        var b = capsule.SegmentB;
        var radius = capsule.Radius;
        // Checks the whole capsule first; otherwise a ray starting in the middle part could report
        // entering an end sphere from within.
        if (Vector3.DistanceSquared(ray.Origin, ClosestPoints.OnSegment(ray.Origin, a, b)) <= radius * radius)
        {
            return false;
        }

        var axis = b - a;
        var length = axis.Length();
        // A segment this short has no usable axis, so only the end spheres are tested.
        if (length > 1e-6f)
        {
            axis /= length;
            var offset = ray.Origin - a;
            // Dropping the parts along the axis turns the cylinder into a circle. The shortened
            // direction is no longer unit length, hence the division by qa.
            var offsetAcross = offset - axis * Vector3.Dot(offset, axis);
            var directionAcross = ray.Direction - axis * Vector3.Dot(ray.Direction, axis);
            var qa = directionAcross.LengthSquared();
            var qb = Vector3.Dot(offsetAcross, directionAcross);
            var qc = offsetAcross.LengthSquared() - radius * radius;
            var discriminant = qb * qb - qa * qc;
            // A tiny qa means the ray runs along the axis and can only enter through an end.
            if (qa > Epsilon && discriminant >= 0f)
            {
                var t = (-qb - MathF.Sqrt(discriminant)) / qa;
                var along = Vector3.Dot(ray.Origin + ray.Direction * t - a, axis);
                // Past either end of the segment the infinite cylinder is not part of the capsule;
                // the spheres below cover those ends.
                if (t >= 0f && along >= 0f && along <= length)
                {
                    distance = t;
                    normal = SafeNormalize(offsetAcross + directionAcross * t);
                }
            }
        }

        if (Sphere(ray.Origin, ray.Direction, a, radius, out var capDistance, out var capNormal) && capDistance < distance)
        {
            distance = capDistance;
            normal = capNormal;
        }

        if (Sphere(ray.Origin, ray.Direction, b, radius, out capDistance, out capNormal) && capDistance < distance)
        {
            distance = capDistance;
            normal = capNormal;
        }

        return !float.IsPositiveInfinity(distance);
    }

    /// <summary>
    /// Falls back to straight up when the vector is too short to normalize, as with a hit on a
    /// sphere of zero radius.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 value) => value.LengthSquared() > Epsilon ? Vector3.Normalize(value) : Vector3.UnitY;
}
