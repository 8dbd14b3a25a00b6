using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Marksman.Engine.Physics;

/// <summary>
/// Finds which colliders overlap trigger volumes after each step and reports each pair once when it starts
/// overlapping; a pair that separates and meets again is reported again. Bodies that moved farther in the
/// step than their own size are also traced along the segment they covered, so a fast small object (a
/// bullet, a falling case) still enters a trigger it passed through.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsSystem _system;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<(Collider Trigger, Collider Other)> _entered = new();
    private readonly DynamicTree.RayCastFilterPre _sweepAccept;
    private readonly DynamicTree.RayCastFilterPost _sweepRecord;
    private HashSet<long> _previous = new();
    private HashSet<long> _current = new();
    private Collider? _sweeping;

    public TriggerTracker(PhysicsSystem system)
    {
        _system = system;
        _sweepAccept = SweepAccept;
        _sweepRecord = SweepRecord;
    }

    public void Clear()
    {
        _previous.Clear();
        _current.Clear();
        _entered.Clear();
    }

    public void Update()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        var triggers = _system.Triggers;
        for (int i = 0; i < triggers.Count; i++) Overlaps(triggers[i]);
        Sweep(_system.MovedColliders);
        var awake = _system.AwakeBodies;
        for (int i = 0; i < awake.Count; i++) Sweep(awake[i].Colliders);
    }

    /// <summary>Calls OnTriggerEnter on both sides of every pair that started overlapping in this step.</summary>
    public void Deliver()
    {
        if (_entered.Count == 0) return;
        var world = _system.World;
        // Handlers may move, switch off or destroy colliders: deliver from a settled list, and never twice.
        try
        {
            for (int i = 0; i < _entered.Count; i++)
            {
                var (trigger, other) = _entered[i];
                Callbacks.TriggerEnter(world, trigger, other);
                Callbacks.TriggerEnter(world, other, trigger);
            }
        }
        finally
        {
            _entered.Clear();
        }
    }

    private void Overlaps(Collider trigger)
    {
        if (trigger.Shape is not { } shape || trigger.Body is not { } body) return;
        var box = shape.WorldBoundingBox;
        _candidates.Clear();
        _system.Jitter.DynamicTree.Query(_candidates, in box);
        JQuaternion orientation = body.Orientation;
        JVector position = body.Position;
        foreach (var proxy in _candidates)
        {
            if (proxy is not IColliderShape { Owner: var other } || other == trigger || other.Shape != proxy) continue;
            var otherBody = other.Body!;
            if (ReferenceEquals(otherBody, body)) continue;
            if (body.Data.MotionType == MotionType.Static && otherBody.Data.MotionType == MotionType.Static) continue;
            var otherShape = (RigidBodyShape)proxy;
            JQuaternion otherOrientation = otherBody.Orientation;
            JVector otherPosition = otherBody.Position;
            if (NarrowPhase.Overlap(in shape, in otherShape, in orientation, in otherOrientation, in position, in otherPosition))
                Touch(trigger, other);
        }
    }

    private void Sweep(IReadOnlyList<Collider> movers)
    {
        for (int i = 0; i < movers.Count; i++)
        {
            var c = movers[i];
            if (c.Body is null || c.System != _system) continue;
            var now = PhysicsSystem.CenterOf(c);
            var path = now - c.LastCenter;
            float length = path.Length();
            var from = c.LastCenter;
            c.LastCenter = now;
            if (!(length > c.SweepThreshold)) continue;
            _sweeping = c;
            JVector origin = from, direction = path / length;
            _system.Jitter.DynamicTree.RayCast(origin, direction, length, _sweepAccept, _sweepRecord, out _, out _, out _);
            _sweeping = null;
        }
    }

    /// <summary>A trigger traces against solid colliders, anything else against triggers.</summary>
    private bool SweepAccept(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Owner: var other } && other != _sweeping && other.Shape == proxy &&
        other.IsTrigger != _sweeping!.IsTrigger && !ReferenceEquals(other.Body, _sweeping.Body);

    private bool SweepRecord(DynamicTree.RayCastResult result)
    {
        var other = ((IColliderShape)result.Entity!).Owner;
        if (other.IsTrigger) Touch(other, _sweeping!);
        else Touch(_sweeping!, other);
        return false;
    }

    private void Touch(Collider trigger, Collider other)
    {
        long key = trigger.Id < other.Id ? ((long)trigger.Id << 32) | (uint)other.Id : ((long)other.Id << 32) | (uint)trigger.Id;
        if (_current.Add(key) && !_previous.Contains(key)) _entered.Add((trigger, other));
    }
}
