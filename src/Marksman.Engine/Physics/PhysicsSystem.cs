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
/// was created starts from that pose. A transform that moves puts its colliders and rigid body on a list, and
/// before every step and every query only those are pushed to their bodies, so the cost follows what moved and
/// not how much scenery stands still; after a step the poses of awake rigid bodies are copied back, then
/// trigger entries and new contacts are reported.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    private static World? s_cachedWorld;
    private static PhysicsSystem? s_cached;

    private readonly List<Collider> _queuedColliders = new();
    private readonly List<Rigidbody> _queuedBodies = new();
    private readonly List<Collider> _static = new();
    private readonly List<Collider> _kinematic = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _moved = new();
    private readonly List<Collider> _movedColliders = new();
    private readonly List<Rigidbody> _movedBodies = new();
    private readonly List<RigidBody> _unfitted = new();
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
        _unfitted.Clear();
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
        foreach (var c in _movedColliders) c.Listed = false;
        foreach (var rb in _movedBodies) rb.Listed = false;
        _movedColliders.Clear();
        _movedBodies.Clear();
        _unfitted.Clear();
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
}
