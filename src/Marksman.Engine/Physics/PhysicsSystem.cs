using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Marksman.Engine.Core;
using JitterWorld = Jitter2.World;

namespace Marksman.Engine.Physics;

/// <summary>
/// The running world's physics on Jitter2. Colliders, rigid bodies and joints register here when they are
/// enabled and get their Jitter2 bodies lazily, at the next step or query, so a template posed right after it
/// was created starts from that pose. Before every step and every query that follows a transform change, moved
/// transforms are pushed to their bodies; after a step the poses of awake rigid bodies are copied back, then
/// trigger entries and new contacts are reported.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    private static World? s_cachedWorld;
    private static PhysicsSystem? s_cached;

    private readonly List<Collider> _queuedColliders = new();
    private readonly List<Rigidbody> _queuedBodies = new();
    private readonly List<Collider> _static = new();
    private readonly List<Collider> _kinematic = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _moved = new();
    private readonly List<KinematicDrive> _drives = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Rigidbody> _awake = new();
    private readonly List<CharacterJoint> _joints = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly PairFilter _pairFilter = new();
    private readonly ContactReporter _contacts;
    private readonly TriggerTracker _triggerTracker;
    private bool _bodiesSorted = true;
    private bool _jointsPending;
    private bool _treeStale;
    private long _syncedStamp = -1;
    private float _lastStep = Timing.GameClock.DefaultFixedDeltaTime;
    private int _stepIndex;

    public PhysicsSystem()
    {
        Jitter = new JitterWorld { BroadPhaseFilter = _pairFilter, SubstepCount = 2, SolverIterations = (6, 2) };
        Jitter.DynamicTree.Filter = _pairFilter.TreeFilter;
        Rays = new RayQuery(this);
        Sweeper = new CapsuleSweeper(this);
        _contacts = new ContactReporter(this);
        _triggerTracker = new TriggerTracker(this);
    }

    /// <summary>The physics system of the running world.</summary>
    public static PhysicsSystem Current
    {
        get
        {
            var world = World.Current;
            if (!ReferenceEquals(world, s_cachedWorld))
            {
                s_cached = world.GetSystem<PhysicsSystem>() ?? world.AddSystem(new PhysicsSystem());
                s_cachedWorld = world;
            }
            return s_cached!;
        }
    }

    internal JitterWorld Jitter { get; }

    internal RayQuery Rays { get; }

    internal CapsuleSweeper Sweeper { get; }

    public Vector3 Gravity
    {
        get => Jitter.Gravity;
        set => Jitter.Gravity = value;
    }

    /// <summary>Bodies made for the scene's colliders and rigid bodies (static, kinematic and simulated).</summary>
    public int BodyCount => _static.Count + _kinematic.Count + _bodies.Count;

    /// <summary>Counts physics steps; colliders remember in which step they were last pushed.</summary>
    internal int StepIndex => _stepIndex;

    internal IReadOnlyList<Collider> Triggers => _triggers;

    internal IReadOnlyList<Collider> MovedColliders => _moved;

    internal IReadOnlyList<Rigidbody> AwakeBodies => _awake;

    // ---- frame hooks ----

    protected internal override void BeforeFixedStep() => Synchronize();

    protected internal override void FixedStep(float dt)
    {
        _lastStep = dt;
        Synchronize();
        _awake.Clear();
        foreach (var rb in _bodies)
        {
            rb.PullAfterStep = !rb.IsKinematic && rb.PrepareStep(dt);
            if (rb.PullAfterStep) _awake.Add(rb);
        }
        StartDrives(dt);
        Jitter.Step(dt, false);
        EndDrives();
        _treeStale = false;
        _stepIndex++;
        PullAwakeBodies();
        if (_triggers.Count > 0) _triggerTracker.Update();
        _moved.Clear();
        try
        {
            _contacts.Deliver();
        }
        finally
        {
            _triggerTracker.Deliver();
        }
    }

    protected internal override void SceneUnloading()
    {
        // Everything that does not stay goes in one sweep rather than body by body as its objects are torn down.
        DropUnkept(_static);
        DropUnkept(_kinematic);
        DropUnkept(_queuedColliders);
        _triggers.RemoveAll(static c => c.System is null);
        _moved.Clear();
        _drives.Clear();
        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            var rb = _bodies[i];
            if (rb.GameObject.KeptAcrossLoads) continue;
            foreach (var c in rb.Colliders) Forget(c);
            rb.Colliders.Clear();
            Jitter.Remove(rb.Body!);
            rb.Body = null;
            rb.System = null;
            _bodies.RemoveAt(i);
        }
        _queuedBodies.RemoveAll(static rb => rb.System is null || !rb.GameObject.KeptAcrossLoads);
        for (int i = _joints.Count - 1; i >= 0; i--)
        {
            if (_joints[i].GameObject.KeptAcrossLoads) continue;
            _joints[i].Unlink(Jitter, _pairFilter);
            _joints.RemoveAt(i);
        }
        _jointsPending = _joints.Count > 0;
        _contacts.Clear();
        _triggerTracker.Clear();
        _pairFilter.ClearColliders();
    }

    private void DropUnkept(List<Collider> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c.GameObject.KeptAcrossLoads) continue;
            if (c.Owner is null && c.Body is { } body) Jitter.Remove(body);
            Forget(c);
            list.RemoveAt(i);
        }
    }

    private static void Forget(Collider c)
    {
        c.Body = null;
        c.Shape = null;
        c.Owner = null;
        c.System = null;
        c.Queued = false;
    }

    // ---- registration (called by the components) ----

    internal void Register(Collider c)
    {
        c.System = this;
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
        c.System = null;
    }

    internal void Register(Rigidbody rb)
    {
        rb.System = this;
        QueueBody(rb);
        // Colliders below it now belong to it rather than to their own bodies or a rigid body further up.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
            if (c.System == this) Requeue(c);
    }

    internal void Unregister(Rigidbody rb)
    {
        rb.System = null;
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

    internal void IgnoreCollision(Collider a, Collider b, bool ignore) => _pairFilter.Ignore(a, b, ignore);

    private void QueueBody(Rigidbody rb)
    {
        if (rb.Queued) return;
        rb.Queued = true;
        _queuedBodies.Add(rb);
    }

    // ---- keeping the Jitter2 world in step with the scene ----

    /// <summary>Builds what was enabled or changed and pushes moved transforms; cheap when nothing happened.</summary>
    internal void Synchronize()
    {
        if (_queuedColliders.Count > 0 || _queuedBodies.Count > 0) BindQueued();
        if (_jointsPending) LinkJoints();
        if (Transform.GlobalChangeStamp != _syncedStamp) PushMoved();
    }

    /// <summary>
    /// Synchronizes and brings the tree's boxes up to date for a query. Poses written since the last step are
    /// refitted in one pass here; a step refits them itself, so steps with no query in between skip it.
    /// </summary>
    internal void PrepareQuery()
    {
        Synchronize();
        if (!_treeStale) return;
        Jitter.DynamicTree.Update(false, _lastStep);
        _treeStale = false;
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
        bool refit = false;
        for (int i = _static.Count - 1; i >= 0; i--)
        {
            var c = _static[i];
            if (c.Transform.ChangeStamp == c.SyncedStamp) continue;
            // Scenery that moves once is moved by code: from now on it is a kinematic body.
            _static[i] = _static[^1];
            _static.RemoveAt(_static.Count - 1);
            c.MovedByCode = true;
            c.Body!.MotionType = MotionType.Kinematic;
            _kinematic.Add(c);
            PushCollider(c, forceRefit: true);
        }
        foreach (var c in _kinematic)
            if (c.Transform.ChangeStamp != c.SyncedStamp) refit |= PushCollider(c, forceRefit: false);
        foreach (var rb in _bodies)
            if (rb.Transform.ChangeStamp != rb.SyncedStamp) refit |= PushBody(rb);
        // Moved kinematic bodies were written straight into their data; the tree catches up before the next query or step.
        _treeStale |= refit;
        _syncedStamp = Transform.GlobalChangeStamp;
    }

    private bool PushCollider(Collider c, bool forceRefit)
    {
        ColliderPose(c, out var position, out var rotation);
        c.SyncedStamp = c.Transform.ChangeStamp;
        MarkMoved(c);
        return WritePose(c.Body!, position, rotation, forceRefit, ref c.DriveIndex, ref c.DriveStep);
    }

    private bool PushBody(Rigidbody rb)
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
            return false;
        }
        foreach (var c in rb.Colliders) MarkMoved(c);
        return WritePose(body, position, rotation, false, ref rb.DriveIndex, ref rb.DriveStep);
    }

    private void MarkMoved(Collider c)
    {
        if (c.MovedInStep == _stepIndex) return;
        c.MovedInStep = _stepIndex;
        _moved.Add(c);
    }

    /// <summary>
    /// Writes a kinematic pose into the body's data, so casts meet it exactly where it is drawn, and notes
    /// where it came from for the coming step. Awake bodies are refitted in one pass before the next query
    /// (true); a resting one is woken and its shapes refitted at once.
    /// </summary>
    private bool WritePose(RigidBody body, Vector3 position, Quaternion rotation, bool forceRefit, ref int driveIndex, ref int driveStep)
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
        if (data.IsActive && !forceRefit) return true;
        body.SetActivationState(true);
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++) Jitter.DynamicTree.Update(shapes[i]);
        return false;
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
        _syncedStamp = Transform.GlobalChangeStamp;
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
