/*
 * Sizes a sphere collider from its radius and scale; shape, extents and half extent share one
 * scaled radius, so they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Marksman.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5, which then passes through Usable.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => Usable(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderSphereShape(this, ScaledRadius(scale));

    /// <summary>
    /// Rotation is ignored because a sphere reaches equally far along every axis.
    /// </summary>
    internal override Vector3 WorldExtents(Quaternion rotation, Vector3 scale) => new(ScaledRadius(scale));

    internal override float SmallestHalfExtent(Vector3 scale) => ScaledRadius(scale);
}
