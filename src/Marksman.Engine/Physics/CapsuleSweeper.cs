using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Marksman.Engine.Physics;

/// <summary>
/// Shape queries for character controllers: an upright capsule swept through the tree, and pushed out of
/// whatever it ended up inside. Triggers and the character's own shapes (its capsule and the colliders of the
/// body it carries, such as hit zones on its bones) are ignored. Filters are made once.
/// </summary>
internal sealed class CapsuleSweeper
{
    private const int DepenetrationPasses = 4;

    private readonly PhysicsSystem _system;
    private readonly DynamicTree.SweepCastFilterPre _accept;
    private readonly DynamicTree.SweepCastFilterPost _outside;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private Collider? _self;

    public CapsuleSweeper(PhysicsSystem system)
    {
        _system = system;
        _accept = Accept;
        _outside = static r => r.Lambda > 0f || r.Normal != JVector.Zero;
    }

    /// <summary>
    /// The first solid the capsule meets moving <paramref name="distance"/> along <paramref name="direction"/>
    /// (a unit vector): how far it got, the surface normal facing the capsule and the contact point. Shapes it
    /// already overlaps are left to <see cref="Depenetrate"/>.
    /// </summary>
    public bool Cast(Collider self, float radius, float halfLength, Vector3 position, Vector3 direction, float distance,
        out float hitDistance, out Vector3 normal, out Vector3 point)
    {
        _self = self;
        JQuaternion orientation = JQuaternion.Identity;
        JVector from = position, along = direction;
        bool hit = _system.Jitter.DynamicTree.SweepCastCapsule(radius, halfLength, in orientation, in from, in along, distance,
            _accept, _outside, out _, out _, out var pointB, out var n, out float lambda);
        _self = null;
        hitDistance = lambda;
        normal = -(Vector3)n;
        point = pointB;
        return hit;
    }

    /// <summary>
    /// Moves the capsule out of the solids it overlaps, to <paramref name="gap"/> clear of them, in a few passes
    /// at most. Returns the new centre; <paramref name="push"/> is the total correction.
    /// </summary>
    public Vector3 Depenetrate(Collider self, float radius, float halfLength, Vector3 position, float gap, out Vector3 push)
    {
        var start = position;
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        JQuaternion orientation = JQuaternion.Identity;
        var extents = new Vector3(radius, halfLength + radius, radius);
        _self = self;
        for (int pass = 0; pass < DepenetrationPasses; pass++)
        {
            var box = new JBoundingBox(position - extents, position + extents);
            _candidates.Clear();
            _system.Jitter.DynamicTree.Query(_candidates, in box);
            bool moved = false;
            JVector at = position;
            foreach (var proxy in _candidates)
            {
                if (!Accept(proxy)) continue;
                var shape = (RigidBodyShape)proxy;
                var body = shape.RigidBody;
                JQuaternion otherOrientation = body.Orientation;
                JVector otherPosition = body.Position;
                if (!NarrowPhase.MprEpa(in capsule, in shape, in orientation, in otherOrientation, in at, in otherPosition,
                        out _, out _, out var n, out float depth) || depth <= 1e-5f) continue;
                // The normal points from the capsule into the other shape: back off along it.
                at -= n * (depth + gap);
                moved = true;
            }
            position = at;
            if (!moved) break;
        }
        _self = null;
        push = position - start;
        return position;
    }

    private bool Accept(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Owner: var other } && !other.IsTrigger && other.Shape == proxy &&
        (_self is null || !other.Transform.IsChildOf(_self.Transform));
}
