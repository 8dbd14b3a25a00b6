using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Marksman.Engine.Core;

namespace Marksman.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation: gravity, forces and contacts move it and the body's pose is
/// copied back into the transform after every step. Colliders on the object and on children (that have no
/// rigid body of their own) make up its shape. Moving the transform by code teleports the body. Angular
/// velocities are in radians per second.
/// </summary>
[DisallowMultipleComponent]
public sealed class Rigidbody : Component, ITransformListener
{
    /// <summary>Default spin cap: a small case kicked by a large torque must not spin so fast the solver breaks.</summary>
    public const float DefaultMaxAngularVelocity = 7f;

    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private bool _continuous;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _impulse;
    private Vector3 _velocityChange;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;
    private Vector3 _angularImpulse;
    private Vector3 _angularVelocityChange;
    private bool _hasPending;
    private float _dampingStep = -1f;

    // Binding state, owned by the physics system.
    internal PhysicsSystem? System;
    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = new(2);
    internal Vector3 BodyOffset;
    internal Quaternion BodyRotation = Quaternion.Identity;
    internal long SyncedStamp;
    internal bool Queued;
    internal bool Listed;
    internal Action<Arbiter>? BeginCollideHandler;
    internal bool PullAfterStep;
    internal int Depth;
    internal int DriveIndex;
    internal int DriveStep = -1;

    /// <summary>Mass in kilograms; values at or below zero are raised to a small positive mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
            if (Body is { } body) System?.ApplyMass(this, body);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } body) body.AffectedByGravity = value;
        }
    }

    /// <summary>Moved only by its transform (animation, code); forces and contacts leave it alone.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is { } body)
            {
                if (value) _velocity = body.Velocity;
                ApplyMotionType(body);
                // Which shape pairs need contacts depends on it: fresh shapes get their pairs sorted again.
                System?.Requeue(this);
            }
        }
    }

    /// <summary>Contacts and torques never turn the body.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is { } body) body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>
    /// Looks for contacts along the step's motion as well as at its end, so a thin limb landing fast stops at the
    /// ground instead of sinking in before the contact pushes it out. Costs collision work only while it moves fast.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Body is { } body) body.EnableCcd = value;
        }
    }

    /// <summary>Linear drag per second: each step divides the velocity by (1 + drag × step).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); _dampingStep = -1f; }
    }

    /// <summary>Angular drag per second, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); _dampingStep = -1f; }
    }

    /// <summary>Largest spin, radians per second, the body keeps after forces are applied.</summary>
    public float MaxAngularVelocity { get; set; } = DefaultMaxAngularVelocity;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body && !_isKinematic ? body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } body && !_isKinematic) body.Velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body && !_isKinematic ? body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } body && !_isKinematic) body.AngularVelocity = value;
        }
    }

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool Sleeping => Body is { } body && !body.IsActive;

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Pushes the body at the next physics step (see <see cref="ForceMode"/>); kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsUsable(force)) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _impulse += force; break;
            default: _velocityChange += force; break;
        }
        _hasPending = true;
    }

    /// <summary>Turns the body at the next physics step; the vector's length is the amount, about its direction.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsUsable(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            default: _angularVelocityChange += torque; break;
        }
        _hasPending = true;
    }

    private static bool IsUsable(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    void ITransformListener.TransformMoved() => System?.Moved(this);

    protected internal override void OnEnable() => PhysicsSystem.Current.Register(this);

    protected internal override void OnDisable() => System?.Unregister(this);

    /// <summary>Gives a freshly created Jitter2 body this component's settings.</summary>
    internal void Configure(RigidBody body)
    {
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.EnableCcd = _continuous;
        _dampingStep = -1f;
        ApplyMotionType(body);
    }

    private void ApplyMotionType(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (_isKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>
    /// Turns the forces gathered since the last step into velocity, applies drag and caps the spin. True when
    /// the body takes part in the coming step, so its pose must be copied back afterwards.
    /// </summary>
    internal bool PrepareStep(float dt)
    {
        var body = Body!;
        bool pushed = _hasPending && ApplyPending(body, dt);
        if (_dampingStep != dt)
        {
            _dampingStep = dt;
            body.Damping = (_drag * dt / (1f + _drag * dt), _angularDrag * dt / (1f + _angularDrag * dt));
        }
        if (!pushed && !body.IsActive) return false;
        var spin = (Vector3)body.AngularVelocity;
        float max = MathF.Max(0f, MaxAngularVelocity);
        if (spin.LengthSquared() > max * max) body.AngularVelocity = spin * (max / spin.Length());
        return true;
    }

    private bool ApplyPending(RigidBody body, float dt)
    {
        _hasPending = false;
        var linear = (_force / _mass + _acceleration) * dt + _impulse / _mass + _velocityChange;
        var angular = _angularAcceleration * dt + _angularVelocityChange + InverseInertiaTimes(body, _torque * dt + _angularImpulse);
        _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
        _torque = _angularAcceleration = _angularImpulse = _angularVelocityChange = Vector3.Zero;
        if (_isKinematic) return false;
        body.Velocity = (Vector3)body.Velocity + linear;
        if (!_freezeRotation) body.AngularVelocity = (Vector3)body.AngularVelocity + angular;
        body.SetActivationState(true);
        return true;
    }

    /// <summary>World inverse inertia applied to <paramref name="v"/>, from the body-space tensor and the current orientation.</summary>
    private static Vector3 InverseInertiaTimes(RigidBody body, Vector3 v)
    {
        if (v == Vector3.Zero) return v;
        Quaternion orientation = body.Orientation;
        JVector local = Vector3.Transform(v, Quaternion.Conjugate(orientation));
        var inverse = body.InverseInertia;
        JVector turned = JVector.Transform(local, inverse);
        return Vector3.Transform(turned, orientation);
    }
}
