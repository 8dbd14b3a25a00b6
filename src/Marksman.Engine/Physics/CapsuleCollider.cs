/*
 * Describes a capsule to the physics code as a radius and the half length of its straight middle
 * part, both worked out by Scaled from the local values and the object's scale. Shape, extents and
 * smallest half extent all start from that pair, so they stay consistent. Each is computed along
 * local Y; AxisRotation supplies the turn for the other directions.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Marksman.Engine.Core;

namespace Marksman.Engine.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) and <see cref="Radius"/> along <see cref="Direction"/>.
/// The axis scale stretches its height, the larger of the other two its radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Turns the Y axis onto X or Z; the sign of the angle does not matter, as a capsule is the
    /// same from both ends.
    /// </summary>
    internal override Quaternion AxisRotation => _direction switch
    {
        CapsuleAxis.X => Quat.AngleAxis(-90f, Vector3.UnitZ),
        CapsuleAxis.Z => Quat.AngleAxis(90f, Vector3.UnitX),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (radius, halfLength) = Scaled(scale);
        return new ColliderCapsuleShape(this, radius, halfLength * 2f);
    }

    /// <summary>
    /// Does not apply AxisRotation itself, so the rotation passed in must already include it.
    /// </summary>
    internal override Vector3 WorldExtents(Quaternion rotation, Vector3 scale)
    {
        var (radius, halfLength) = Scaled(scale);
        return CapsuleExtents(radius, halfLength, rotation);
    }

    internal override float SmallestHalfExtent(Vector3 scale) => Scaled(scale).Radius;

    /// <summary>
    /// Box of the turned middle segment, grown by the radius on all sides: half length 1 and radius
    /// 0.5 upright give (0.5, 1.5, 0.5).
    /// </summary>
    internal static Vector3 CapsuleExtents(float radius, float halfLength, Quaternion rotation) =>
        Abs(Vector3.Transform(new Vector3(0f, halfLength, 0f), rotation)) + new Vector3(radius);

    private (float Radius, float HalfLength) Scaled(Vector3 scale)
    {
        var (along, across) = _direction switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        float radius = Usable(_radius * across);
        // Takes the caps off the height: scaled height 6 and radius 1 leave 2. A height below
        // twice the radius would go negative, so it stops at 0 and the capsule becomes a sphere.
        float halfLength = MathF.Max(0f, Usable(_height * along) * 0.5f - radius);
        return (radius, halfLength);
    }
}
