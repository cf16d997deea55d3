/*
 * Throws an xUnit exception when two values lie further apart than a tolerance, by default 1e-4,
 * so that tests can compare the results of float arithmetic.
 */
using System.Numerics;

namespace StolenBack.Engine.Tests.Fixtures;

/// <summary>Assertions on vectors and rotations within a tolerance.</summary>
public static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }

    /// <summary>The same rotation: q and -q turn alike.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        // Normalizing takes the lengths out of the dot product, so equal rotations give 1 and a
        // half turn between them gives 0.
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        if (1f - dot > tolerance)
            throw new Xunit.Sdk.XunitException($"Expected rotation {expected}, got {actual} (|dot| {dot}).");
    }

    public static void Equal(float expected, float actual, float tolerance = 1e-4f)
    {
        // The negated test makes NaN fail: a comparison with NaN is false, so writing it as ">
        // tolerance" would let NaN pass.
        if (!(MathF.Abs(expected - actual) <= tolerance))
            throw new Xunit.Sdk.XunitException($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }
}
