using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Marksman.Engine.Core;
using JitterWorld = Jitter2.World;

namespace Marksman.Engine.Physics;

/// <summary>Keeping the Jitter2 world in step with the scene: bodies made lazily, moved poses pushed, awake poses copied back.</summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    // ---- keeping the Jitter2 world in step with the scene ----

    /// <summary>Builds what was enabled or changed and pushes moved transforms; cheap when nothing happened.</summary>
    internal void Synchronize()
    {
        if (_queuedColliders.Count > 0 || _queuedBodies.Count > 0) BindQueued();
        if (_jointsPending) LinkJoints();
        if (_movedColliders.Count > 0 || _movedBodies.Count > 0) PushMoved();
    }

    /// <summary>
    /// Synchronizes and brings the tree's boxes up to date for a query. Only the boxes of bodies written since
    /// the last query or step are refitted; a step refits them itself, so steps with no query in between skip it.
    /// </summary>
    internal void PrepareQuery()
    {
        Synchronize();
        if (_unfitted.Count == 0) return;
        var tree = Jitter.DynamicTree;
        foreach (var body in _unfitted)
        {
            var shapes = body.Shapes;
            // A body removed since it was written has left the tree.
            for (int i = 0; i < shapes.Count; i++)
                if (tree.IsActive(shapes[i])) Refit(tree, shapes[i]);
        }
        _unfitted.Clear();
    }

    /// <summary>
    /// A shape still inside the enlarged box its tree leaf keeps is found by casts where it is now; only one that
    /// left it is taken out and put back, which costs far more.
    /// </summary>
    private void Refit(DynamicTree tree, RigidBodyShape shape)
    {
        shape.UpdateWorldBoundingBox(_lastStep);
        var box = shape.WorldBoundingBox;
        if (tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(box)) return;
        tree.Update(shape, _lastStep);
    }

    private void BindQueued()
    {
        for (int i = 0; i < _queuedColliders.Count; i++)
        {
            var c = _queuedColliders[i];
            c.Queued = false;
            if (c.System == this && c.IsActiveAndEnabled) Bind(c);
        }
        _queuedColliders.Clear();
        for (int i = 0; i < _queuedBodies.Count; i++)
        {
            var rb = _queuedBodies[i];
            rb.Queued = false;
            if (rb.System == this) Rebuild(rb);
        }
        _queuedBodies.Clear();
        _jointsPending |= _joints.Count > 0;
    }

    private void Bind(Collider c)
    {
        Detach(c);
        var owner = c is CharacterController ? null : FindOwner(c.Transform);
        if (owner is not null)
        {
            owner.Colliders.Add(c);
            c.Owner = owner;
            QueueBody(owner);
        }
        else
        {
            CreateOwnBody(c);
        }
        if (!c.IsTrigger) return;
        // Without triggers nobody traces moving bodies; the first trigger starts every trace from here.
        if (_triggers.Count == 0) RestartTraces();
        _triggers.Add(c);
    }

    private void RestartTraces()
    {
        foreach (var k in _kinematic) k.LastCenter = CenterOf(k);
        foreach (var rb in _bodies)
            foreach (var c in rb.Colliders)
                if (c.Body is not null) c.LastCenter = CenterOf(c);
    }

    private void Detach(Collider c)
    {
        if (c.Owner is { } owner)
        {
            owner.Colliders.Remove(c);
            if (owner.System == this) QueueBody(owner);
        }
        else if (c.Body is { } body)
        {
            Jitter.Remove(body);
            if (!_static.Remove(c)) _kinematic.Remove(c);
        }
        _triggers.Remove(c);
        c.Owner = null;
        c.Body = null;
        c.Shape = null;
    }

    private Rigidbody? FindOwner(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            var rb = x.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.System == this) return rb;
        }
        return null;
    }

    private void CreateOwnBody(Collider c)
    {
        var t = c.Transform;
        var scale = Collider.Abs(t.LossyScale);
        c.FrameOffset = c.Center * scale;
        c.FrameRotation = c.AxisRotation;
        var shape = c.CreateShape(scale);
        var body = Jitter.CreateRigidBody();
        body.Tag = c;
        bool moving = c.MovedByCode || c is CharacterController;
        // The motion type comes first: the tree sorts out which pairs need contacts as the shape goes in.
        body.MotionType = moving ? MotionType.Kinematic : MotionType.Static;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        ColliderPose(c, out var position, out var rotation);
        body.Position = position;
        body.Orientation = rotation;
        c.Body = body;
        c.Shape = shape;
        c.SyncedStamp = t.ChangeStamp;
        c.SweepThreshold = c.SmallestHalfExtent(scale);
        c.LastCenter = position;
        (moving ? _kinematic : _static).Add(c);
    }

    private void Rebuild(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null)
        {
            body = Jitter.CreateRigidBody();
            body.Tag = rb;
            rb.Body = body;
            rb.Configure(body);
            rb.BeginCollideHandler ??= arbiter => _contacts.Record(rb, arbiter);
            body.BeginCollide += rb.BeginCollideHandler;
            _bodies.Add(rb);
            _bodiesSorted = false;
        }
        else
        {
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
        }
        var colliders = rb.Colliders;
        for (int i = colliders.Count - 1; i >= 0; i--)
            if (colliders[i].System != this) colliders.RemoveAt(i);

        _shapeScratch.Clear();
        rb.BodyOffset = Vector3.Zero;
        rb.BodyRotation = Quaternion.Identity;
        foreach (var c in colliders)
        {
            RelativeFrame(rb.Transform, c, out var offset, out var rotation, out var scale);
            var shape = c.CreateShape(scale);
            if (colliders.Count == 1)
            {
                // A lone collider carries the body frame itself: the body turns about the shape's own centre.
                rb.BodyOffset = offset;
                rb.BodyRotation = rotation;
            }
            else
            {
                shape = new ColliderPartShape(c, shape, offset, JMatrix.CreateFromQuaternion(rotation));
            }
            c.Body = body;
            c.Shape = shape;
            c.SweepThreshold = c.SmallestHalfExtent(scale);
            _shapeScratch.Add(shape);
        }
        if (_shapeScratch.Count > 0) body.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        ApplyMass(rb, body);
        WorldPose(rb.Transform, rb.BodyOffset, rb.BodyRotation, out var position, out var orientation);
        body.Position = position;
        body.Orientation = orientation;
        rb.SyncedStamp = rb.Transform.ChangeStamp;
        foreach (var c in colliders) c.LastCenter = CenterOf(c);
    }

    internal void ApplyMass(Rigidbody rb, RigidBody body)
    {
        try
        {
            body.SetMassInertia(rb.Mass);
        }
        catch (ArgumentException)
        {
            World.LogLine($"Rigid body on '{rb.GameObject.Name}' has shapes too thin to weigh; it gets a unit inertia.");
            var unit = JSymmetricMatrix.Identity;
            body.SetMassInertia(in unit, rb.Mass, false);
        }
    }

    private static void RelativeFrame(Transform bodyTransform, Collider c, out Vector3 offset, out Quaternion rotation, out Vector3 scale)
    {
        var t = c.Transform;
        scale = Collider.Abs(t.LossyScale);
        var worldRotation = t.Rotation * c.AxisRotation;
        var worldCenter = t.Position + Vector3.Transform(c.Center * scale, t.Rotation);
        var inverse = Quaternion.Inverse(bodyTransform.Rotation);
        offset = Vector3.Transform(worldCenter - bodyTransform.Position, inverse);
        rotation = Quaternion.Normalize(inverse * worldRotation);
    }

    private static void ColliderPose(Collider c, out Vector3 position, out Quaternion rotation)
    {
        WorldPose(c.Transform, c.FrameOffset, c.FrameRotation, out position, out rotation);
        if (c.StaysUpright) rotation = Quaternion.Identity;
    }

    private static void WorldPose(Transform t, Vector3 offset, Quaternion offsetRotation, out Vector3 position, out Quaternion rotation)
    {
        var r = t.Rotation;
        rotation = r * offsetRotation;
        position = t.Position + Vector3.Transform(offset, r);
    }

    /// <summary>World centre of a bound collider's shape, read from its body.</summary>
    internal static Vector3 CenterOf(Collider c)
    {
        var body = c.Body!;
        Vector3 position = body.Position;
        if (c.Shape is ColliderPartShape part)
        {
            Quaternion orientation = body.Orientation;
            position += Vector3.Transform(part.Translation, orientation);
        }
        return position;
    }

    private void PushMoved()
    {
        // Entries whose pose was read since they were listed (bound, or pulled back from a step) have nothing to push.
        for (int i = 0; i < _movedColliders.Count; i++)
        {
            var c = _movedColliders[i];
            c.Listed = false;
            if (c.System != this || c.Owner is not null || c.Body is not { } body || c.Queued) continue;
            if (c.Transform.ChangeStamp == c.SyncedStamp) continue;
            if (body.MotionType == MotionType.Static)
            {
                // Scenery that moves once is moved by code: from now on it is a kinematic body.
                _static.Remove(c);
                c.MovedByCode = true;
                body.MotionType = MotionType.Kinematic;
                _kinematic.Add(c);
                PushCollider(c, forceRefit: true);
            }
            else
            {
                PushCollider(c, forceRefit: false);
            }
        }
        _movedColliders.Clear();
        for (int i = 0; i < _movedBodies.Count; i++)
        {
            var rb = _movedBodies[i];
            rb.Listed = false;
            if (rb.System != this || rb.Body is null || rb.Queued) continue;
            if (rb.Transform.ChangeStamp != rb.SyncedStamp) PushBody(rb);
        }
        _movedBodies.Clear();
    }

    private void PushCollider(Collider c, bool forceRefit)
    {
        ColliderPose(c, out var position, out var rotation);
        c.SyncedStamp = c.Transform.ChangeStamp;
        MarkMoved(c);
        WritePose(c.Body!, position, rotation, forceRefit, ref c.DriveIndex, ref c.DriveStep);
    }

    private void PushBody(Rigidbody rb)
    {
        var t = rb.Transform;
        var body = rb.Body!;
        WorldPose(t, rb.BodyOffset, rb.BodyRotation, out var position, out var rotation);
        rb.SyncedStamp = t.ChangeStamp;
        if (!rb.IsKinematic)
        {
            // Code moved a simulated body: teleport it, keeping its velocity.
            body.Position = position;
            body.Orientation = rotation;
            return;
        }
        foreach (var c in rb.Colliders) MarkMoved(c);
        WritePose(body, position, rotation, false, ref rb.DriveIndex, ref rb.DriveStep);
    }

    private void MarkMoved(Collider c)
    {
        if (c.MovedInStep == _stepIndex) return;
        c.MovedInStep = _stepIndex;
        _moved.Add(c);
    }

    /// <summary>
    /// Writes a kinematic pose into the body's data, so casts meet it exactly where it is drawn, and notes
    /// where it came from for the coming step. An awake body's boxes are refitted before the next query; a
    /// resting one is woken and its shapes refitted at once.
    /// </summary>
    private void WritePose(RigidBody body, Vector3 position, Quaternion rotation, bool forceRefit, ref int driveIndex, ref int driveStep)
    {
        ref var data = ref body.Data;
        if (driveStep == _stepIndex && driveIndex < _drives.Count && ReferenceEquals(_drives[driveIndex].Body, body))
        {
            _drives[driveIndex] = _drives[driveIndex] with { To = position };
        }
        else
        {
            driveStep = _stepIndex;
            driveIndex = _drives.Count;
            _drives.Add(new KinematicDrive(body, data.Position, position));
        }
        data.Position = position;
        data.Orientation = rotation;
        if (data.IsActive && !forceRefit)
        {
            _unfitted.Add(body);
            return;
        }
        body.SetActivationState(true);
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++) Jitter.DynamicTree.Update(shapes[i]);
    }

    /// <summary>
    /// Gives each kinematic body moved since the last step the velocity of that move for the step: contacts
    /// push simulated bodies along, and the tree stretches the body's box along the motion instead of
    /// re-inserting it every step. A jump too long for one step is a teleport and gets no velocity.
    /// </summary>
    private void StartDrives(float dt)
    {
        foreach (var drive in _drives)
        {
            var delta = drive.To - drive.From;
            if (!drive.IsKinematic || delta.LengthSquared() > KinematicDrive.TeleportDistance * KinematicDrive.TeleportDistance) continue;
            drive.Body.Data.Velocity = delta / dt;
        }
    }

    /// <summary>The step moved driven bodies on by their velocity: put them back where they are drawn, at rest.</summary>
    private void EndDrives()
    {
        foreach (var drive in _drives)
        {
            if (!drive.IsKinematic) continue;
            ref var data = ref drive.Body.Data;
            data.Position = drive.To;
            data.Velocity = JVector.Zero;
        }
        _drives.Clear();
    }

    private void PullAwakeBodies()
    {
        if (_awake.Count == 0) return;
        if (!_bodiesSorted) SortBodies();
        // Parents before children: a bone's world pose is set after the bone it hangs from.
        foreach (var rb in _bodies)
        {
            if (!rb.PullAfterStep) continue;
            var body = rb.Body!;
            Quaternion orientation = body.Orientation;
            var rotation = Quaternion.Normalize(orientation * Quaternion.Inverse(rb.BodyRotation));
            var position = (Vector3)body.Position - Vector3.Transform(rb.BodyOffset, rotation);
            rb.Transform.SetPositionAndRotation(position, rotation);
        }
        foreach (var rb in _awake) rb.SyncedStamp = rb.Transform.ChangeStamp;
    }

    private void SortBodies()
    {
        foreach (var rb in _bodies) rb.Depth = DepthOf(rb.Transform);
        _bodies.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        _bodiesSorted = true;
    }

    private static int DepthOf(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    private void LinkJoints()
    {
        _jointsPending = false;
        foreach (var joint in _joints) joint.Refresh(Jitter, _pairFilter);
    }
}
