/*
 * Fails a test when two points lie further apart than the tolerance in a straight line; rectangles
 * pass through the same check twice, for corner and for size.
 */
using System.Numerics;
using Simmer.Runtime.Maths;

namespace Simmer.Tests.Runtime;

internal static class WorldAssert
{
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}.");
    }

    public static void Near(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        Near(new Vector2(expected.X, expected.Y), new Vector2(actual.X, actual.Y), tolerance);
        Near(expected.Size, actual.Size, tolerance);
    }
}
