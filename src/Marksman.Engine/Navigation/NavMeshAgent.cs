using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable grid to <see cref="Destination"/>: along the smoothed path at up to
/// <see cref="Speed"/>, speeding up and braking at <see cref="Acceleration"/>, turning to face its way at
/// <see cref="AngularSpeed"/>, its feet on the floor height (plus <see cref="BaseOffset"/>). Distances are
/// measured along the ground. A destination no walk can reach sends it to the reachable point nearest to it.
/// Switched off, it stops where it is and keeps its destination; switched on again it walks on.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>How far from the grid the agent may stand and still find its way onto it.</summary>
    public const float StartSnapDistance = 3f;

    private const float ArriveEpsilon = 1e-3f;

    private readonly List<Vector3> _corners = new();
    private readonly List<float> _suffix = new();
    private NavigationSystem? _system;
    private Vector3 _destination;
    private bool _hasDestination;
    private int _next;
    private int _goalNode = -1;
    private int _planVersion = -1;
    private float _speed;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Units per second squared; zero or less changes speed at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second; zero or less leaves the rotation alone.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far (along its path) short of the destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Height of the object's origin above the floor it walks on.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Slow down ahead of the destination so as to stop on it rather than pass it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>While true the agent brakes to a halt on its path and keeps it.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>The agent has a way to walk and has not arrived yet.</summary>
    public bool HasPath => _next < _corners.Count;

    /// <summary>Length of the rest of the path; at most <see cref="StoppingDistance"/> once arrived, 0 with no path.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>World velocity of the last step.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Plans a path to <paramref name="target"/>; false when the agent is off the grid or the grid is empty.</summary>
    public bool SetDestination(Vector3 target)
    {
        // Walkers are told their destination every frame; the same one again costs nothing.
        if (_hasDestination && target == _destination && _planVersion == System.Version && _goalNode >= 0) return true;
        _destination = target;
        _hasDestination = true;
        return Plan();
    }

    /// <summary>Forgets the path and the destination; the agent brakes no more, it simply stands.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        ClearPath();
        RemainingDistance = 0f;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    private NavigationSystem System => _system ??= NavigationSystem.Current;

    private bool Plan()
    {
        var finder = System.PathFinder;
        var grid = finder.Grid;
        bool sameGrid = _planVersion == System.Version;
        _planVersion = System.Version;
        var feet = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        if (!grid.Nearest(feet, StartSnapDistance, -1, out int startNode, out var start) ||
            !grid.Nearest(_destination, float.PositiveInfinity, grid.Component(startNode), out int goalNode, out var goal))
        {
            ClearPath();
            RemainingDistance = 0f;
            return false;
        }

        if (sameGrid && goalNode == _goalNode && _corners.Count > 0)
        {
            // Same goal cell as the path in hand: only its end point moves.
            _corners[^1] = goal;
            if (_next >= _corners.Count) _next = _corners.Count - 1;
        }
        else if (!finder.FindPath(startNode, start, goalNode, goal, _corners))
        {
            ClearPath();
            return false;
        }
        else
        {
            _next = 1;
        }
        _goalNode = goalNode;
        MeasureSuffix();
        RemainingDistance = Remaining(Flat(feet));
        return true;
    }

    private void ClearPath()
    {
        _corners.Clear();
        _suffix.Clear();
        _next = 0;
        _goalNode = -1;
    }

    private void MeasureSuffix()
    {
        _suffix.Clear();
        for (int i = 0; i < _corners.Count; i++) _suffix.Add(0f);
        for (int i = _corners.Count - 2; i >= 0; i--)
            _suffix[i] = _suffix[i + 1] + Vector2.Distance(Flat(_corners[i]), Flat(_corners[i + 1]));
    }

    private float Remaining(Vector2 at) =>
        _next < _corners.Count ? Vector2.Distance(at, Flat(_corners[_next])) + _suffix[_next] : 0f;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>One walking step of <paramref name="dt"/> game seconds.</summary>
    internal void Step(float dt)
    {
        if (_hasDestination && _planVersion != System.Version) Plan();
        if (!HasPath)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var transform = Transform;
        var position = transform.Position;
        var flat = Flat(position);
        float toStop = Remaining(flat) - StoppingDistance;
        if (toStop <= ArriveEpsilon)
        {
            Arrive(flat);
            return;
        }

        float wanted = IsStopped ? 0f : MathF.Max(Speed, 0f);
        if (AutoBraking && Acceleration > 0f) wanted = MathF.Min(wanted, MathF.Sqrt(2f * Acceleration * toStop));
        _speed = Acceleration > 0f ? MathEx.MoveTowards(_speed, wanted, Acceleration * dt) : wanted;

        float travel = MathF.Min(_speed * dt, toStop);
        var heading = Vector2.Zero;
        while (_next < _corners.Count)
        {
            var corner = Flat(_corners[_next]);
            var to = corner - flat;
            float d = to.Length();
            if (d > 1e-6f) heading = to / d;
            if (d > travel)
            {
                flat += heading * travel;
                break;
            }
            flat = corner;
            travel -= d;
            _next++;
        }

        var moved = new Vector3(flat.X, FloorAt(flat, position.Y - BaseOffset) + BaseOffset, flat.Y);
        Velocity = (moved - position) / dt;
        transform.Position = moved;
        Turn(transform, heading, dt);
        RemainingDistance = Remaining(flat);
        if (!HasPath || RemainingDistance - StoppingDistance <= ArriveEpsilon) Arrive(flat);
    }

    private void Arrive(Vector2 at)
    {
        RemainingDistance = Remaining(at);
        _next = _corners.Count;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>The floor under the agent: the cell's floor nearest its feet, else the height along the path.</summary>
    private float FloorAt(Vector2 at, float feet)
    {
        var grid = System.PathFinder.Grid;
        int node = grid.NodeInColumn(grid.ColumnAt(at.X, at.Y), feet, grid.Settings.Step * 2f);
        if (node >= 0) return grid.Height(node);
        int i = Math.Clamp(_next, 1, _corners.Count - 1);
        var a = _corners[i - 1];
        var b = _corners[i];
        float span = Vector2.Distance(Flat(a), Flat(b));
        return span > 1e-6f ? MathEx.Lerp(a.Y, b.Y, Vector2.Distance(Flat(a), at) / span) : b.Y;
    }

    private void Turn(Transform transform, Vector2 heading, float dt)
    {
        if (AngularSpeed <= 0f || heading == Vector2.Zero) return;
        var facing = Quat.LookRotation(new Vector3(heading.X, 0f, heading.Y));
        transform.Rotation = Quat.RotateTowards(transform.Rotation, facing, AngularSpeed * dt);
    }

    protected internal override void OnEnable()
    {
        _system = NavigationSystem.Current;
        _system.Register(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _speed = 0f;
        Velocity = Vector3.Zero;
    }
}
