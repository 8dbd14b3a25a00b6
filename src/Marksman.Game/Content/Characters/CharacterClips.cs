using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Core;
using static Marksman.Game.Content.Characters.Skeleton;

namespace Marksman.Game.Content.Characters;

/// <summary>
/// The clips every person carries, key-framed once and shared: standing, walking and running, the attackers'
/// aim and fire, and sitting in a car or on a bike. Scripts play them by the names below.
/// </summary>
public static class CharacterClips
{
    public const string Idle = "idle", Walk = "walk", Run = "run", FireGun = "FireGun", RunForward = "RunForward";
    public const string IdleCalm = "Idle", Idle1 = "Idle1", Idle2 = "Idle2", IdleAim = "IdleAim", RunFast = "Run";
    public const string Sit = "sit", Ride = "ride";

    private static readonly Lazy<IReadOnlyList<(string Name, AnimationClip Clip)>> s_clips = new(Author);

    /// <summary>Every clip under every name it is played by (some names share a clip).</summary>
    public static IReadOnlyList<(string Name, AnimationClip Clip)> All => s_clips.Value;

    /// <summary>Adds the animation with every clip to a person's root; it starts standing idle.</summary>
    public static Animation AddTo(GameObject root)
    {
        var animation = root.AddComponent<Animation>();
        foreach (var (name, clip) in All) animation.AddClip(clip, name);
        animation.Clip = animation.GetClip(Idle);
        return animation;
    }

    private static IReadOnlyList<(string, AnimationClip)> Author()
    {
        var idle = Cycle(Idle, 3.2f, StandIdle(0f), StandIdle(1f));
        var walk = Gait(Walk, 1.1f, WalkContact(), WalkPassing());
        var run = Gait(Run, 0.7f, RunContact(), RunPassing());
        var aim = Cycle(IdleAim, 2.4f, Aim(0f, 0f), Aim(0.6f, 0f));
        return
        [
            (Idle, idle), (IdleCalm, idle), (Walk, walk), (Run, run), (RunFast, run), (RunForward, run),
            (Idle1, LookAround()), (Idle2, ShiftWeight()), (IdleAim, aim), (FireGun, Fire()),
            (Sit, Held(Sit, Seated())), (Ride, Held(Ride, Riding())),
        ];
    }

    // ---- standing ----

    private static Pose StandIdle(float breath) => new Pose()
        .Hips(0f, breath * 0.004f, 0f)
        .Set(Chest, -2.5f * breath).Set(Head, 3f - 2f * breath, 4f * breath)
        .Set(UpperArmL, 0f, 0f, -3f - 2f * breath).Set(UpperArmR, 0f, 0f, 3f + 2f * breath)
        .Set(LowerArmL, -8f).Set(LowerArmR, -8f);

    private static AnimationClip LookAround()
    {
        Pose Look(float yaw, float chest) => StandIdle(0.5f).Set(Head, 2f, yaw).Set(Chest, -1f, chest);
        return Keys(Idle1, WrapMode.Loop,
            (0f, Look(0f, 0f)), (1f, Look(40f, 8f)), (1.7f, Look(40f, 8f)), (2.9f, Look(-35f, -8f)),
            (3.6f, Look(-35f, -8f)), (4.5f, Look(0f, 0f)), (4.8f, Look(0f, 0f)));
    }

    private static AnimationClip ShiftWeight()
    {
        Pose Lean(float side, float look) => StandIdle(0.5f).Hips(0.03f * side, -0.005f * MathF.Abs(side), 0f)
            .Set(Hips, 0f, 0f, 3f * side).Set(Spine, 0f, 0f, -4f * side)
            .Set(UpperLegL, 0f, 0f, -3f * side - 2f).Set(UpperLegR, 0f, 0f, -3f * side + 2f)
            .Set(Head, 4f + 10f * look, 0f, 4f * side);
        return Keys(Idle2, WrapMode.Loop,
            (0f, Lean(0f, 0f)), (1f, Lean(1f, 0f)), (2.2f, Lean(1f, 1f)), (3.2f, Lean(-0.7f, 0f)), (4.4f, Lean(0f, 0f)), (5f, Lean(0f, 0f)));
    }

