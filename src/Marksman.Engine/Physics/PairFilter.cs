using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterWorld = Jitter2.World;

namespace Marksman.Engine.Physics;

/// <summary>
/// Decides which shape pairs Jitter2 tests for contacts. Triggers never collide (their overlaps are found by
/// the trigger tracker, which also sees the pairs of two moved-by-code bodies), and pairs with no simulated
/// body need no contact: both are kept out of the tree's pair list altogether, so hundreds of overlapping
/// hit zones on animated bones cost nothing in the narrow phase. Bones held by a joint pass through each
/// other, and so do colliders told to ignore each other; joints come and go, so that check runs per pair and step.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    private readonly HashSet<(ulong, ulong)> _ignored = new();
    private readonly HashSet<(int, int)> _ignoredColliders = new();

    public PairFilter() => TreeFilter = KeepInTree;

    /// <summary>The filter the Jitter2 tree applies when it finds two overlapping shapes.</summary>
    public Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> TreeFilter { get; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (_ignored.Count > 0 && proxyA is RigidBodyShape a && proxyB is RigidBodyShape b && _ignored.Contains(Key(a.RigidBody, b.RigidBody)))
            return false;
        return _ignoredColliders.Count == 0 || proxyA is not IColliderShape ca || proxyB is not IColliderShape cb
            || !_ignoredColliders.Contains(Key(ca.Owner.Id, cb.Owner.Id));
    }

    public void Ignore(RigidBody a, RigidBody b) => _ignored.Add(Key(a, b));

    public void Allow(RigidBody a, RigidBody b) => _ignored.Remove(Key(a, b));

    public void Ignore(Collider a, Collider b, bool ignore)
    {
        if (ignore) _ignoredColliders.Add(Key(a.Id, b.Id));
        else _ignoredColliders.Remove(Key(a.Id, b.Id));
    }

    /// <summary>Forgets every collider pair (the scene that made them is gone).</summary>
    public void ClearColliders() => _ignoredColliders.Clear();

    private static (int, int) Key(int a, int b) => a < b ? (a, b) : (b, a);

    private static bool KeepInTree(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!JitterWorld.DefaultDynamicTreeFilter(proxyA, proxyB)) return false;
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        if (a.Owner.IsTrigger || b.Owner.IsTrigger) return false;
        return ((RigidBodyShape)proxyA).RigidBody.Data.MotionType == MotionType.Dynamic
            || ((RigidBodyShape)proxyB).RigidBody.Data.MotionType == MotionType.Dynamic;
    }

    private static (ulong, ulong) Key(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}
