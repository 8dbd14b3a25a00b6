/*
 * Builds people with CharacterBuilder inside a ContentWorld and checks both their make-up and
 * their movement. The first tests look at the parts: bones, hit zones, clips, rifle, and meshes
 * shared between people. The later ones play a clip and measure the pose in world space. They pose
 * in two ways: the feet test sets the clip's time and samples it by hand, while the rifle and shin
 * tests let the world run frames.
 */
using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Characters;

namespace Marksman.Game.Tests.Characters;

public sealed class CharacterTests
{
    public static TheoryData<Outfit> Outfits => new(Enum.GetValues<Outfit>());

    private static readonly string[] ClipNames =
        ["idle", "walk", "run", "FireGun", "RunForward", "Idle", "Idle1", "Idle2", "IdleAim", "Run", "sit", "ride"];

    [Theory]
    [MemberData(nameof(Outfits))]
    public void APersonHasTheNamedBonesHitZonesAndClips(Outfit outfit)
    {
        using var world = new ContentWorld(() => { });
        var person = CharacterBuilder.Build(outfit, 3);

        foreach (var spec in Skeleton.Bones)
        {
            // Looks the bone up by its full path, so a bone of the right name under the wrong
            // parent fails.
            var bone = person.Transform.Find(Skeleton.PathOf(spec.Name));
            Assert.True(bone is not null, $"{outfit} has no bone at {Skeleton.PathOf(spec.Name)}");
            var box = bone.GameObject.GetComponent<BoxCollider>();
            // Works both ways: a zone bone without a box fails, and so does a box on a bone that
            // is no zone.
            Assert.Equal(HitZones.IsZone(spec), box is not null);
        }
        // Counts colliders of every kind below the person, so one added outside the bones, on the
        // rifle for instance, breaks the count.
        Assert.Equal(12, person.GetComponentsInChildren<Collider>().Length);
        // The person stands unmoved at the origin, so the top of the head's bounds reads as body
        // height.
        var head = person.Transform.FindDeep(Skeleton.Head)!.GetComponent<BoxCollider>()!.Bounds;
        Assert.InRange(head.Max.Y, 1.7f, 1.9f);

        var animation = person.GetComponent<Animation>()!;
        Assert.All(ClipNames, name => Assert.NotNull(animation[name]));
        Assert.Equal("idle", animation.Clip?.Name);

        bool armed = person.Transform.FindDeep(CharacterBuilder.RifleName) is not null;
        Assert.Equal(outfit is Outfit.Terrorist or Outfit.Guard, armed);
        // Same asks for one shared material instance; an equal copy would fail.
        Assert.All(person.GetComponentsInChildren<MeshRenderer>(), r => Assert.Same(BodyParts.Material, r.Material));
    }

