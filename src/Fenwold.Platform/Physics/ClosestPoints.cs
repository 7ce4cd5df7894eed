/*
 * Finds nearest points by projecting onto a segment or onto a box's axes and clamping to their
 * extents. The segment pair is solved directly, while segment against box has no such formula here
 * and is searched numerically, with OnBox measuring each probe. Both segment methods return
 * squared distances, so compare them with a squared reach. Nothing is stored between calls.
 */
using System.Numerics;

namespace Fenwold.Platform.Physics;

/// <summary>Closest points between points, segments and oriented boxes, used by overlaps and ray casts.</summary>
internal static class ClosestPoints
{
    /// <summary>
    /// Compared with squared lengths, so a segment shorter than about 1e-6 counts as a point and is
    /// never divided by.
    /// </summary>
    private const float Epsilon = 1e-12f;

    /// <summary>The point of segment a–b nearest to <paramref name="point"/>.</summary>
    public static Vector3 OnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon)
        {
            return a;
        }

        // Clamping keeps the projection on the segment: a value of 1.5 lies past b and gives b.
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The squared distance between segments p1–q1 and p2–q2.</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a < Epsilon && e < Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a < Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Parallel segments bring the denominator to about 0; s then starts at 0, and the
                // steps below still correct it.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped, s no longer fits and is projected again from that end. For
                // (0,0,0)–(2,0,0) and (3,1,0)–(3,3,0), t = -0.5 becomes 0, s stays 1 and the
                // result is 2.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>The point of an oriented box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public static Vector3 OnBox(Vector3 point, in WorldShape box)
    {
        // The dot products are lengths only if the box axes are unit and perpendicular. Half
        // extents must not be negative, or Math.Clamp throws.
        var offset = point - box.Center;
        var half = box.HalfExtents;
        return box.Center
               + box.AxisX * Math.Clamp(Vector3.Dot(offset, box.AxisX), -half.X, half.X)
               + box.AxisY * Math.Clamp(Vector3.Dot(offset, box.AxisY), -half.Y, half.Y)
               + box.AxisZ * Math.Clamp(Vector3.Dot(offset, box.AxisZ), -half.Z, half.Z);
    }

    /// <summary>The squared distance from segment a–b to an oriented box; 0 when they meet.</summary>
    /// <remarks>The distance to a convex body is convex along the segment, so a golden-section search finds its minimum.</remarks>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, in WorldShape box)
    {
        const float InverseGolden = 0.618034f;
        const int Iterations = 40;
        var low = 0f;
        var high = 1f;
        var left = high - InverseGolden;
        var right = InverseGolden;
        var leftValue = PointBoxDistanceSquared(Vector3.Lerp(a, b, left), box);
        var rightValue = PointBoxDistanceSquared(Vector3.Lerp(a, b, right), box);
        // Stops early at 0, as no squared distance is lower.
        for (var i = 0; i < Iterations && leftValue > 0f && rightValue > 0f; i++)
        {
            if (leftValue <= rightValue)
            {
                // The old left probe becomes the right one, so each pass measures one new point:
                // with high now 0.618, 0.382 is reused and 0.236 is new.
                high = right;
                right = left;
                rightValue = leftValue;
                left = high - (high - low) * InverseGolden;
                leftValue = PointBoxDistanceSquared(Vector3.Lerp(a, b, left), box);
            }
            else
            {
                low = left;
                left = right;
                leftValue = rightValue;
                right = low + (high - low) * InverseGolden;
                rightValue = PointBoxDistanceSquared(Vector3.Lerp(a, b, right), box);
            }
        }

        var best = MathF.Min(leftValue, rightValue);
        // The probes only close in on the ends, so both are measured exactly.
        best = MathF.Min(best, PointBoxDistanceSquared(a, box));
        return MathF.Min(best, PointBoxDistanceSquared(b, box));
    }

    private static float PointBoxDistanceSquared(Vector3 point, in WorldShape box) => Vector3.DistanceSquared(point, OnBox(point, box));
}
