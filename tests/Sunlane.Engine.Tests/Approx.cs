/*
 * Compares vectors by the distance between them, not component by component, and throws xUnit's
 * own exception so that a miss reads as a failed assertion; a distance equal to the tolerance
 * passes.
 */
using System.Numerics;

namespace Sunlane.Engine.Tests;

/// <summary>Float comparisons for positions that go through matrices.</summary>
public static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"Expected {expected} but got {actual}");
    }

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"Expected {expected} but got {actual}");
    }
}
