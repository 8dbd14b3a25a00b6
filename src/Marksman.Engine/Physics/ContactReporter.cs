/*
 * Turns contacts that begin inside the Jitter2 step into collision callbacks that run once the
 * step is over. Each rigid body's begin-collide handler calls Record, which copies what it needs
 * into a pending list. PhysicsSystem then calls Deliver after body poses are copied back to
 * transforms, so listeners see the new poses.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Marksman.Engine.Physics;

/// <summary>
/// Collects the contacts Jitter2 starts during a step for simulated rigid bodies and calls OnCollisionEnter
/// after the step. A report object is only made when some behaviour listens, so contact-rich ragdolls cost
/// no allocation.
/// </summary>
internal sealed class ContactReporter(PhysicsSystem system)
{
    private readonly List<Pending> _pending = new();

    public void Clear() => _pending.Clear();

    public void Record(Rigidbody receiver, Arbiter arbiter)
    {
        if (receiver.IsKinematic || receiver.Body is not { } body) return;
        ref var data = ref arbiter.Handle.Data;
        bool first = ReferenceEquals(arbiter.Body1, body);
        var otherBody = first ? arbiter.Body2 : arbiter.Body1;
        Vector3 point = arbiter.Body1.Position;
        Vector3 normal = Vector3.Zero;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            // The offset is relative to Body1, whichever side the receiver is on; without contact
            // 0 the point stays at Body1's centre and the normal at zero.
            point += (Vector3)data.Contact0.RelativePosition1;
            normal = first ? -(Vector3)data.Contact0.Normal : data.Contact0.Normal;
        }
        // Must be read during the step, because EndDrives zeroes the velocity of driven kinematic
        // bodies before Deliver runs.
        var relative = (Vector3)body.Velocity - otherBody.Velocity;
        _pending.Add(new Pending(receiver, ColliderOf(body, data.Key), ColliderOf(otherBody, data.Key), point, normal, relative));
    }

    public void Deliver()
    {
        if (_pending.Count == 0) return;
        try
        {
            DeliverPending(system.World);
        }
        finally
        {
            // Also runs when a callback throws, so leftover entries are not reported again after
            // the next step.
            _pending.Clear();
        }
    }

    private void DeliverPending(Core.World world)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            // An earlier callback may have unregistered this receiver.
            if (p.Receiver.System != system) continue;
            var bodyObject = p.Receiver.GameObject;
            // A collider on a child object gets its own call; one on the body's object would
            // otherwise be told twice.
            var ownObject = p.Own is { System: not null } own && own.GameObject != bodyObject ? own.GameObject : null;
            bool hearsBody = Callbacks.HearsCollisions(bodyObject);
            bool hearsOwn = ownObject is not null && Callbacks.HearsCollisions(ownObject);
            if (!hearsBody && !hearsOwn) continue;
            var collision = new Collision { Collider = p.Other, Point = p.Point, Normal = p.Normal, RelativeVelocity = p.RelativeVelocity };
            if (hearsBody) Callbacks.CollisionEnter(world, bodyObject, collision);
            if (hearsOwn) Callbacks.CollisionEnter(world, ownObject!, collision);
        }
    }

    private static Collider? ColliderOf(RigidBody body, ArbiterKey key)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            // The key names one shape from each body, so only this body's own shape can match.
            if ((shape.ShapeId == key.Key1 || shape.ShapeId == key.Key2) && shape is IColliderShape owned) return owned.Owner;
        }
        return null;
    }

    private readonly record struct Pending(Rigidbody Receiver, Collider? Own, Collider? Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
}
