using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Marksman.Engine.Core;
using JitterWorld = Jitter2.World;

namespace Marksman.Engine.Physics;

/// <summary>
/// A ragdoll joint: holds this object's <see cref="Rigidbody"/> to <see cref="ConnectedBody"/> at
/// <see cref="Anchor"/> (a ball socket), lets the bone swing up to <see cref="SwingLimit"/> degrees away from
/// its rest direction (across the bend, and <see cref="SideSwingLimit"/> to the sides) and twist about
/// <see cref="Axis"/> between the two twist limits.
/// The swing counts from the rest pose: how the two bones sat when the connected body was assigned (a template
/// is wired in its own pose), turned by <see cref="Bend"/> degrees about <see cref="BendAxis"/>; so a dead body
/// posed like a running man still bends its knees only one way. The twist counts from the pose the bones have
/// when the joint is first built (the first physics step or query after both bodies were enabled).
/// Two bones held by a joint do not collide with each other.
/// </summary>
public sealed class CharacterJoint : Component
{
    private Rigidbody? _connectedBody;
    private Quaternion _restRotation = Quaternion.Identity;
    private BallSocket? _socket;
    private Constraint? _swing;
    private TwistAngle? _twist;
    private RigidBody? _bodyA;
    private RigidBody? _bodyB;
    private PhysicsSystem? _system;

    /// <summary>The body this one hangs from, usually the parent bone's; the bones' pose now becomes the rest pose.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            if (value is not null) _restRotation = Quaternion.Normalize(Quaternion.Inverse(value.Transform.Rotation) * Transform.Rotation);
            _system?.Relink(this);
        }
    }

    /// <summary>The socket's position in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The bone's twist axis in this object's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>Largest swing of <see cref="Axis"/> away from the middle of its range, in degrees (1 to 179).</summary>
    public float SwingLimit { get; set; } = 40f;

    /// <summary>Largest swing across <see cref="BendAxis"/>'s plane, in degrees; unset, the range is a round cone of <see cref="SwingLimit"/>.</summary>
    public float? SideSwingLimit { get; set; }

    /// <summary>How far the middle of the swing range lies from the rest direction, turned about <see cref="BendAxis"/> (a knee's range lies bent).</summary>
    public float Bend { get; set; }

    /// <summary>The axis, in this object's local space, that <see cref="Bend"/> turns about and the bone bends across.</summary>
    public Vector3 BendAxis { get; set; } = Vector3.UnitX;

    /// <summary>Twist range about <see cref="Axis"/> in degrees.</summary>
    public float LowTwistLimit { get; set; } = -20f;

    public float HighTwistLimit { get; set; } = 70f;

    /// <summary>
    /// Give of the swing limit: stiffer than Jitter2's default, so a limb pinned under a falling body is not
    /// forced through its range (an elbow bent backwards).
    /// </summary>
    private const float SwingSoftness = 0.0002f;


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
        var localAxis = MathEx.NormalizeSafe(Axis);
        if (localAxis == Vector3.Zero) localAxis = Vector3.UnitY;
        var axis = t.TransformDirection(localAxis);

        _bodyA = a;
        _bodyB = b;
        _socket = world.CreateConstraint<BallSocket>(a, b);
        _socket.Initialize(anchor);
        _swing = CreateSwing(world, a, b, localAxis, axis);
        _twist = world.CreateConstraint<TwistAngle>(a, b);
        float low = MathF.Min(LowTwistLimit, HighTwistLimit), high = MathF.Max(LowTwistLimit, HighTwistLimit);
        _twist.Initialize(axis, axis, AngularLimit.FromDegree(MathEx.Clamp(low, -179f, 179f), MathEx.Clamp(high, -179f, 179f)));
        pairs.Ignore(a, b);
    }

    /// <summary>
    /// The swing range, fixed to the connected body: its middle is where this bone's axis points in the rest pose
    /// (turned by the bend) however the two bones are posed now.
    /// </summary>
    private Constraint CreateSwing(JitterWorld world, RigidBody a, RigidBody b, Vector3 localAxis, Vector3 axis)
    {
        var bend = Quat.AngleAxis(Bend, BendAxis);
        var restFrame = _connectedBody!.Transform.Rotation * _restRotation;
        var middle = Vector3.Normalize(Vector3.Transform(Vector3.Transform(localAxis, bend), restFrame));
        float swing = MathEx.Clamp(SwingLimit, 1f, 179f);
        if (SideSwingLimit is not { } side || MathF.Abs(side - swing) < 0.01f)
        {
            var cone = world.CreateConstraint<ConeLimit>(a, b);
            cone.Initialize(middle, axis, AngularLimit.FromDegree(0f, swing));
            cone.Softness = SwingSoftness;
            return cone;
        }
        var across = MathEx.NormalizeSafe(Vector3.Cross(BendAxis, localAxis));
        if (across == Vector3.Zero) across = MathEx.NormalizeSafe(Vector3.Cross(Vector3.UnitZ, localAxis));
        var reference = Vector3.Transform(Vector3.Transform(across, bend), restFrame);
        var ellipse = world.CreateConstraint<EllipticalConeLimit>(a, b);
        ellipse.Initialize(middle, axis, reference, AngularLimit.FromDegree(0f, swing), AngularLimit.FromDegree(0f, MathEx.Clamp(side, 1f, 179f)));
        ellipse.Softness = SwingSoftness;
        return ellipse;
    }
}
