/*
 * Drops jointed dead bodies into a headless world and measures how they fall, hold together and
 * come to rest. Each test fills its own ContentWorld through the build callback, then steps the
 * host and reads transforms and collider bounds between frames, so no state passes from one test
 * to the next. The running and killing tests first play an animation on a living character,
 * because the dead body has to start from that moving pose. Distances are in world units with the
 * ground's top at y 0, and sixty frames make a second.
 */
using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.Vehicles;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Characters;

public sealed class DeadBodyTests
{
    /// <summary>
    /// The numeric order matters: a member's value is added to the outfit's to pick the kind of
    /// dead body, so reordering changes which combinations are run.
    /// </summary>
    public enum Surface { Flat, Kerb, CarRoof }

    /// <summary>
    /// Crosses every outfit with every surface, so a new member of either enum becomes a test case
    /// without a change here.
    /// </summary>
    public static TheoryData<Outfit, Surface> Falls()
    {
        var data = new TheoryData<Outfit, Surface>();
        foreach (var outfit in Enum.GetValues<Outfit>())
            foreach (var surface in Enum.GetValues<Surface>())
                data.Add(outfit, surface);
        return data;
    }

    /// <summary>Where the person stands on each surface: on the kerb's edge, on the middle of the roof.</summary>
    private static Vector3 Spot(Surface surface) => surface switch
    {
        Surface.Kerb => new Vector3(0f, 0.15f, -0.1f),
        Surface.CarRoof => new Vector3(0f, 1.51f, -0.3f),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// The ground box is 1 high and centred at -0.5, which puts its top at y 0. The kerb's top is
    /// at 0.15 and its edge at z 0, so the person at z -0.1 stands just inside the edge.
    /// </summary>
    private static void Build(Surface surface)
    {
        Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        if (surface == Surface.Kerb) Box("kerb", new Vector3(0f, 0.075f, -2f), new Vector3(6f, 0.15f, 4f));
        if (surface == Surface.CarRoof) new VehicleBuilder(BodyParts.Material).Car("car", VehicleBuilder.Paints[0]);
    }

    private static void Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
    }

