/*
 * Turns a local size and the object's scale into the solver's box shape, its world half extents
 * and its thinnest half width, all through ScaledSize so that the three agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Marksman.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, along the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    private Vector3 ScaledSize(Vector3 scale) => new(Usable(_size.X * scale.X), Usable(_size.Y * scale.Y), Usable(_size.Z * scale.Z));

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderBoxShape(this, ScaledSize(scale));

    internal override Vector3 WorldExtents(Quaternion rotation, Vector3 scale) => RotatedBoxExtents(ScaledSize(scale) * 0.5f, rotation);

    /// <summary>
    /// Half the shortest scaled edge: edges of 1, 2 and 4 give 0.5.
    /// </summary>
    internal override float SmallestHalfExtent(Vector3 scale)
    {
        var s = ScaledSize(scale);
        return MathF.Min(s.X, MathF.Min(s.Y, s.Z)) * 0.5f;
    }
}