    // ---- walking and running: the left foot strikes at the start, the right half a cycle later ----

    private static Pose WalkContact() => new Pose().Hips(0f, -0.015f, 0f)
        .Set(Hips, 0f, 5f).Set(Spine, 2f, -3f).Set(Chest, 0f, -5f)
        .Set(UpperLegL, -24f).Set(LowerLegL, 4f).Set(FootL, 10f)
        .Set(UpperLegR, 16f).Set(LowerLegR, 20f).Set(FootR, -16f)
        .Set(UpperArmL, 14f, 0f, -4f).Set(LowerArmL, -10f)
        .Set(UpperArmR, -16f, 0f, 4f).Set(LowerArmR, -24f);

    private static Pose WalkPassing() => new Pose().Hips(0f, 0.014f, 0f)
        .Set(Spine, 2f)
        .Set(UpperLegL, 2f).Set(LowerLegL, 6f).Set(FootL, -8f)
        .Set(UpperLegR, -14f).Set(LowerLegR, 48f).Set(FootR, -28f)
        .Set(UpperArmL, 0f, 0f, -4f).Set(LowerArmL, -14f)
        .Set(UpperArmR, 0f, 0f, 4f).Set(LowerArmR, -14f);

    private static Pose RunContact() => new Pose().Hips(0f, -0.035f, 0f)
        .Set(Hips, 0f, 8f).Set(Spine, 10f, -5f).Set(Chest, 4f, -8f).Set(Head, -10f)
        .Set(UpperLegL, -40f).Set(LowerLegL, 15f).Set(FootL, 10f)
        .Set(UpperLegR, 25f).Set(LowerLegR, 60f).Set(FootR, -30f)
        .Set(UpperArmL, 32f, 0f, -6f).Set(LowerArmL, -78f)
        .Set(UpperArmR, -42f, 0f, 6f).Set(LowerArmR, -96f);

    private static Pose RunPassing() => new Pose().Hips(0f, 0.02f, 0f)
        .Set(Spine, 10f).Set(Chest, 4f).Set(Head, -10f)
        .Set(UpperLegL, -2f).Set(LowerLegL, 28f).Set(FootL, -12f)
        .Set(UpperLegR, -38f).Set(LowerLegR, 105f).Set(FootR, -35f)
        .Set(UpperArmL, 0f, 0f, -6f).Set(LowerArmL, -88f)
        .Set(UpperArmR, 0f, 0f, 6f).Set(LowerArmR, -88f);

    // ---- rifle ----

    /// <summary>Standing bladed to the right, the rifle shouldered and level along +Z; <paramref name="kick"/> is recoil (0 to 1).</summary>
    private static Pose Aim(float breath, float kick)
    {
        var pose = new Pose().Hips(0f, -0.01f, 0f)
            .Set(Hips, 0f, 22f).Set(Spine, -1f * breath - 3f * kick, 10f).Set(Chest, -2f * kick, 10f).Set(Head, 10f + 2f * kick, -38f, 4f)
            .Set(UpperLegL, -10f, -22f, -7f).Set(LowerLegL, 12f).Set(FootL, -2f)
            .Set(UpperLegR, 6f, -22f, 7f).Set(LowerLegR, 8f).Set(FootR, -14f);
        var (shoulderPosition, _) = pose.World(UpperArmR);
        var rifle = Quat.Euler(-6f * kick, 0f, 0f);
        var stockEnd = shoulderPosition + new Vector3(-0.05f, -0.03f, 0.09f - 0.04f * kick);
        var origin = stockEnd - Vector3.Transform(new Vector3(0f, 0.02f, -0.32f), rifle);
        var hand = rifle * Quaternion.Inverse(Quat.Euler(45f, 0f, 0f));
        var wrist = origin - Vector3.Transform(new Vector3(0f, -0.065f, 0.01f), hand);
        pose.Reach(".R", wrist, new Vector3(1f, -1f, 0f), hand);
        var guard = origin + Vector3.Transform(new Vector3(-0.02f, -0.05f, 0.24f), rifle);
        pose.Reach(".L", guard, new Vector3(-0.6f, -1f, 0f), rifle * Quat.Euler(-80f, 0f, 60f));
        return pose;
    }

