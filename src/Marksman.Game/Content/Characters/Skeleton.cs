using System.Numerics;

namespace Marksman.Game.Content.Characters;

/// <summary>
/// The bones every person shares, parents before children, in the rest pose: standing upright facing +Z,
/// arms hanging at the sides, feet on the root's origin. Limbs point down their bone's -Y from the joint.
/// </summary>
public static class Skeleton
{
    public const string Hips = "Hips", Spine = "Spine", Chest = "Chest", Neck = "Neck", Head = "Head";
    public const string UpperArmL = "UpperArm.L", LowerArmL = "LowerArm.L", HandL = "Hand.L";
    public const string UpperArmR = "UpperArm.R", LowerArmR = "LowerArm.R", HandR = "Hand.R";
    public const string UpperLegL = "UpperLeg.L", LowerLegL = "LowerLeg.L", FootL = "Foot.L";
    public const string UpperLegR = "UpperLeg.R", LowerLegR = "LowerLeg.R", FootR = "Foot.R";

    /// <summary>Weight of a whole body, shared out by <see cref="BoneSpec.MassShare"/>.</summary>
    public const float BodyMass = 70f;

    public static IReadOnlyList<BoneSpec> Bones { get; } =
    [
        new(Hips, -1, new(0f, 0.97f, 0f), new(0f, 0.01f, 0f), new(0.3f, 0.22f, 0.22f), 0.16f, Vector3.UnitY),
        new(Spine, 0, new(0f, 0.1f, 0f), new(0f, 0.11f, 0f), new(0.31f, 0.22f, 0.2f), 0.12f, Vector3.UnitY),
        new(Chest, 1, new(0f, 0.22f, 0f), new(0f, 0.135f, 0f), new(0.3f, 0.27f, 0.23f), 0.17f, Vector3.UnitY),
        new(Neck, 2, new(0f, 0.27f, 0f), Vector3.Zero, Vector3.Zero, 0f, Vector3.UnitY),
        new(Head, 3, new(0f, 0.06f, 0f), new(0f, 0.115f, 0.005f), new(0.22f, 0.25f, 0.24f), 0.08f, Vector3.UnitY),
        new(UpperArmL, 2, new(-0.205f, 0.215f, 0f), new(0f, -0.14f, 0f), new(0.11f, 0.3f, 0.11f), 0.03f, -Vector3.UnitY),
        new(LowerArmL, 5, new(0f, -0.28f, 0f), new(0f, -0.165f, 0f), new(0.095f, 0.35f, 0.095f), 0.025f, -Vector3.UnitY),
        new(HandL, 6, new(0f, -0.26f, 0f), Vector3.Zero, Vector3.Zero, 0f, -Vector3.UnitY),
        new(UpperArmR, 2, new(0.205f, 0.215f, 0f), new(0f, -0.14f, 0f), new(0.11f, 0.3f, 0.11f), 0.03f, -Vector3.UnitY),
        new(LowerArmR, 8, new(0f, -0.28f, 0f), new(0f, -0.165f, 0f), new(0.095f, 0.35f, 0.095f), 0.025f, -Vector3.UnitY),
        new(HandR, 9, new(0f, -0.26f, 0f), Vector3.Zero, Vector3.Zero, 0f, -Vector3.UnitY),
        new(UpperLegL, 0, new(-0.095f, -0.05f, 0f), new(0f, -0.22f, 0f), new(0.15f, 0.44f, 0.16f), 0.1f, -Vector3.UnitY),
        new(LowerLegL, 11, new(0f, -0.44f, 0f), new(0f, -0.2f, 0f), new(0.12f, 0.42f, 0.13f), 0.05f, -Vector3.UnitY),
        new(FootL, 12, new(0f, -0.42f, 0f), new(0f, -0.02f, 0.05f), new(0.1f, 0.08f, 0.24f), 0f, -Vector3.UnitY),
        new(UpperLegR, 0, new(0.095f, -0.05f, 0f), new(0f, -0.22f, 0f), new(0.15f, 0.44f, 0.16f), 0.1f, -Vector3.UnitY),
        new(LowerLegR, 14, new(0f, -0.44f, 0f), new(0f, -0.2f, 0f), new(0.12f, 0.42f, 0.13f), 0.05f, -Vector3.UnitY),
        new(FootR, 15, new(0f, -0.42f, 0f), new(0f, -0.02f, 0.05f), new(0.1f, 0.08f, 0.24f), 0f, -Vector3.UnitY),
    ];

    /// <summary>Index of the bone named <paramref name="name"/>, or -1.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < Bones.Count; i++)
            if (Bones[i].Name == name) return i;
        return -1;
    }

    /// <summary>The slash path from the root object to the bone, as animation tracks name it ("Hips/Spine/Chest").</summary>
    public static string PathOf(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"No bone '{name}'.", nameof(name));
        var path = Bones[i].Name;
        for (int p = Bones[i].Parent; p >= 0; p = Bones[p].Parent) path = Bones[p].Name + "/" + path;
        return path;
    }
}

/// <summary>
/// One bone: where it sits on its parent, the box that is its hit zone and dead-body shape (none when the size is
/// zero), its share of the body's weight (0: it rides on its parent's body when dead) and the direction it points.
/// </summary>
public sealed record BoneSpec(string Name, int Parent, Vector3 LocalPosition, Vector3 ColliderCenter, Vector3 ColliderSize, float MassShare, Vector3 Axis)
{
    public bool HasCollider => ColliderSize != Vector3.Zero;

    public bool IsHead => Name == Skeleton.Head;
}
