using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.Characters;

/// <summary>
/// Models the part of a person that rides on each bone, in the bone's own space (pivot at the joint, limbs
/// down -Y, face towards +Z), all in vertex colours so every person draws with one material. A look, skin
/// tone and hair colour make one set; sets are made once and shared. A part of one colour (a hand, a
/// sleeve, a trouser leg) is a white mesh of its shape shared by every look and drawn with its colour as
/// the renderer's tint, so a street of people in hundreds of looks is still a handful of instanced draws.
/// </summary>
public static class BodyParts
{
    private static readonly Color32 White = new(236, 236, 232);
    private static readonly Color32 Dark = new(22, 22, 24);
    private static readonly Color32 Gold = new(226, 180, 40);
    private static readonly Color32 Visor = new(30, 36, 46);
    private static readonly object s_lock = new();
    private static readonly Dictionary<(Outfit, int, int), BodyPart?[]> s_sets = new();
    private static readonly Dictionary<(Outfit, int), List<Mesh>> s_parts = new();
    private static readonly Dictionary<int, List<Mesh>> s_plain = new();

    /// <summary>The shared lit material of people and their props: the vertex colours are the colours.</summary>
    public static Material Material { get; } = new("character");

    /// <summary>The rifle a guard or terrorist carries, its barrel along +Z, held at the grip (the origin).</summary>
    public static Mesh Rifle { get; } = BuildRifle();

    /// <summary>One part per bone of <see cref="Skeleton.Bones"/> (null where a bone shows nothing).</summary>
    public static IReadOnlyList<BodyPart?> For(Outfit outfit, int skin, int hair)
    {
        skin = Math.Clamp(skin, 0, OutfitLook.SkinTones.Count - 1);
        hair = Math.Clamp(hair, 0, OutfitLook.HairColors.Count - 1);
        lock (s_lock)
        {
            if (!s_sets.TryGetValue((outfit, skin, hair), out var set))
                s_sets[(outfit, skin, hair)] = set = Build(outfit, OutfitLook.Of(outfit), OutfitLook.SkinTones[skin], OutfitLook.HairColors[hair]);
            return set;
        }
    }

    private static BodyPart?[] Build(Outfit outfit, OutfitLook look, Color32 skin, Color32 hair)
    {
        var parts = new BodyPart?[Skeleton.Bones.Count];
        for (int i = 0; i < parts.Length; i++)
        {
            var b = new MeshBuilder();
            string bone = Skeleton.Bones[i].Name;
            Part(b, bone, look, skin, hair);
            if (b.VertexCount == 0) continue;
            var mesh = b.ToMesh($"{outfit} {bone}");
            var colors = mesh.Colors;
            parts[i] = colors.IndexOfAnyExcept(colors[0]) < 0
                ? new BodyPart(Plain(i, mesh), colors[0])
                : new BodyPart(Shared(outfit, i, mesh), Color32.White);
        }
        return parts;
    }

    /// <summary>The white mesh of <paramref name="mesh"/>'s shape for this bone, made once for every look that has it.</summary>
    private static Mesh Plain(int bone, Mesh mesh)
    {
        if (!s_plain.TryGetValue(bone, out var made)) s_plain[bone] = made = new List<Mesh>();
        foreach (var other in made)
            if (other.Positions.SequenceEqual(mesh.Positions) && other.Indices.SequenceEqual(mesh.Indices)) return other;
        var white = new Color32[mesh.VertexCount];
        Array.Fill(white, Color32.White);
        var plain = new Mesh($"{Skeleton.Bones[bone].Name} #{made.Count}");
        plain.SetData(mesh.Positions.ToArray(), mesh.Indices.ToArray(), mesh.Normals.ToArray(), mesh.UV.ToArray(), white);
        made.Add(plain);
        return plain;
    }

