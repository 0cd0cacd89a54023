/*
 * Compares Fixed64 results for the other tests: Raw demands identical bits, while Near allows a
 * tolerance, taken for vectors as the distance between them, not per component.
 */
namespace Brix.Tests;

internal static class Check
{
    public static void Raw(long expected, Fixed64 actual) => Assert.Equal(expected, actual.RawValue);

    public static void Near(Fixed64 expected, Fixed64 actual, double tolerance = 1e-4) =>
        Assert.Equal(expected.AsDouble(), actual.AsDouble(), tolerance);

    public static void Near(Fixed64Vector3 expected, Fixed64Vector3 actual, double tolerance = 1e-4) =>
        Assert.True(Fixed64Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but got {actual}.");
}
