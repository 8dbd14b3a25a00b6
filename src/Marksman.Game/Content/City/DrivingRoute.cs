using System.Numerics;

namespace Marksman.Game.Content.City;

/// <summary>
/// Routes for vehicles on a district's streets: from one street crossing to the next, in the right-hand
/// lane, with every turn rounded so a path mover sweeps through it instead of pivoting on the spot.
/// </summary>
public static class DrivingRoute
{
    /// <summary>
    /// A closed loop through the crossings <paramref name="crossings"/> in order, each given as (street
    /// between columns w and w + 1, street between rows s and s + 1), -1 for the streets outside the grid.
    /// Neighbouring crossings must share a street. Each turn is rounded by points <paramref name="turn"/>
    /// before and after it; a crossing driven straight over adds one point in the lane.
    /// </summary>
    public static Vector3[] Loop(StreetNetwork net, IReadOnlyList<(int West, int South)> crossings, float turn = 6f)
    {
        int n = crossings.Count;
        var centres = new Vector3[n];
        for (int i = 0; i < n; i++) centres[i] = new Vector3(net.StreetX(crossings[i].West), 0f, net.StreetZ(crossings[i].South));
        float lane = LaneOffset(net.Layout);
        var points = new List<Vector3>(n * 2);
        for (int i = 0; i < n; i++)
        {
            var here = centres[i];
            var din = Vector3.Normalize(here - centres[(i + n - 1) % n]);
            var dout = Vector3.Normalize(centres[(i + 1) % n] - here);
            if (Vector3.Dot(din, dout) > 0.99f)
            {
                points.Add(here + Right(din) * lane);
                continue;
            }
            var corner = here + (Right(din) + Right(dout)) * lane;
            points.Add(corner - din * turn);
            points.Add(corner + dout * turn);
        }
        return [.. points];
    }

    /// <summary>The point of <paramref name="route"/>'s legs closest to <paramref name="near"/>.</summary>
    public static Vector3 Nearest(IReadOnlyList<Vector3> route, Vector3 near)
    {
        var best = route[0];
        float bestDistance = float.MaxValue;
        for (int i = 0; i < route.Count; i++)
        {
            var a = route[i];
            var b = route[(i + 1) % route.Count];
            var ab = b - a;
            float t = Math.Clamp(Vector3.Dot(near - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            var p = a + ab * t;
            float d = Vector3.DistanceSquared(p, near);
            if (d < bestDistance) (best, bestDistance) = (p, d);
        }
        return best;
    }

    /// <summary>From the centre line to the middle of the right-hand lane nearest it.</summary>
    public static float LaneOffset(StreetLayout layout) => MathF.Min(layout.StreetWidthX, layout.StreetWidthZ) / (4f * MathF.Max(1, layout.LanesEachWay));

    /// <summary>The driver's right on the ground: +x when heading +z.</summary>
    private static Vector3 Right(Vector3 heading) => new(heading.Z, 0f, -heading.X);
}