    /// <summary>
    /// The mesh already made for this bone of the outfit that looks the same (a shirt does not change with the skin
    /// under it), so people of one kind share their parts and draw instanced; otherwise <paramref name="mesh"/>.
    /// </summary>
    private static Mesh Shared(Outfit outfit, int bone, Mesh mesh)
    {
        if (!s_parts.TryGetValue((outfit, bone), out var made)) s_parts[(outfit, bone)] = made = new List<Mesh>();
        foreach (var other in made)
            if (other.Colors.SequenceEqual(mesh.Colors)) return other;
        made.Add(mesh);
        return mesh;
    }

    private static void Part(MeshBuilder b, string bone, OutfitLook look, Color32 skin, Color32 hair)
    {
        var sleeve = look.Dress is not null ? skin : look.Sleeves ?? look.Top;
        var legs = look.Dress is not null ? skin : look.Trousers;
        switch (bone)
        {
            case Skeleton.Hips:
                b.AddBox(new(0f, 0f, 0f), new(0.33f, 0.2f, 0.21f), look.Trousers);
                if (look.Belt is { } belt) b.AddBox(new(0f, 0.085f, 0f), new(0.34f, 0.04f, 0.22f), belt);
                if (look.Dress is { } dress) Frustum(b, new(0f, -0.5f, 0f), 0.27f, 0.17f, 0.6f, 10, dress);
                break;
            case Skeleton.Spine:
                b.AddBox(new(0f, 0.11f, 0f), new(0.3f, 0.22f, 0.19f), look.Top);
                if (look.Striped) Bands(b, new(0.305f, 0.035f, 0.195f), 0.06f, 0.16f);
                if (look.Tie is { } tie) ShirtAndTie(b, 0.11f, 0.22f, 0.096f, tie);
                if (look.Vest is { } vest) b.AddBox(new(0f, 0.14f, 0f), new(0.32f, 0.17f, 0.21f), vest);
                break;
            case Skeleton.Chest:
                Chest(b, look);
                break;
            case Skeleton.Neck:
                b.AddBox(new(0f, 0.03f, 0f), new(0.09f, 0.1f, 0.09f), look.Gear == HeadGear.Balaclava ? look.GearColor : skin);
                break;
            case Skeleton.Head:
                Head(b, look, skin, hair);
                break;
            case Skeleton.UpperArmL or Skeleton.UpperArmR:
                if (look.ShortSleeves)
                {
                    b.AddBox(new(0f, -0.075f, 0f), new(0.108f, 0.15f, 0.108f), sleeve);
                    b.AddBox(new(0f, -0.215f, 0f), new(0.088f, 0.14f, 0.088f), skin);
                }
                else
                {
                    b.AddBox(new(0f, -0.14f, 0f), new(0.1f, 0.29f, 0.1f), sleeve);
                    if (look.TrackStripes) b.AddBox(new(0f, -0.14f, 0f), new(0.104f, 0.29f, 0.025f), White);
                }
                break;
            case Skeleton.LowerArmL or Skeleton.LowerArmR:
                b.AddBox(new(0f, -0.13f, 0f), new(0.085f, 0.26f, 0.085f), look.ShortSleeves ? skin : sleeve);
                if (look.Tie is not null) b.AddBox(new(0f, -0.245f, 0f), new(0.088f, 0.03f, 0.088f), White);
                break;
            case Skeleton.HandL or Skeleton.HandR:
                b.AddBox(new(0f, -0.05f, 0.005f), new(0.075f, 0.1f, 0.045f), look.Gloves ?? skin);
                break;
            case Skeleton.UpperLegL or Skeleton.UpperLegR:
                b.AddBox(new(0f, -0.22f, 0f), new(0.145f, 0.44f, 0.15f), legs);
                if (look.TrackStripes) b.AddBox(new(0f, -0.22f, 0f), new(0.149f, 0.44f, 0.03f), White);
                break;
            case Skeleton.LowerLegL or Skeleton.LowerLegR:
                b.AddBox(new(0f, -0.21f, 0f), new(0.115f, 0.42f, 0.12f), legs);
                if (look.TrackStripes) b.AddBox(new(0f, -0.21f, 0f), new(0.119f, 0.42f, 0.03f), White);
                break;
            case Skeleton.FootL or Skeleton.FootR:
                b.AddBox(new(0f, -0.02f, 0.05f), new(0.1f, 0.08f, 0.24f), look.Shoes);
                break;
        }
    }

