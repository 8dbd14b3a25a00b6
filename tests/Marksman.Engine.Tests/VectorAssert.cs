using System.Numerics;

namespace Marksman.Engine.Tests;

/// <summary>The one tolerance check for vectors: how far apart the two may be, and both in the message.</summary>
public static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} ({Vector3.Distance(expected, actual)} apart, {tolerance} allowed)");
}
