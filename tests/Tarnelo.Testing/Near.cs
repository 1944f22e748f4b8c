/*
 * Compares vectors and colours by the length of their difference, so the tolerance bounds all
 * components together. A NaN distance fails, as it is not within any tolerance.
 */
namespace Tarnelo.Testing;

/// <summary>Assertions for values that have been through floating-point arithmetic.</summary>
public static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// Alpha counts here as much as red, green and blue.
    /// </summary>
    public static void Equal(Color expected, Color actual, float tolerance = 1e-2f) =>
        Assert.True((expected - actual).ToVector().Length() <= tolerance, $"Expected {expected}, got {actual}.");
}