    private static void Chest(MeshBuilder b, OutfitLook look)
    {
        b.AddBox(new(0f, 0.135f, 0f), new(0.38f, 0.27f, 0.23f), look.Top);
        if (look.Striped) Bands(b, new(0.385f, 0.04f, 0.235f), 0.05f, 0.15f, 0.24f);
        if (look.Tie is { } tie) ShirtAndTie(b, 0.17f, 0.2f, 0.116f, tie);
        if (look.Vest is { } vest)
        {
            b.AddBox(new(0f, 0.125f, 0f), new(0.392f, 0.22f, 0.245f), vest);
            for (int i = -1; i <= 1; i++) b.AddBox(new(i * 0.08f, 0.07f, 0.13f), new(0.06f, 0.09f, 0.03f), Darker(vest));
        }
        if (look.Badge) b.AddBox(new(-0.09f, 0.17f, 0.117f), new(0.05f, 0.055f, 0.01f), Gold);
        if (look.GoldChain)
        {
            b.AddBox(new(0f, 0.235f, 0.117f), new(0.15f, 0.025f, 0.012f), Gold);
            b.AddBox(new(0f, 0.19f, 0.118f), new(0.04f, 0.05f, 0.012f), Gold);
        }
        if (look.Gear == HeadGear.Helmet) b.AddBox(new(0f, 0.135f, 0.116f), new(0.016f, 0.27f, 0.01f), new(170, 170, 176));
    }

    private static void Head(MeshBuilder b, OutfitLook look, Color32 skin, Color32 hair)
    {
        var center = new Vector3(0f, 0.115f, 0.005f);
        bool masked = look.Gear == HeadGear.Balaclava;
        b.AddSphere(center, 0.105f, 8, 6, masked ? look.GearColor : skin);
        if (look.Gear == HeadGear.Helmet)
        {
            b.AddSphere(center + new Vector3(0f, 0.01f, -0.005f), 0.132f, 9, 6, look.GearColor);
            b.AddBox(new(0f, 0.115f, 0.1f), new(0.17f, 0.075f, 0.06f), Visor);
            return;
        }
        b.AddBox(new(0f, 0.095f, 0.104f), new(0.03f, 0.045f, 0.03f), masked ? look.GearColor : skin);
        if (masked) b.AddBox(new(0f, 0.135f, 0.09f), new(0.13f, 0.04f, 0.04f), skin);
        if (look.Sunglasses) b.AddBox(new(0f, 0.133f, 0.095f), new(0.19f, 0.035f, 0.03f), Dark);
        else if (look.EyeMask) b.AddBox(new(0f, 0.133f, 0.005f), new(0.218f, 0.05f, 0.2f), Dark);
        else
            foreach (float x in (ReadOnlySpan<float>)[-0.035f, 0.035f]) b.AddBox(new(x, 0.135f, 0.1f), new(0.026f, 0.016f, 0.012f), Dark);

        bool coveredTop = look.Gear is HeadGear.Beanie or HeadGear.Balaclava;
        if (!masked && look.Hair != HairStyle.Bald)
        {
            if (!coveredTop) b.AddBox(new(0f, 0.19f, -0.005f), new(0.214f, 0.06f, 0.22f), hair);
            b.AddBox(new(0f, 0.135f, -0.07f), new(0.214f, 0.12f, 0.09f), hair);
            if (look.Hair == HairStyle.Long) b.AddBox(new(0f, 0.05f, -0.085f), new(0.23f, 0.25f, 0.08f), hair);
        }
        switch (look.Gear)
        {
            case HeadGear.Cap:
                b.AddBox(new(0f, 0.2f, 0f), new(0.222f, 0.075f, 0.226f), look.GearColor);
                b.AddBox(new(0f, 0.176f, 0.145f), new(0.19f, 0.02f, 0.1f), look.GearColor);
                break;
            case HeadGear.PeakedCap:
                b.AddCylinder(new(0f, 0.17f, 0f), 0.118f, 0.06f, 10, look.GearColor);
                b.AddCylinder(new(0f, 0.225f, 0f), 0.132f, 0.025f, 10, look.GearColor);
                b.AddBox(new(0f, 0.176f, 0.125f), new(0.19f, 0.018f, 0.08f), Dark);
                b.AddBox(new(0f, 0.205f, 0.118f), new(0.04f, 0.035f, 0.01f), Gold);
                break;
            case HeadGear.Beanie:
                b.AddSphere(new(0f, 0.145f, 0f), 0.113f, 8, 5, look.GearColor);
                break;
            case HeadGear.Beret:
                b.PlaceAt(new(-0.02f, 0.2f, 0f), Quat.Euler(0f, 0f, 14f), Vector3.One);
                b.AddCylinder(Vector3.Zero, 0.125f, 0.045f, 10, look.GearColor);
                b.Placement = Matrix4x4.Identity;
                break;
        }
    }

