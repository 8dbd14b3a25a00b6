using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Marksman.Engine.Core;

namespace Marksman.Engine.Physics;

/// <summary>
/// A shape on an object that ray casts, triggers and bodies see. It joins the nearest enabled
/// <see cref="Rigidbody"/> on its object or above it; without one it gets a body of its own, which is static
/// until the first time its transform moves after it was placed, and kinematic from then on (pushed to the
/// new pose before each physics step and before any ray cast). Dimensions are scaled by the transform's
/// lossy scale as it is when the collider is enabled or one of its values changes.
/// </summary>
public abstract class Collider : Behaviour, ITransformListener
{
    /// <summary>Smallest dimension a shape is given, so degenerate sizes cannot break the solver.</summary>
    internal const float MinimumExtent = 1e-3f;

    private static int s_nextId;

    private bool _isTrigger;
    private Vector3 _center;

    internal readonly int Id = ++s_nextId;

    // Binding state, owned by the physics system.
    internal PhysicsSystem? System;
    internal RigidBody? Body;
    internal RigidBodyShape? Shape;
    internal Rigidbody? Owner;
    internal bool Queued;
    internal bool Listed;
    internal bool MovedByCode;
    internal long SyncedStamp;
    internal Vector3 FrameOffset;
    internal Quaternion FrameRotation = Quaternion.Identity;
    internal Vector3 LastCenter;
    internal float SweepThreshold;
    internal int MovedInStep = -1;
    internal int DriveIndex;
    internal int DriveStep = -1;

    /// <summary>Reports overlaps through <c>OnTriggerEnter</c> instead of colliding; ray casts pass through it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it has a body of its own.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    /// <summary>The shape's world-space box at the transform's current pose.</summary>
    public Bounds Bounds
    {
        get
        {
            var t = Transform;
            var scale = Abs(t.LossyScale);
            var rotation = StaysUpright ? Quaternion.Identity : t.Rotation * AxisRotation;
            var center = t.Position + Vector3.Transform(_center * scale, t.Rotation);
            return new Bounds(center, WorldExtents(rotation, scale));
        }
    }

    /// <summary>Turns the shape's own frame (capsules lie along its Y axis) into the collider's axes.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>The shape keeps to the world's up axis whatever the transform's rotation (character capsules).</summary>
    internal virtual bool StaysUpright => false;

    /// <summary>Builds the Jitter2 shape in its own frame for the given scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Half-size of the shape's world box when its frame is turned by <paramref name="rotation"/>.</summary>
    internal abstract Vector3 WorldExtents(Quaternion rotation, Vector3 scale);

    /// <summary>The smallest half-size of the shape: moving farther than this in a step can skip a trigger.</summary>
    internal abstract float SmallestHalfExtent(Vector3 scale);

    /// <summary>Half-size of a box with <paramref name="half"/> extents turned by <paramref name="rotation"/>.</summary>
    internal static Vector3 RotatedBoxExtents(Vector3 half, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>A usable length: negative, zero and non-finite values become the smallest extent.</summary>
    internal static float Usable(float value) => float.IsFinite(value) && MathF.Abs(value) > MinimumExtent ? MathF.Abs(value) : MinimumExtent;

    /// <summary>A dimension changed: the system rebuilds the shape before the next step or query.</summary>
    protected void ShapeChanged() => System?.Requeue(this);

    void ITransformListener.TransformMoved() => System?.Moved(this);

    protected internal override void OnEnable() => PhysicsSystem.Current.Register(this);

    protected internal override void OnDisable() => System?.Unregister(this);
}
