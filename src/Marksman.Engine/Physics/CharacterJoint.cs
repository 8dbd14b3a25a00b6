using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Marksman.Engine.Core;
using JitterWorld = Jitter2.World;

namespace Marksman.Engine.Physics;

/// <summary>
/// A ragdoll joint: holds this object's <see cref="Rigidbody"/> to <see cref="ConnectedBody"/> at
/// <see cref="Anchor"/> (a ball socket), lets the bone swing up to <see cref="SwingLimit"/> degrees away from
/// its starting direction and twist about <see cref="Axis"/> between the two twist limits. The limits count
/// from the pose the bones have when the joint is first built (the first physics step or query after both
/// bodies were enabled), so posing a dead-body template right after creating it poses its rest state too.
/// Two bones held by a joint do not collide with each other.
/// </summary>
public sealed class CharacterJoint : Component
{
    private Rigidbody? _connectedBody;
    private BallSocket? _socket;
    private ConeLimit? _swing;
    private TwistAngle? _twist;
    private RigidBody? _bodyA;
    private RigidBody? _bodyB;
    private PhysicsSystem? _system;

    /// <summary>The body this one hangs from, usually the parent bone's.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            _system?.Relink(this);
        }
    }

    /// <summary>The socket's position in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The bone's twist axis in this object's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>Largest swing of <see cref="Axis"/> away from its starting direction, in degrees (1 to 179).</summary>
    public float SwingLimit { get; set; } = 40f;

    /// <summary>Twist range about <see cref="Axis"/> in degrees.</summary>
    public float LowTwistLimit { get; set; } = -20f;

    public float HighTwistLimit { get; set; } = 70f;

    internal bool IsLinked => _socket is not null;

    protected internal override void OnEnable()
    {
        _system = PhysicsSystem.Current;
        _system.Register(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
    }

    /// <summary>Drops constraints whose bodies are gone and builds them when both bodies are there.</summary>
    internal void Refresh(JitterWorld world, PairFilter pairs)
    {
        if (_socket is not null && (!_bodyA!.IsValid || !_bodyB!.IsValid || !_socket.IsValid)) Forget(pairs);
        if (_socket is null) TryLink(world, pairs);
    }

    internal void Unlink(JitterWorld world, PairFilter pairs)
    {
        if (_socket is null) return;
        Remove(world, _socket);
        Remove(world, _swing);
        Remove(world, _twist);
        Forget(pairs);
    }

    private static void Remove(JitterWorld world, Constraint? constraint)
    {
        if (constraint is { IsValid: true }) world.Remove(constraint);
    }

    private void Forget(PairFilter pairs)
    {
        pairs.Allow(_bodyA!, _bodyB!);
        _socket = null;
        _swing = null;
        _twist = null;
        _bodyA = _bodyB = null;
    }

    private void TryLink(JitterWorld world, PairFilter pairs)
    {
        var own = GameObject.GetComponent<Rigidbody>();
        var a = _connectedBody is { IsDestroyed: false } connected ? connected.Body : null;
        var b = own?.Body;
        if (a is null || b is null || ReferenceEquals(a, b)) return;

        var t = Transform;
        var anchor = t.TransformPoint(Anchor);
        var axis = MathEx.NormalizeSafe(t.TransformDirection(Axis));
        if (axis == Vector3.Zero) axis = t.Up;

        _bodyA = a;
        _bodyB = b;
        _socket = world.CreateConstraint<BallSocket>(a, b);
        _socket.Initialize(anchor);
        _swing = world.CreateConstraint<ConeLimit>(a, b);
        _swing.Initialize(axis, AngularLimit.FromDegree(0f, MathEx.Clamp(SwingLimit, 1f, 179f)));
        _twist = world.CreateConstraint<TwistAngle>(a, b);
        float low = MathF.Min(LowTwistLimit, HighTwistLimit), high = MathF.Max(LowTwistLimit, HighTwistLimit);
        _twist.Initialize(axis, axis, AngularLimit.FromDegree(MathEx.Clamp(low, -179f, 179f), MathEx.Clamp(high, -179f, 179f)));
        pairs.Ignore(a, b);
    }
}