    private static void ShirtAndTie(MeshBuilder b, float y, float height, float front, Color32 tie)
    {
        b.AddBox(new(0f, y, front), new(0.09f, height, 0.01f), White);
        b.AddBox(new(0f, y - 0.01f, front + 0.005f), new(0.035f, height - 0.02f, 0.01f), tie);
    }

    private static void Bands(MeshBuilder b, Vector3 size, params ReadOnlySpan<float> heights)
    {
        foreach (float y in heights) b.AddBox(new(0f, y, 0f), size, White);
    }

    /// <summary>A flaring tube with an open bottom, base ring at <paramref name="baseCenter"/> (a skirt).</summary>
    private static void Frustum(MeshBuilder b, Vector3 baseCenter, float bottomRadius, float topRadius, float height, int segments, Color32 color)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            var up = new Vector3(0f, height, 0f);
            // Seen from outside, a growing angle goes leftwards: a0 is the right-hand edge of the face.
            b.AddQuad(baseCenter + d1 * bottomRadius, baseCenter + up + d1 * topRadius, baseCenter + up + d0 * topRadius, baseCenter + d0 * bottomRadius, color);
        }
    }

    private static Color32 Darker(Color32 c) => new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f));

    private static Mesh BuildRifle()
    {
        var metal = new Color32(40, 42, 44);
        var wood = new Color32(96, 62, 36);
        var b = new MeshBuilder();
        b.AddBox(new(0f, 0.02f, -0.2f), new(0.045f, 0.1f, 0.24f), wood);
        b.AddBox(new(0f, 0.04f, 0.08f), new(0.055f, 0.075f, 0.36f), metal);
        b.AddBox(new(0f, 0.05f, 0.42f), new(0.022f, 0.022f, 0.34f), metal);
        b.AddBox(new(0f, -0.04f, 0.14f), new(0.035f, 0.13f, 0.06f), metal);
        b.AddBox(new(0f, -0.03f, -0.03f), new(0.03f, 0.09f, 0.04f), metal);
        b.AddBox(new(0f, 0.09f, 0.06f), new(0.03f, 0.03f, 0.16f), metal);
        return b.ToMesh("rifle");
    }
}

/// <summary>What a person shows on one bone: a mesh, and the tint it is drawn with (white where the mesh carries its colours).</summary>
public readonly record struct BodyPart(Mesh Mesh, Color32 Tint);
