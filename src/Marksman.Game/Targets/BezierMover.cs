using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Timing;

namespace Marksman.Game.Targets;

/// <summary>
/// Moves its object round a closed loop of waypoints on a smooth curve at <see cref="speed"/>, facing along
/// the path. Each frame it searches up to one segment ahead for the point one step away. Waypoints are
/// read afresh on every evaluation, so markers moved in play reshape the path at once. A vehicle's
/// <see cref="Drivetrain"/> on the same object eases the speed it is given; people on foot keep to it exactly.
/// </summary>
public class BezierMover : Behaviour
{
    // The bracket halves from one unit of path parameter until it is under 0.0001: 14 halvings. A fixed
    // count cannot hang where the parameter's float spacing grows coarser than the precision.
    private const int Halvings = 14;
    private const float FacingLead = 0.001f;

    public GameObject? waypointscontainer;
    public float tangentLengths = 1f;
    public float speed = 1f;
    private float time;

    private GameObject? _containerSeen;
    private AIWayPoints? _path;
    private Drivetrain? _drivetrain;

    /// <summary>The path parameter: whole part the segment, fraction the way along it.</summary>
    public float PathTime => time;

    protected override void Start() => _drivetrain = GetComponent<Drivetrain>();

    protected override void Update() => Move();

    public Vector3 CubicBezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = MathEx.Clamp01(t);
        float v = 1f - u;
        return (v * v * v * p0) + (3f * u * v * v * p1) + (3f * u * u * v * p2) + (u * u * u * p3);
    }

    private void Move() => Advance((_drivetrain is { Enabled: true } drive ? drive.Drive(speed) : speed) * Time.DeltaTime);

    /// <summary>Takes the object <paramref name="step"/> further along its path, whether the mover is on or not.</summary>
    internal void Advance(float step)
    {
        var points = Waypoints();
        if (points is null || points.Count == 0) return;

        float goal = step * step;
        var here = Transform.Position;
        float lo = time, hi = time + Bracket(points, here, goal), mid = (lo + hi) * 0.5f;
        for (int i = 0; i < Halvings; i++)
        {
            if (Vector3.DistanceSquared(here, Plot(points, mid)) > goal) hi = mid;
            else lo = mid;
            mid = (lo + hi) * 0.5f;
        }
        // Whole laps drop out of the parameter so it keeps its precision on a long level; the path is the same.
        time = mid >= points.Count ? mid - points.Count : mid;

        var at = Plot(points, time);
        Transform.SetPositionAndRotation(at, Quat.LookRotation(Plot(points, time + FacingLead) - at, Vector3.UnitY));
    }

    /// <summary>
    /// How much of the path the search starts from: a whole segment, or, when this frame's step is a tiny
    /// share of one (a slowed clock in the bullet camera), just a few steps' worth at the path's local pace.
    /// Over a whole long segment the halvings cannot resolve millimetres, and a car would creep ahead in
    /// jumps many times its speed while everything else moves in slow motion.
    /// </summary>
    private float Bracket(List<Transform> points, Vector3 here, float goal)
    {
        const float probe = 1f / 1024f;
        float pace = Vector3.Distance(Plot(points, time), Plot(points, time + probe)) / probe;
        float narrow = pace > 0f ? 4f * MathF.Sqrt(goal) / pace : 1f;
        if (narrow >= 1f / 64f || goal == 0f) return 1f;
        // Only a bracket the step still fits in will do; on a sharp bend the pace can mislead.
        return Vector3.DistanceSquared(here, Plot(points, time + narrow)) > goal ? narrow : 1f;
    }

    /// <summary>The path's point <paramref name="ahead"/> of path parameter beyond the object's place on it; false without a path.</summary>
    internal bool PointAhead(float ahead, out Vector3 point)
    {
        var points = Waypoints();
        point = points is { Count: > 0 } ? Plot(points, time + ahead) : default;
        return points is { Count: > 0 };
    }

    private List<Transform>? Waypoints()
    {
        if (!ReferenceEquals(waypointscontainer, _containerSeen) || _path is null || _path.IsDestroyed)
        {
            _containerSeen = waypointscontainer;
            _path = waypointscontainer != null ? waypointscontainer.GetComponent<AIWayPoints>() : null;
        }
        return _path?.waypoints;
    }

    private Vector3 Plot(List<Transform> points, float t)
    {
        int n = points.Count;
        int k = (int)MathF.Floor(t);
        var a = points[Wrap(k, n)].Position;
        var b = points[Wrap(k + 1, n)].Position;
        var before = points[Wrap(k - 1, n)].Position;
        var after = points[Wrap(k + 2, n)].Position;

        var ta = MathEx.NormalizeSafe(MathEx.NormalizeSafe(b - a) - MathEx.NormalizeSafe(before - a));
        var tb = MathEx.NormalizeSafe(MathEx.NormalizeSafe(after - b) - MathEx.NormalizeSafe(a - b));
        float l = tangentLengths;
        return CubicBezier(a, a + (l * ta), b - (l * tb), b, t - k);
    }

    private static int Wrap(int k, int n) => ((k % n) + n) % n;
}
