using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Marksman.Engine.Physics;

/// <summary>
/// Ray casts against the Jitter2 tree. The filter delegates are made once: a fresh lambda per cast would
/// allocate, and a bullet casts every step. Rays skip triggers, layers outside the mask and colliders the
/// ray starts inside.
/// </summary>
internal sealed class RayQuery
{
    private readonly PhysicsSystem _system;
    private readonly DynamicTree.RayCastFilterPre _accept;
    private readonly DynamicTree.RayCastFilterPost _outside;
    private readonly DynamicTree.RayCastFilterPost _collect;
    private readonly List<RaycastHit> _list = new();
    private int _mask;
    private Vector3 _origin;
    private Vector3 _direction;
    private RaycastHit[]? _buffer;
    private int _count;

    public RayQuery(PhysicsSystem system)
    {
        _system = system;
        _accept = Accept;
        _outside = StartsOutside;
        _collect = Collect;
    }

    public bool Nearest(Vector3 origin, Vector3 direction, float maxDistance, int mask, out RaycastHit hit)
    {
        hit = default;
        if (!Begin(origin, direction, maxDistance, mask)) return false;
        var tree = _system.Jitter.DynamicTree;
        JVector from = origin, along = _direction;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(from, along, _accept, _outside, out var proxy, out var normal, out float lambda)
            : tree.RayCast(from, along, maxDistance, _accept, _outside, out proxy, out normal, out lambda);
        if (!found) return false;
        hit = new RaycastHit(((IColliderShape)proxy!).Owner, origin + _direction * lambda, normal, lambda);
        return true;
    }

    /// <summary>Fills <paramref name="results"/> with up to its length of hits, in no particular order.</summary>
    public int All(Vector3 origin, Vector3 direction, float maxDistance, int mask, RaycastHit[] results)
    {
        _buffer = results;
        _count = 0;
        try
        {
            if (Begin(origin, direction, maxDistance, mask)) Cast(maxDistance);
            return Math.Min(_count, results.Length);
        }
        finally
        {
            _buffer = null;
        }
    }

    /// <summary>Every hit in no particular order, in a new array.</summary>
    public RaycastHit[] All(Vector3 origin, Vector3 direction, float maxDistance, int mask)
    {
        _list.Clear();
        if (Begin(origin, direction, maxDistance, mask)) Cast(maxDistance);
        var hits = _list.ToArray();
        _list.Clear();
        return hits;
    }

    private bool Begin(Vector3 origin, Vector3 direction, float maxDistance, int mask)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f) || !IsFinite(origin)) return false;
        _system.PrepareQuery();
        _mask = mask;
        _origin = origin;
        _direction = direction / length;
        return true;
    }

    private void Cast(float maxDistance)
    {
        // Every hit is recorded and rejected, so the cast goes on to the next shape along the ray.
        var tree = _system.Jitter.DynamicTree;
        JVector from = _origin, along = _direction;
        if (float.IsPositiveInfinity(maxDistance)) tree.RayCast(from, along, _accept, _collect, out _, out _, out _);
        else tree.RayCast(from, along, maxDistance, _accept, _collect, out _, out _, out _);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private bool Accept(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape shape && !shape.Owner.IsTrigger && ((_mask >> shape.Owner.GameObject.Layer) & 1) != 0;

    /// <summary>Jitter2 reports a ray that starts inside a shape as a hit at zero with no normal.</summary>
    private static bool StartsOutside(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal != JVector.Zero;

    private bool Collect(DynamicTree.RayCastResult result)
    {
        if (!StartsOutside(result)) return false;
        var hit = new RaycastHit(((IColliderShape)result.Entity!).Owner, _origin + _direction * result.Lambda, result.Normal, result.Lambda);
        if (_buffer is null) _list.Add(hit);
        else if (_count < _buffer.Length) _buffer[_count++] = hit;
        return false;
    }
}
