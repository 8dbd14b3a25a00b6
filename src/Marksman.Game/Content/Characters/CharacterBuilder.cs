using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.Characters;

/// <summary>
/// Builds people: a root object (feet at its origin, facing +Z) holding the <see cref="Engine.Animation.Animation"/>
/// with every clip of <see cref="CharacterClips"/>, and under it the bones of <see cref="Skeleton"/>, each drawing its
/// part of the outfit and, where it is a hit zone, carrying a box collider. The seed picks skin tone and hair.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>Name of the rifle prop under "Hand.R" of the people who carry one.</summary>
    public const string RifleName = "Rifle";

    public static GameObject Build(Outfit outfit, int seed, string? name = null)
    {
        var root = new GameObject(name ?? outfit.ToString());
        var bones = BuildBones(root, outfit, seed);
        for (int i = 0; i < bones.Length; i++)
            if (HitZones.IsZone(Skeleton.Bones[i])) HitZones.Add(bones[i], Skeleton.Bones[i]);
        CharacterClips.AddTo(root);
        return root;
    }

    /// <summary>A template of one person, for scenes and spawners that create copies.</summary>
    public static Prefab Prefab(Outfit outfit, int seed, string? name = null) =>
        new(name ?? outfit.ToString(), () => Build(outfit, seed, name));

    /// <summary>Skin tone and hair colour indices a seed stands for.</summary>
    public static (int Skin, int Hair) Features(int seed)
    {
        var random = new Random(seed);
        return (random.Next(OutfitLook.SkinTones.Count), random.Next(OutfitLook.HairColors.Count));
    }

    /// <summary>The bone objects under <paramref name="root"/> in <see cref="Skeleton.Bones"/> order, dressed, in the rest pose.</summary>
    internal static GameObject[] BuildBones(GameObject root, Outfit outfit, int seed)
    {
        var (skin, hair) = Features(seed);
        var parts = BodyParts.For(outfit, skin, hair);
        var specs = Skeleton.Bones;
        var bones = new GameObject[specs.Count];
        for (int i = 0; i < specs.Count; i++)
        {
            var spec = specs[i];
            var parent = spec.Parent < 0 ? root.Transform : bones[spec.Parent].Transform;
            var bone = new GameObject(spec.Name, parent);
            bone.Transform.LocalPosition = spec.LocalPosition;
            if (parts[i] is { } part) Draw(bone, part.Mesh, part.Tint);
            bones[i] = bone;
        }
        if (OutfitLook.Of(outfit).CarriesRifle)
        {
            var rifle = new GameObject(RifleName, bones[Skeleton.IndexOf(Skeleton.HandR)].Transform);
            rifle.Transform.SetLocalPositionAndRotation(new Vector3(0f, -0.065f, 0.01f), Quat.Euler(45f, 0f, 0f));
            Draw(rifle, BodyParts.Rifle, Color32.White);
        }
        return bones;
    }

    private static void Draw(GameObject go, Mesh mesh, Color32 tint)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = BodyParts.Material;
        renderer.Tint = tint;
    }
}