    [Fact]
    public void FortyPeopleOfTenOutfitsDrawWithAFewMeshesEach()
    {
        using var world = new ContentWorld(() => { });
        var outfits = Enum.GetValues<Outfit>();
        // With ten outfits each one comes up four times, with numbers ten apart: the first outfit
        // gets 0, 10, 20 and 30.
        var people = Enumerable.Range(0, 40).Select(i => CharacterBuilder.Build(outfits[i % outfits.Length], i)).ToList();
        var meshes = people.SelectMany(p => p.GetComponentsInChildren<MeshRenderer>()).Select(r => r.Mesh).Distinct().Count();
        int perPerson = people[0].GetComponentsInChildren<MeshRenderer>().Length;
        // Each outfit comes in at most four skin and hair mixes here; bones of equal look share a mesh.
        Assert.True(meshes <= outfits.Length * 4 * perPerson, $"{meshes} meshes for 40 people");
        // Two people built with the same outfit and number must hold the very same head mesh
        // object, not two equal ones.
        var twins = (CharacterBuilder.Build(Outfit.Cop, 1), CharacterBuilder.Build(Outfit.Cop, 1));
        Assert.Same(twins.Item1.Transform.FindDeep(Skeleton.Head)!.GetComponent<MeshRenderer>()!.Mesh,
            twins.Item2.Transform.FindDeep(Skeleton.Head)!.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Theory]
    [InlineData("walk", 0.06f)]
    [InlineData("run", 0.12f)]
    [InlineData("idle", 0.03f)]
    [InlineData("Idle1", 0.03f)]
    [InlineData("Idle2", 0.03f)]
    [InlineData("IdleAim", 0.05f)]
    public void FeetStayOnTheGroundThroughAClip(string clip, float lift)
    {
        GameObject? person = null;
        using var world = new ContentWorld(() => person = CharacterBuilder.Build(Outfit.CivilianMan, 0));
        var animation = person!.GetComponent<Animation>()!;
        animation.Play(clip);
        var feet = new[] { Skeleton.FootL, Skeleton.FootR }.Select(n => person.Transform.FindDeep(n)!).ToArray();
        var state = animation[clip]!;
        // 25 samples from 0 to 1 with both ends included, so the seam of a looping clip is checked
        // as well.
        for (int i = 0; i <= 24; i++)
        {
            state.NormalizedTime = i / 24f;
            // Setting the time alone does not pose the bones for the reads below; Sample applies
            // it without running a frame.
            animation.Sample();
            // The lower of the two soles serves both limits: neither foot may sink more than 0.05,
            // while one foot may swing high as long as the other stays under lift.
            float lowest = feet.Min(f => Sole(f));
            Assert.True(lowest > -0.05f, $"{clip} at {i}/24 pushes a foot {-lowest:0.00} into the ground");
            Assert.True(lowest < lift, $"{clip} at {i}/24 lifts both feet {lowest:0.00} off the ground");
        }
    }

    /// <summary>Lowest corner of the shoe box under a foot bone.</summary>
    private static float Sole(Transform foot)
    {
        var spec = Skeleton.Bones[Skeleton.IndexOf(foot.Name)];
        float lowest = float.MaxValue;
        // All four bottom corners are tried, because a tilted foot is lowest at its toe or heel
        // edge. The -0.5 in y picks the underside of the box.
        foreach (float x in new[] { -0.5f, 0.5f })
            foreach (float z in new[] { -0.5f, 0.5f })
                lowest = MathF.Min(lowest, foot.TransformPoint(spec.ColliderCenter + spec.ColliderSize * new Vector3(x, -0.5f, z)).Y);
        return lowest;
    }

    [Theory]
    [InlineData("IdleAim")]
    [InlineData("FireGun")]
    public void TheAimingRiflePointsWhereThePersonFaces(string clip)
    {
        GameObject? person = null;
        using var world = new ContentWorld(() =>
        {
            person = CharacterBuilder.Build(Outfit.Guard, 0);
            // Turned away from the world axes, so a rifle that kept a fixed world direction
            // instead of following the person would fail.
            person.Transform.Rotation = Quat.Euler(0f, 70f, 0f);
        });
        person!.GetComponent<Animation>()!.Play(clip);
        world.Host.RunFrames(10);
        var rifle = person.Transform.FindDeep(CharacterBuilder.RifleName)!;
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN;
        // the clamp keeps nearly parallel directions at 0 degrees.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(rifle.Forward, person.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(off < 12f, $"the rifle points {off:0}° away from where the {clip} person faces");
        var chest = person.Transform.FindDeep(Skeleton.Chest)!.Position;
        Assert.InRange(rifle.Position.Y, chest.Y, chest.Y + 0.4f);
    }

    [Fact]
    public void HitZonesFollowTheAnimatedLimbs()
    {
        GameObject? person = null;
        using var world = new ContentWorld(() => person = CharacterBuilder.Build(Outfit.Robber, 0));
        var animation = person!.GetComponent<Animation>()!;
        animation.Play("run");
        var shin = person.Transform.FindDeep(Skeleton.LowerLegL)!;
        var zone = shin.GetComponent<BoxCollider>()!;
        var seen = new List<float>();
        for (int i = 0; i < 42; i++)
        {
            world.Host.RunFrames(1);
            // A ray across the shin's centre as it is drawn this frame must strike the shin.
            var center = shin.TransformPoint(zone.Center);
            // Starts 2 units to the side and reaches 4, so the ray passes through the shin's
            // centre and 2 units beyond it.
            var from = center + new Vector3(-2f, 0f, 0f);
            Assert.True(Engine.Physics.Physics.Raycast(from, Vector3.UnitX, out var hit, 4f), $"nothing hit at frame {i}");
            // Striking some other limb first is a failure too, not just a miss.
            Assert.Same(zone, hit.Collider);
            seen.Add(center.Z);
        }
        // Without this, a person frozen in one pose would pass every ray check above.
        Assert.True(seen.Max() - seen.Min() > 0.3f, "the shin should swing through the run");
    }
}