    private static AnimationClip Fire() => Keys(FireGun, WrapMode.Loop,
        (0f, Aim(0.3f, 0f)), (0.05f, Aim(0.3f, 1f)), (0.22f, Aim(0.3f, 0.15f)), (0.45f, Aim(0.3f, 0f)));

    // ---- seated ----

    /// <summary>In a car seat, hands on the wheel: the root stands on the seat cushion.</summary>
    private static Pose Seated() => new Pose().Hips(0f, 0.12f - Bones[0].LocalPosition.Y, -0.04f)
        .Set(Spine, -6f).Set(Head, 4f)
        .Set(UpperLegL, -95f, 0f, -4f).Set(LowerLegL, 60f).Set(FootL, 20f)
        .Set(UpperLegR, -95f, 0f, 4f).Set(LowerLegR, 60f).Set(FootR, 20f)
        .Set(UpperArmL, -48f, 0f, -6f).Set(LowerArmL, -42f)
        .Set(UpperArmR, -48f, 0f, 6f).Set(LowerArmR, -42f);

    /// <summary>Astride a motorbike, leaning to the bars.</summary>
    private static Pose Riding() => new Pose().Hips(0f, 0.12f - Bones[0].LocalPosition.Y, 0f)
        .Set(Spine, 30f).Set(Chest, 10f).Set(Head, -36f)
        .Set(UpperLegL, -62f, 0f, -14f).Set(LowerLegL, 78f).Set(FootL, -12f)
        .Set(UpperLegR, -62f, 0f, 14f).Set(LowerLegR, 78f).Set(FootR, -12f)
        .Set(UpperArmL, -72f, 0f, -12f).Set(LowerArmL, -12f)
        .Set(UpperArmR, -72f, 0f, 12f).Set(LowerArmR, -12f);

    // ---- building clips from poses ----

    /// <summary>A loop of two poses: out and back again.</summary>
    private static AnimationClip Cycle(string name, float length, Pose a, Pose b) =>
        Keys(name, WrapMode.Loop, (0f, a), (length * 0.5f, b), (length, a));

    /// <summary>A stride: contact and passing for the left foot, then mirrored for the right.</summary>
    private static AnimationClip Gait(string name, float length, Pose contact, Pose passing) =>
        Keys(name, WrapMode.Loop, (0f, contact), (length * 0.25f, passing), (length * 0.5f, contact.Mirrored()),
            (length * 0.75f, passing.Mirrored()), (length, contact));

    /// <summary>A pose held for as long as it plays.</summary>
    private static AnimationClip Held(string name, Pose pose) => Keys(name, WrapMode.Loop, (0f, pose), (1f, pose));

    /// <summary>Keys every bone any pose moves at every pose's time, so the bones stay in step between keys.</summary>
    private static AnimationClip Keys(string name, WrapMode wrap, params (float Time, Pose Pose)[] keys)
    {
        var builder = new AnimationClipBuilder(name, wrap);
        var bones = new HashSet<string>();
        foreach (var (_, pose) in keys)
            foreach (var (bone, _) in pose.Rotations) bones.Add(bone);
        string hips = PathOf(Hips);
        foreach (var (time, pose) in keys)
        {
            builder.Position(hips, time, Bones[0].LocalPosition + pose.HipsOffset);
            foreach (var spec in Bones)
                if (bones.Contains(spec.Name)) builder.Rotation(PathOf(spec.Name), time, pose[spec.Name]);
        }
        return builder.Build();
    }
}
