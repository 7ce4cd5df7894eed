/*
 * Decides whether two placed collider shapes overlap, the exact check a physics step makes on
 * pairs whose bounds already meet. Test orders the two shapes by kind, so one switch covers each
 * combination. Round shapes compare a squared distance with a squared radius or radius sum, which
 * needs no square root. Two boxes go to BoxBox, which looks for an axis that separates them.
 */
using System.Numerics;

namespace Fenwold.Platform.Physics;

/// <summary>Exact overlap tests between two world shapes; touching counts as overlapping.</summary>
internal static class ShapeOverlap
{
    // Keeps the box-box test robust when two edges are almost parallel.
    private const float ParallelSlack = 1e-6f;

    public static bool Test(in WorldShape a, in WorldShape b)
    {
        // Relies on the ShapeKind order Box, Sphere, Capsule: a capsule against a box is swapped
        // once and lands in the box arm. Reordering the enum would send pairs to the wrong
        // formula.
        if (a.Kind > b.Kind)
        {
            return Test(b, a);
        }

        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Box, ShapeKind.Box) => BoxBox(a, b),
            (ShapeKind.Box, ShapeKind.Sphere) => Vector3.DistanceSquared(b.Center, ClosestPoints.OnBox(b.Center, a)) <= b.Radius * b.Radius,
            (ShapeKind.Box, _) => ClosestPoints.SegmentBoxDistanceSquared(b.SegmentA, b.SegmentB, a) <= b.Radius * b.Radius,
            (ShapeKind.Sphere, ShapeKind.Sphere) => Vector3.DistanceSquared(a.Center, b.Center) <= Square(a.Radius + b.Radius),
            (ShapeKind.Sphere, _) => Vector3.DistanceSquared(a.Center, ClosestPoints.OnSegment(a.Center, b.SegmentA, b.SegmentB)) <= Square(a.Radius + b.Radius),
            _ => ClosestPoints.SegmentSegmentDistanceSquared(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB) <= Square(a.Radius + b.Radius),
        };
    }

    private static float Square(float value) => value * value;

    /// <summary>Separating-axis test of two oriented boxes: the face normals of each and the nine edge crossings.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<float> rotation = stackalloc float[9];
        Span<float> absRotation = stackalloc float[9];
        Span<float> extentA = [a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z];
        Span<float> extentB = [b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z];
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];

        var offset = b.Center - a.Center;
        // The centre offset in a's own axes, so the tests below work in a's frame.
        Span<float> t = [Vector3.Dot(offset, axesA[0]), Vector3.Dot(offset, axesA[1]), Vector3.Dot(offset, axesA[2])];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var r = Vector3.Dot(axesA[i], axesB[j]);
                rotation[i * 3 + j] = r;
                absRotation[i * 3 + j] = MathF.Abs(r) + ParallelSlack;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            // Half the width of b along a's axis i. Unrotated boxes with half extents 1 and
            // centres 2 apart give 2 against just over 2, so touching is no gap.
            var rb = extentB[0] * absRotation[i * 3] + extentB[1] * absRotation[i * 3 + 1] + extentB[2] * absRotation[i * 3 + 2];
            if (MathF.Abs(t[i]) > extentA[i] + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = extentA[0] * absRotation[j] + extentA[1] * absRotation[3 + j] + extentA[2] * absRotation[6 + j];
            // Column j of the rotation turns the offset from a's frame onto b's axis j.
            var projected = t[0] * rotation[j] + t[1] * rotation[3 + j] + t[2] * rotation[6 + j];
            if (MathF.Abs(projected) > ra + extentB[j])
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                // The axis is the cross product of a's edge i and b's edge j, left unnormalized
                // because its length scales both sides alike. For parallel edges it shrinks to
                // zero, and the slack keeps rounding noise from passing as a gap.
                var ra = extentA[i1] * absRotation[i2 * 3 + j] + extentA[i2] * absRotation[i1 * 3 + j];
                var rb = extentB[j1] * absRotation[i * 3 + j2] + extentB[j2] * absRotation[i * 3 + j1];
                var projected = t[i2] * rotation[i1 * 3 + j] - t[i1] * rotation[i2 * 3 + j];
                if (MathF.Abs(projected) > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
