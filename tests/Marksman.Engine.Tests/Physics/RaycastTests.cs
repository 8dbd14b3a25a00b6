/*
 * Casts rays at small scenes of box and capsule colliders and checks what is hit, where and how
 * far away. A test opens an EngineFixture, places colliders through Shapes and calls the static
 * Physics queries, often along +Z, where a box's near face lies at its centre's z minus half its
 * depth. Many queries run with no frame before them, since they have to see colliders that were
 * just made, moved, disabled or destroyed.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using static Marksman.Engine.Tests.Physics.Shapes;

namespace Marksman.Engine.Tests.Physics;

using Physics = Marksman.Engine.Physics.Physics;

public class RaycastTests
{
    /// <summary>The bullet's hit-ray mask: every layer but 2, 4, 26, 27 and 29.</summary>
    private const int IgnoreWalkThru = -738197525;

    [Fact]
    public void NearestHitIsTheFirstColliderAndAllHitsFindEveryOne()
    {
        using var fx = new EngineFixture();
        var near = Box("near", new Vector3(0, 0, 5), Vector3.One);
        var middle = Box("middle", new Vector3(0, 0, 10), Vector3.One);
        var far = Box("far", new Vector3(0, 0, 15), Vector3.One);

        // The direction is three units long, yet the distance expected is 4.5, the near face of a
        // unit box at z 5, so distance does not count in multiples of the direction.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out var hit));
        Assert.Same(near, hit.Collider);
        VectorAssert.Near(new Vector3(0, 0, 4.5f), hit.Point);
        VectorAssert.Near(-Vector3.UnitZ, hit.Normal);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Same(near.Transform, hit.Transform);

        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ);
        Assert.True(new HashSet<Collider> { near, middle, far }.SetEquals(all.Select(h => h.Collider)));
        Assert.Equal(3, all.Length);
        foreach (var h in all) Assert.Equal(h.Collider.Transform.Position.Z - 0.5f, h.Distance, 3);

        // The near faces lie at 4.5, 9.5 and 14.5, so a reach of 12 takes in two boxes.
        Assert.Equal(2, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 12f).Length);
        var buffer = new RaycastHit[2];
        Assert.Equal(2, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f));
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ));
    }

    [Fact]
    public void RaysPassThroughTriggersAndCollidersTheyStartIn()
    {
        using var fx = new EngineFixture();
        // The trigger spans z 3 to 7, in front of the wall's face at 9.5, so a ray that noticed
        // triggers would stop at it.
        Box("zone", new Vector3(0, 0, 5), new Vector3(4, 4, 4)).IsTrigger = true;
        var wall = Box("wall", new Vector3(0, 0, 10), Vector3.One);
        var around = Box("around", Vector3.Zero, new Vector3(2, 2, 2));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.DoesNotContain(Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ), h => h.Collider == around || h.Collider.IsTrigger);
        Assert.True(Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out hit));
        Assert.Same(around, hit.Collider);
    }

    /// <summary>
    /// A layer is seen when the bit with its number is set in the mask. For layer 2 and
    /// IgnoreWalkThru that bit is clear, so the ray passes the front box and meets the back one.
    /// </summary>
    [Theory]
    [InlineData(2, IgnoreWalkThru, false)]
    [InlineData(4, IgnoreWalkThru, false)]
    [InlineData(26, IgnoreWalkThru, false)]
    [InlineData(27, IgnoreWalkThru, false)]
    [InlineData(29, IgnoreWalkThru, false)]
    [InlineData(0, IgnoreWalkThru, true)]
    [InlineData(3, IgnoreWalkThru, true)]
    [InlineData(5, IgnoreWalkThru, true)]
    [InlineData(25, IgnoreWalkThru, true)]
    [InlineData(28, IgnoreWalkThru, true)]
    [InlineData(31, IgnoreWalkThru, true)]
    [InlineData(2, Physics.DefaultRaycastLayers, false)]
    [InlineData(4, Physics.DefaultRaycastLayers, true)]
    [InlineData(31, Physics.DefaultRaycastLayers, true)]
    [InlineData(7, 1 << 7, true)]
    [InlineData(0, 1 << 7, false)]
    public void LayerMaskDecidesWhetherTheFrontColliderIsSeen(int layer, int mask, bool seesFront)
    {
        using var fx = new EngineFixture();
        var front = Box("front", new Vector3(0, 0, 5), Vector3.One, layer);
        // Layer 31 is the sign bit of the int mask, set in IgnoreWalkThru and in
        // DefaultRaycastLayers but not in 1 << 7, which is why found may be false below.
        var back = Box("back", new Vector3(0, 0, 10), Vector3.One, layer: 31);

        bool found = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask);
        var seen = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, mask).Select(h => h.Collider).ToList();

        Assert.Equal(seesFront, seen.Contains(front));
        if (seesFront) Assert.Same(front, hit.Collider);
        else if (found) Assert.Same(back, hit.Collider);
    }

    [Fact]
    public void IgnoreWalkThruMaskLeavesOutExactlyFiveLayers()
    {
        // The shift copies the sign bit of this negative mask, and & 1 keeps just the bit for
        // layer l, so layer 31 reads as 1.
        var ignored = Enumerable.Range(0, 32).Where(l => ((IgnoreWalkThru >> l) & 1) == 0);
        Assert.Equal(new[] { 2, 4, 26, 27, 29 }, ignored);
    }

    [Fact]
    public void RayMeetsAMovedTargetWhereItIsDrawnWithoutAStep()
    {
        using var fx = new EngineFixture();
        var rig = new GameObject("rig");
        var zone = Box("hit zone", new Vector3(0, 1, 5), new Vector3(0.4f, 0.4f, 0.4f), parent: rig.Transform);
        fx.Host.RunFrames(3);

        // First move of a collider placed as scenery, then moves of an awake kinematic one, then a parent's move.
        var moves = new Action[]
        {
            () => zone.Transform.Position = new Vector3(3, 1, 5),
            () => zone.Transform.Position = new Vector3(-2, 1, 5),
            () => rig.Transform.Position = new Vector3(1, 0, 0),
        };
        fx.Host.RunFrames(1);
        foreach (var move in moves)
        {
            // No frame runs between the move and the rays, so the query itself has to take up the
            // new transform. The third move shifts the parent alone, which carries the zone to
            // (-1, 1, 5).
            move();
            var at = zone.Transform.Position;
            Assert.True(Physics.Raycast(new Vector3(at.X, at.Y, 0), Vector3.UnitZ, out var hit), $"no hit at {at}");
            Assert.Same(zone, hit.Collider);
            Assert.False(Physics.Raycast(new Vector3(at.X + 1.5f, at.Y, 0), Vector3.UnitZ), "hit where the target was not");
            fx.Host.RunFrames(2);
        }
        Assert.Null(zone.AttachedRigidbody);
    }

    [Fact]
    public void RaysBetweenMovesInOneFrameMeetAHitZoneOnABoneWhereverItIsNow()
    {
        using var fx = new EngineFixture();
        // The props stand in 20 columns and 10 rows from z 20 on, so their nearest faces are at
        // 19.5, beyond the 10 units the rays below reach.
        for (int i = 0; i < 200; i++) Box($"prop {i}", new Vector3((i % 20) * 3f - 30f, 1f, 20f + (i / 20) * 3f), Vector3.One);
        var body = new GameObject("body");
        var arm = new GameObject("arm", body.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 1.5f, 5f);
        var zone = Box("hand", Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f), parent: arm.Transform);
        zone.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
        fx.Host.RunFrames(3);
        zone.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        fx.Host.RunFrames(2);

        // Each move is read by a ray in the same frame; none is followed by a step before the next.
        var moves = new (string Name, Action Move)[]
        {
            ("bone turned", () => arm.Transform.LocalRotation = Quat.Euler(0f, 0f, 90f)),
            ("body nudged less than the zone's size", () => body.Transform.Position = new Vector3(0.3f, 0f, 0f)),
            ("body carried far", () => body.Transform.Position = new Vector3(-25f, 0f, 3f)),
            ("bone written twice, then the body moved before anything read the hand",
                () =>
                {
                    arm.Transform.LocalRotation = Quat.Euler(0f, 0f, 45f);
                    arm.Transform.LocalRotation = Quat.Euler(0f, 0f, -30f);
                    body.Transform.Position = new Vector3(4f, 0.5f, 0f);
                }),
        };
        var before = zone.Transform.Position;
        foreach (var (name, move) in moves)
        {
            move();
            var at = zone.Transform.Position;
            // The ray passes 0.15 off centre, inside the half width of 0.2. After the 0.3 nudge it
            // runs 0.45 from the old centre, so a zone left at its old place would be missed.
            Assert.True(Physics.Raycast(new Vector3(at.X + 0.15f, at.Y, 0f), Vector3.UnitZ, out var hit, 10f), $"{name}: no hit at {at}");
            Assert.Same(zone, hit.Collider);
            // The old spot is probed after long moves: the turn shifts the hand by about 0.71 and
            // the nudge by 0.3, so both skip this check.
            if (Vector3.Distance(at, before) > 1f)
                Assert.False(Physics.Raycast(new Vector3(before.X, before.Y, 0f), Vector3.UnitZ, 10f), $"{name}: hit where the hand was");
            before = at;
        }
        fx.Host.RunFrames(1);
        body.Transform.Position = Vector3.Zero;
        var final = zone.Transform.Position;
        Assert.True(Physics.Raycast(new Vector3(final.X, final.Y, 0f), Vector3.UnitZ, out var last, 10f) && last.Collider == zone, "lost after a step");
    }

    [Fact]
    public void DisabledCollidersAndInactiveObjectsAreNotHit()
    {
        using var fx = new EngineFixture();
        var box = Box("box", new Vector3(0, 0, 5), Vector3.One);
        box.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.Enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.GameObject.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        // The object is made active again first, so the miss after it is destroyed comes from the
        // destruction and not from being inactive.
        box.GameObject.SetActive(true);
        EngineObject.DestroyImmediate(box.GameObject);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void BoundsFollowRotationScaleAndCentre()
    {
        using var fx = new EngineFixture();
        var box = Box("box", new Vector3(1, 2, 3), new Vector3(2, 1, 1));
        box.Transform.LocalScale = new Vector3(2, 2, 2);
        box.Center = new Vector3(0, 0.5f, 0);
        box.Transform.Rotation = Quat.Euler(0, 90, 0);
        // The centre offset of 0.5 doubles with the scale and lifts the middle from y 2 to 3. Half
        // the scaled size is (2, 1, 1), and the quarter turn about Y swaps x and z to give (1, 1,
        // 2).
        var b = box.Bounds;
        VectorAssert.Near(new Vector3(1, 3, 3), b.Center);
        VectorAssert.Near(new Vector3(1, 1, 2), b.Extents);

        var capsule = new GameObject("capsule").AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleAxis.X;
        capsule.Height = 3f;
        capsule.Radius = 0.25f;
        // Height includes the round ends, so half of 3 is the reach along X, and the radius is the
        // reach along the other two axes.
        VectorAssert.Near(new Vector3(1.5f, 0.25f, 0.25f), capsule.Bounds.Extents);
        Assert.True(Physics.Raycast(new Vector3(1.4f, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(capsule, hit.Collider);
        Assert.False(Physics.Raycast(new Vector3(-1f, 5, 1.4f), -Vector3.UnitY));
    }
}