    [Theory]
    [MemberData(nameof(Falls))]
    public void ADeadBodyFallsFromARunAndComesToRest(Outfit outfit, Surface surface)
    {
        GameObject? living = null;
        using var world = new ContentWorld(() =>
        {
            Build(surface);
            living = CharacterBuilder.Build(outfit, 1);
            living.Transform.SetPositionAndRotation(Spot(surface), Quat.Euler(0f, 30f * (int)outfit, 0f));
        });
        living!.GetComponent<Animation>()!.Play(CharacterClips.Run);
        // The frame count differs by outfit, so the bodies are caught at different points of the
        // running stride, as the 30° steps above turn them to different headings.
        world.Host.RunFrames(17 + (int)outfit);

        // Spreads the kinds over the cases without multiplying them: the sum grows by one with
        // each outfit or surface, and the remainder wraps it into 0 to Kinds - 1.
        int kind = ((int)outfit + (int)surface) % DeadBodies.Kinds;
        var dead = DeadBodies.For(outfit)[kind].Instantiate(living.Transform.Position, living.Transform.Rotation);
        // The pose is copied before another frame runs and before the sockets are measured below,
        // so both the fall and the joint gaps start from the runner's pose. The living character
        // is then switched off, leaving the dead one alone in the scene.
        DamageManager.CopyTransformsRecurse(living.Transform, dead);
        living.SetActive(false);

        var bodies = dead.GetComponentsInChildren<Rigidbody>();
        var colliders = dead.GetComponentsInChildren<Collider>();
        var joints = dead.GetComponentsInChildren<CharacterJoint>();
        // One body more than there are joints: each joint ties a body to another, and one body is
        // left as the root.
        Assert.Equal(12, bodies.Length);
        Assert.Equal(11, joints.Length);
        // Records where each joint's anchor lies in the space of the body it is connected to. Gap
        // later carries that point back to world space and compares it with the anchor, so it
        // starts at zero and grows only if the two bodies part, however far they travel together.
        var sockets = joints.Select(j => j.ConnectedBody!.Transform.InverseTransformPoint(j.Transform.TransformPoint(j.Anchor))).ToArray();
        float Gap(int j) => Vector3.Distance(joints[j].Transform.TransformPoint(joints[j].Anchor), joints[j].ConnectedBody!.Transform.TransformPoint(sockets[j]));

        var settled = new Vector3[bodies.Length];
        for (int frame = 0; frame < 600; frame++)
        {
            world.Host.RunFrames(1);
            // Taken after frame 480 of 600, which leaves 119 frames, about two seconds, for the
            // drift check at the end.
            if (frame == 480) settled = bodies.Select(b => b.Transform.Position).ToArray();
            foreach (var body in bodies)
            {
                var p = body.Transform.Position;
                // Must come before the car check: comparisons with NaN are false, so Inside would
                // report a NaN position as outside the car and let it pass.
                Assert.True(Finite(p) && Finite(body.Velocity) && Finite(body.AngularVelocity), $"{body.Name} went non-finite at frame {frame}");
                Assert.True(body.Velocity.Length() < 12f, $"{body.Name} flies at {body.Velocity.Length():0.0} m/s at frame {frame}");
                // The two boxes stand for the car's lower part, y 0.09 to 0.89, and its cabin, y
                // 0.99 to 1.39. The car is left unmoved and unturned, so world axes serve. It is
                // the body's position that is tested, not the surface of its collider.
                if (surface == Surface.CarRoof) Assert.False(Inside(p, new Vector3(0f, 0.49f, 0f), new Vector3(1.7f, 0.8f, 4.2f)) || Inside(p, new Vector3(0f, 1.19f, -0.25f), new Vector3(1.44f, 0.4f, 1.88f)), $"{body.Name} went into the car at frame {frame}");
            }
            // A limb landing hard may dip a corner into the ground for a step or two; none goes through.
            foreach (var collider in colliders)
            {
                var bounds = collider.Bounds;
                Assert.True(bounds.Min.Y > -0.15f && bounds.Center.Y > 0f, $"{collider.Name} sank {-bounds.Min.Y:0.00} into the ground at frame {frame}");
            }
            // A socket may stretch a little under the blow of landing; an exploding joint flies apart.
            for (int j = 0; j < joints.Length; j++)
                Assert.True(Gap(j) < 0.12f, $"{joints[j].Name} came {Gap(j):0.000} apart at frame {frame}");
        }
        // Once the blows are over the limit is much tighter, 0.02 against 0.12 during the fall.
        for (int j = 0; j < joints.Length; j++)
            Assert.True(Gap(j) < 0.02f, $"{joints[j].Name} rests {Gap(j):0.000} apart");
        // At rest: in the last two seconds nothing crept or kicked.
        for (int i = 0; i < bodies.Length; i++)
        {
            float drift = Vector3.Distance(settled[i], bodies[i].Transform.Position);
            Assert.True(drift < 0.02f, $"{bodies[i].Name} moved {drift:0.000} in the last two seconds");
        }
        Assert.All(colliders, c => Assert.True(c.Bounds.Min.Y > -0.03f, $"{c.Name} rests {-c.Bounds.Min.Y:0.00} deep in the ground"));
        var head = dead.Transform.FindDeep(Skeleton.Head)!.Position;
        // The limit rises with the surface: 0.7 on the flat, 0.85 on the kerb and 2.21 on the car
        // roof. A body that slid off the roof passes as well.
        Assert.True(head.Y < Spot(surface).Y + 0.7f, $"the dead body should be lying down, its head is at {head.Y:0.00}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AKillLeavesTheZonesDeadBodyPosedLikeTheRunnerAndItFalls(int suffix)
    {
        GameObject? living = null;
        using var world = new ContentWorld(() =>
        {
            Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            living = CharacterBuilder.Build(Outfit.Robber, 4);
            living.Transform.SetPositionAndRotation(new Vector3(2f, 0f, 3f), Quat.Euler(0f, 120f, 0f));
            living.AddComponent<DamageManager>().deadbody = DeadBodies.For(Outfit.Robber);
        });
        living!.GetComponent<Animation>()!.Play(CharacterClips.Run);
        world.Host.RunFrames(25);
        // Kept by bone name before the kill, as world positions, so the same names can be looked
        // up in the dead body's own hierarchy.
        var pose = Skeleton.Bones.ToDictionary(b => b.Name, b => living.Transform.FindDeep(b.Name)!.Position);

        living.GetComponent<DamageManager>()!.ApplyDamage(150, Vector3.Zero, 40f, suffix);

        var dead = GameObject.Find($"{Outfit.Robber} dead")!;
        Assert.False(living.ActiveSelf);
        // No frame has run since ApplyDamage, so the small tolerance allows for rounding in the
        // copied pose and not for any falling.
        foreach (var (bone, at) in pose)
            Assert.True(Vector3.Distance(at, dead.Transform.FindDeep(bone)!.Position) < 1e-3f, $"{bone} of the dead body is not where the runner's was");
        world.Host.RunSeconds(4);
        Assert.True(dead.Transform.FindDeep(Skeleton.Head)!.Position.Y < 0.5f, "the dead body should lie on the ground by now");
        Assert.All(dead.GetComponentsInChildren<Collider>(), c => Assert.True(c.Bounds.Min.Y > -0.03f, $"{c.Name} is in the ground"));
    }

    [Fact]
    public void ADeadBodyCarriedOnADrivingCarRidesWithItForItsHalfSecond()
    {
        GameObject? car = null;
        using var world = new ContentWorld(() =>
        {
            Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
            car = new VehicleBuilder(BodyParts.Material).Car("getaway", VehicleBuilder.Paints[3]);
        });
        world.Host.RunFrames(2);
        // Shot on the bonnet of the car as it pulls away: the body is parented to the car, which code drives on.
        var dead = DeadBodies.For(Outfit.Hitman)[2].Instantiate(car!.Transform.TransformPoint(new Vector3(0f, 0.94f, 1.4f)), car.Transform.Rotation);
        // Passing true keeps the world pose, so the body stays on the bonnet where it was
        // instantiated.
        dead.Transform.SetParent(car.Transform, true);
        var bodies = dead.GetComponentsInChildren<Rigidbody>();
        for (int frame = 0; frame < 30; frame++)
        {
            // Ten units a second for thirty frames is 5 in all. A body left behind at local z 1.4
            // would end near -3.6, beyond the 3.5 allowed below.
            car.Transform.Position += new Vector3(0f, 0f, 10f / 60f);
            world.Host.RunFrames(1);
            foreach (var body in bodies)
            {
                var local = car.Transform.InverseTransformPoint(body.Transform.Position);
                Assert.True(Finite(body.Transform.Position) && local.Length() < 3.5f, $"{body.Name} left the car ({local}) at frame {frame}");
            }
        }
    }

    [Fact]
    public void KneesAndElbowsOnlyBendTheNaturalWay()
    {
        // A standing body pushed over forwards lands on its knees and elbows: the shins fold back and the forearms
        // forward. The limits give a little under the blow; a joint that gives way turns far past straight.
        GameObject? dead = null;
        using var world = new ContentWorld(() =>
        {
            Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            dead = DeadBodies.Build(Outfit.CivilianMan, 0, 1);
            dead.Transform.Position = new Vector3(0f, 0.05f, 0f);
        });
        // Both hold the lowest flex seen and start at zero, so bending the natural way leaves them
        // alone and only a wrong bend pulls them down. MathF.Min passes NaN on, so a broken pose
        // fails the final checks too.
        float worstKnee = 0f, worstElbow = 0f;
        for (int frame = 0; frame < 400; frame++)
        {
            world.Host.RunFrames(1);
            worstKnee = MathF.Min(worstKnee, MathF.Min(Flex(dead!, Skeleton.UpperLegL, Skeleton.LowerLegL), Flex(dead!, Skeleton.UpperLegR, Skeleton.LowerLegR)));
            // Negated because an elbow folds the opposite way to a knee, which makes a negative
            // value mean a wrong bend for both.
            worstElbow = MathF.Min(worstElbow, MathF.Min(-Flex(dead!, Skeleton.UpperArmL, Skeleton.LowerArmL), -Flex(dead!, Skeleton.UpperArmR, Skeleton.LowerArmR)));
        }
        Assert.True(worstKnee > -30f, $"a knee bent {-worstKnee:0}° the wrong way");
        Assert.True(worstElbow > -30f, $"an elbow bent {-worstElbow:0}° the wrong way");
    }

    /// <summary>How far the lower bone is bent backwards about the upper bone's X axis, in degrees (a knee's natural way).</summary>
    private static float Flex(GameObject body, string upper, string lower)
    {
        var u = body.Transform.FindDeep(upper)!;
        var l = body.Transform.FindDeep(lower)!;
        // Gives the lower bone's downward direction in the upper bone's axes. Straight is (0, -1,
        // 0) and yields 0°; folded back to (0, 0, -1) yields 90°; tipped forwards to (0, -0.87,
        // 0.5) yields -30°. The sideways X part is ignored.
        var down = Vector3.Transform(-Vector3.UnitY, Quaternion.Inverse(u.Rotation) * l.Rotation);
        return MathF.Atan2(-down.Z, -down.Y) * 180f / MathF.PI;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Compares with half the size on each axis, strictly, so a point exactly on a face counts as
    /// outside.
    /// </summary>
    private static bool Inside(Vector3 p, Vector3 center, Vector3 size) =>
        MathF.Abs(p.X - center.X) < size.X * 0.5f && MathF.Abs(p.Y - center.Y) < size.Y * 0.5f && MathF.Abs(p.Z - center.Z) < size.Z * 0.5f;
}
