using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Timing;

namespace Marksman.Game.Targets;

/// <summary>
/// How a vehicle on a path mover takes the road: it pulls away and picks up speed at <see cref="acceleration"/>,
/// slows ahead of a bend so it goes round within <see cref="grip"/> and brakes at <see cref="braking"/> when its
/// mover's speed drops. Switched off under way, it pulls up at <see cref="stopping"/> along its road rather than
/// stopping dead. Scripts still only set the mover's speed and switch it; this decides how the vehicle gets there.
/// </summary>
public class Drivetrain : Behaviour
{
    /// <summary>Path parameter between two looks at the road ahead: a thirty-second of a segment.</summary>
    private const float Stride = 1f / 32f;

    /// <summary>The most looks it takes: two segments' worth.</summary>
    private const int Looks = 64;

    /// <summary>The most looks back along the road it takes.</summary>
    private const int Behind = 16;

    /// <summary>Path parameter over which the way the road runs is read at a look.</summary>
    private const float Lead = 0.001f;

    /// <summary>Metres over which a bend is judged: about a car's length.</summary>
    private const float Body = 4f;

    /// <summary>Metres per second gained each second pulling away.</summary>
    public float acceleration = 4f;

    /// <summary>Metres per second lost each second braking for a bend or a lower speed.</summary>
    public float braking = 4f;

    /// <summary>
    /// Metres per second lost each second pulling up once the mover is switched off: firmer, since the script
    /// stops it where it means the vehicle to stand, and a driver there would already be braking.
    /// </summary>
    public float stopping = 6f;

    /// <summary>The sideways acceleration, metres per second squared, a driver takes a bend at.</summary>
    public float grip = 2f;

    /// <summary>No bend slows it below this, metres per second: a hairpin is crawled round, never stalled in.</summary>
    public float slowest = 1.2f;

    /// <summary>What the vehicle weighs, in kilograms, once physics takes it over.</summary>
    public float mass = 1200f;

    private BezierMover? _mover;
    private float _pace;

    // The road ahead as BendLimit last looked at it, kept so a look allocates nothing.
    private readonly Vector3[] _headings = new Vector3[Behind + Looks + 1];
    private readonly float[] _distances = new float[Behind + Looks + 1];

    /// <summary>Metres per second it is going now.</summary>
    public float Pace => _pace;

    /// <summary>Its velocity along the road, for whatever takes it over (a vehicle whose driver is shot).</summary>
    public Vector3 Velocity => Transform.Forward * _pace;

    protected override void Start()
    {
        _mover = GetComponent<BezierMover>();
        // A parked car has no road to take: it costs nothing from here on.
        if (_mover is null)
        {
            Enabled = false;
            return;
        }
        // A vehicle already under way when the level opens is at its speed from the first frame.
        _pace = _mover.Enabled ? MathF.Max(0f, _mover.speed) : 0f;
    }

    /// <summary>Called by the mover every frame it is on: eases towards <paramref name="speed"/> and returns the pace to drive at.</summary>
    internal float Drive(float speed)
    {
        float wanted = MathF.Min(MathF.Max(0f, speed), BendLimit());
        float dt = Time.DeltaTime;
        _pace = wanted > _pace ? MathF.Min(wanted, _pace + acceleration * dt) : MathF.Max(wanted, _pace - braking * dt);
        return _pace;
    }

    protected override void Update()
    {
        // Switched off under way: the vehicle brakes to a halt along its road.
        if (_mover!.Enabled || _pace <= 0f) return;
        _pace = MathF.Max(0f, _pace - stopping * Time.DeltaTime);
        _mover.Advance(_pace * Time.DeltaTime);
    }

    /// <summary>
    /// The fastest it may go here and still brake in time for every bend on the road it would need to brake
    /// over. A bend is the turn of the road over at least <see cref="Body"/> metres, the most a vehicle's length
    /// can follow: where the path's short handles kink it over a few tens of centimetres the body sweeps
    /// through, and only a real corner slows it. The road a body's length behind counts too, since the vehicle
    /// is still in the bend it is leaving. Each bend's own limit is raised by what braking from here to it allows.
    /// </summary>
    private float BendLimit()
    {
        var mover = _mover!;
        if (!mover.PointAhead(0f, out _)) return float.PositiveInfinity;
        int looks = LookBehind(mover);
        float reach = (_pace * _pace / (2f * braking)) + Body;
        float limit = float.PositiveInfinity, travelled = 0f;
        var last = mover.Transform.Position;
        for (int i = 0, back = 0; i <= Looks && travelled < reach; i++)
        {
            Heading(mover, i * Stride, out var next, out var heading);
            travelled += Vector3.Distance(last, next);
            last = next;
            (_headings[looks], _distances[looks]) = (heading, travelled);
            // The last look at least a body's length back from this one, or the first.
            while (back + 1 < looks && _distances[back + 1] <= travelled - Body) back++;
            float span = MathF.Max(Body, travelled - _distances[back]);
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(_headings[back], heading), -1f, 1f));
            if (turn > 1e-3f)
            {
                float bend = MathF.Max(slowest, MathF.Sqrt(grip * span / turn));
                limit = MathF.Min(limit, MathF.Sqrt((bend * bend) + (2f * braking * MathF.Max(0f, _distances[back]))));
            }
            looks++;
        }
        return limit;
    }

    /// <summary>Fills the first looks with the road up to a body's length behind, nearest last; returns how many.</summary>
    private int LookBehind(BezierMover mover)
    {
        var last = mover.Transform.Position;
        float behind = 0f;
        int looks = 0;
        for (int i = 1; i <= Behind && behind < Body; i++, looks++)
        {
            Heading(mover, -i * Stride, out var point, out _headings[looks]);
            behind += Vector3.Distance(last, point);
            _distances[looks] = -behind;
            last = point;
        }
        Array.Reverse(_headings, 0, looks);
        Array.Reverse(_distances, 0, looks);
        return looks;
    }

    /// <summary>The path's point <paramref name="ahead"/> of the mover and the way it runs there.</summary>
    private static void Heading(BezierMover mover, float ahead, out Vector3 point, out Vector3 heading)
    {
        mover.PointAhead(ahead, out point);
        mover.PointAhead(ahead + Lead, out var beyond);
        heading = MathEx.NormalizeSafe(beyond - point);
    }
}
