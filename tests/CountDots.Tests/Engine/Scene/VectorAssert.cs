/*
 * Fails the running test when two vectors lie further apart than the tolerance, measured as
 * straight-line distance rather than per axis, or when two rotations differ too much.
 */
using System.Numerics;

namespace CountDots.Tests.Engine.Scene;

/// <summary>Vector comparisons within a small tolerance.</summary>
public static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        if (Vector3.Distance(expected, actual) > tolerance) Assert.Fail($"expected {expected}, got {actual}");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        if (Vector2.Distance(expected, actual) > tolerance) Assert.Fail($"expected {expected}, got {actual}");
    }

    /// <summary>Same rotation (q and -q are the same rotation).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-3f)
    {
        // The dot of unit quaternions is the cosine of half the angle between them, so 0.001
        // admits about 5 degrees.
        if (1f - MathF.Abs(Quaternion.Dot(expected, actual)) > tolerance) Assert.Fail($"expected {expected}, got {actual}");
    }
}
