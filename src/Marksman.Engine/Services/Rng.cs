using System.Numerics;

namespace Marksman.Engine.Services;

/// <summary>
/// The game's random numbers. Seeded by the host so a headless run replays exactly; main thread only.
/// </summary>
public static class Rng
{
    // Value is k / 2^24 for k in 0..2^24: exact floats, evenly spaced, both ends included.
    private const int ValueSteps = 1 << 24;

    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A number from 0 to 1, both included.</summary>
    public static float Value => _random.Next(ValueSteps + 1) / (float)ValueSteps;

    /// <summary>An integer in [min, max); an empty or reversed range gives <paramref name="minInclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max)
    {
        float t = Value;

        // Interpolating this way hits both ends exactly and cannot overflow on a huge span.
        float value = (min * (1f - t)) + (max * t);
        return Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>A point spread evenly through the ball of radius 1.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(Signed(), Signed(), Signed());
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>A direction spread evenly over the sphere of radius 1.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(Signed(), Signed(), Signed());
                float lengthSquared = point.LengthSquared();

                // Points near the centre would amplify rounding when normalised.
                if (lengthSquared is > 1e-4f and <= 1f)
                {
                    return point / MathF.Sqrt(lengthSquared);
                }
            }
        }
    }

    /// <summary>A point spread evenly through the disc of radius 1.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var point = new Vector2(Signed(), Signed());
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>A rotation drawn evenly from all rotations (Shoemake's method).</summary>
    public static Quaternion Rotation
    {
        get
        {
            float u1 = Value;
            float a = 2f * MathF.PI * Value;
            float b = 2f * MathF.PI * Value;
            float s1 = MathF.Sqrt(1f - u1);
            float s2 = MathF.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion(s1 * MathF.Sin(a), s1 * MathF.Cos(a), s2 * MathF.Sin(b), s2 * MathF.Cos(b)));
        }
    }

    private static float Signed() => (Value * 2f) - 1f;
}
