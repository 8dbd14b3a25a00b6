/*
 * Checks the ranges, repeatability and spread of the static Rng. Its state is shared, so each test
 * seeds it first and then draws the same numbers on each run, which keeps the statistical limits
 * from failing by chance. The spread test draws 20,000 samples of each shape and compares counts
 * and averages with what an even spread would give.
 */
using System.Numerics;
using Marksman.Engine.Services;

namespace Marksman.Engine.Tests.Services;

public sealed class RngTests
{
    private const int Draws = 20_000;

    [Fact]
    public void IntegerRangesLeaveOutTheUpperBound()
    {
        Rng.Seed(1);
        var seen = new bool[3];
        for (int i = 0; i < 3_000; i++)
        {
            int value = Rng.Range(0, 3);
            Assert.InRange(value, 0, 2);
            seen[value] = true;
        }

        Assert.All(seen, Assert.True);
        // An empty or reversed int range gives back its first argument and does not throw.
        Assert.Equal(5, Rng.Range(5, 5));
        Assert.Equal(5, Rng.Range(5, 2));
        // The width of this range is 2^32 - 1, which overflows an int, so the calculation needs a
        // wider or unsigned type.
        Assert.InRange(Rng.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void FloatRangesStayWithinBothEnds()
    {
        Rng.Seed(2);
        for (int i = 0; i < Draws; i++)
        {
            Assert.InRange(Rng.Value, 0f, 1f);
            Assert.InRange(Rng.Range(-2f, 3f), -2f, 3f);
            // Floats differ from ints here: reversed ends are accepted and still give values
            // between them.
            Assert.InRange(Rng.Range(3f, -2f), -2f, 3f);
            Assert.InRange(Rng.Range(0.1f, 0.3f), 0.1f, 0.3f);
        }

        Assert.Equal(4f, Rng.Range(4f, 4f));
        // The difference of these ends is infinite in float, so a plain min + t * (max - min)
        // would not stay finite.
        Assert.True(float.IsFinite(Rng.Range(-float.MaxValue, float.MaxValue)));
    }

    [Fact]
    public void TheSameSeedReplaysTheSameNumbers()
    {
        Rng.Seed(7);
        // Tuple items are evaluated from left to right, so both tuples draw in the same order.
        // Another order would give other numbers.
        var first = (Rng.Range(0, 1000), Rng.Value, Rng.InsideUnitSphere, Rng.Rotation);
        Rng.Seed(7);
        Assert.Equal(first, (Rng.Range(0, 1000), Rng.Value, Rng.InsideUnitSphere, Rng.Rotation));
    }

    [Fact]
    public void PointsAndDirectionsSpreadEvenly()
    {
        Rng.Seed(3);
        int innerBall = 0;
        int innerDisc = 0;
        Vector3 ballSum = default;
        Vector3 sphereSum = default;
        Vector3 forwardSum = default;
        for (int i = 0; i < Draws; i++)
        {
            var inBall = Rng.InsideUnitSphere;
            var onSphere = Rng.OnUnitSphere;
            var inDisc = Rng.InsideUnitCircle;
            var rotation = Rng.Rotation;
            Assert.InRange(inBall.Length(), 0f, 1f);
            Assert.InRange(onSphere.Length(), 0.999f, 1.001f);
            Assert.InRange(inDisc.Length(), 0f, 1f);
            Assert.InRange(rotation.Length(), 0.999f, 1.001f);
            innerBall += inBall.Length() < 0.5f ? 1 : 0;
            innerDisc += inDisc.Length() < 0.5f ? 1 : 0;
            ballSum += inBall;
            sphereSum += onSphere;
            // Turning one fixed axis by each rotation gives a point on the sphere, so uneven
            // rotations show up as an average away from zero.
            forwardSum += Vector3.Transform(Vector3.UnitZ, rotation);
        }

        // Even spread: the inner half-radius holds 1/8 of a ball's volume and 1/4 of a disc's area.
        Assert.InRange(innerBall / (float)Draws, 0.11f, 0.14f);
        Assert.InRange(innerDisc / (float)Draws, 0.23f, 0.27f);
        Assert.InRange((ballSum / Draws).Length(), 0f, 0.02f);
        // For even directions the average of 20,000 unit vectors has a length near 1/sqrt(20000),
        // about 0.007, so 0.03 leaves ample room.
        Assert.InRange((sphereSum / Draws).Length(), 0f, 0.03f);
        Assert.InRange((forwardSum / Draws).Length(), 0f, 0.03f);
    }
}
