using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Marksman.Engine.Core;
using JitterWorld = Jitter2.World;

namespace Marksman.Engine.Physics;

/// <summary>Colliders, rigid bodies and joints joining and leaving the physics world.</summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    // ---- registration (called by the components) ----

    internal void Register(Collider c)
    {
        c.System = this;
        c.Transform.AddListener(c);
        Requeue(c);
    }

    internal void Requeue(Collider c)
    {
        if (c.Queued) return;
        c.Queued = true;
        _queuedColliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        Detach(c);
        c.Transform.RemoveListener(c);
        c.System = null;
    }

    internal void Register(Rigidbody rb)
    {
        rb.System = this;
        rb.Transform.AddListener(rb);
        QueueBody(rb);
        // Colliders below it now belong to it rather than to their own bodies or a rigid body further up.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
            if (c.System == this) Requeue(c);
    }

    internal void Unregister(Rigidbody rb)
    {
        rb.System = null;
        rb.Transform.RemoveListener(rb);
        if (rb.Body is { } body)
        {
            Jitter.Remove(body);
            rb.Body = null;
            _bodies.Remove(rb);
            _jointsPending = _joints.Count > 0;
        }
        foreach (var c in rb.Colliders)
        {
            c.Owner = null;
            c.Body = null;
            c.Shape = null;
            if (c.System == this) Requeue(c);
        }
        rb.Colliders.Clear();
    }

    internal void Register(CharacterJoint joint)
    {
        _joints.Add(joint);
        _jointsPending = true;
    }

    /// <summary>A joint's bodies changed: its constraints are rebuilt at the next step or query.</summary>
    internal void Relink(CharacterJoint joint)
    {
        joint.Unlink(Jitter, _pairFilter);
        _jointsPending = true;
    }

    internal void Unregister(CharacterJoint joint)
    {
        joint.Unlink(Jitter, _pairFilter);
        _joints.Remove(joint);
    }

    internal void Requeue(Rigidbody rb) => QueueBody(rb);

    /// <summary>A collider's transform moved: its body is pushed at the next step or query.</summary>
    internal void Moved(Collider c)
    {
        if (c.Listed) return;
        c.Listed = true;
        _movedColliders.Add(c);
    }

    internal void Moved(Rigidbody rb)
    {
        if (rb.Listed) return;
        rb.Listed = true;
        _movedBodies.Add(rb);
    }

    internal void IgnoreCollision(Collider a, Collider b, bool ignore) => _pairFilter.Ignore(a, b, ignore);

    private void QueueBody(Rigidbody rb)
    {
        if (rb.Queued) return;
        rb.Queued = true;
        _queuedBodies.Add(rb);
    }
}
