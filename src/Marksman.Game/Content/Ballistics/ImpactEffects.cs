/*
 * Holds four shared prefabs that BulletRound and ZoneDressing hand to bullets and hit zones. Three
 * of them run through Burst, which differs only in mesh, material and numbers; the hole is a
 * single still mesh. Meshes and materials sit behind Lazy fields read inside the prefab delegates,
 * so each is made once, when a first copy is built, and then shared by later copies. A change to
 * one of those materials therefore shows on every object using it.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Ballistics;

namespace Marksman.Game.Content.Ballistics;

/// <summary>
/// The impact effects, built in code: a grey-brown dust puff for scenery (big enough to read through the
/// scope where a miss lands), a red puff for hit zones, bright sparks for metal, and the dark bullet hole
/// left on walls.
/// </summary>
public static class ImpactEffects
{
    /// <summary>
    /// One unit across (radius 0.5), so the size given to Burst is the puff's starting diameter:
    /// 0.35 for dust, 0.12 for blood.
    /// </summary>
    private static readonly Lazy<Mesh> s_puff = new(() => new MeshBuilder().AddSphere(Vector3.Zero, 0.5f, 6, 4, Color32.White).ToMesh("impact puff"));
    private static readonly Lazy<Mesh> s_spark = new(() => new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.02f, 0.02f, 0.12f), Color32.White).ToMesh("spark"));
    private static readonly Lazy<Mesh> s_hole = new(BuildHole);

    private static readonly Lazy<Material> s_dust = new(() => new Material("impact dust") { Color = new Color(0.62f, 0.56f, 0.47f, 0.8f), Transparent = true, Lit = false });
    private static readonly Lazy<Material> s_blood = new(() => new Material("impact blood") { Color = new Color(0.62f, 0.04f, 0.03f, 0.9f), Transparent = true, Lit = false });
    private static readonly Lazy<Material> s_sparks = new(() => new Material("impact sparks") { Color = new Color(1f, 0.85f, 0.4f, 1f), Transparent = true, Lit = false, Fogged = false });
    private static readonly Lazy<Material> s_holeLook = new(() => new Material("bullet hole") { Color = new Color(0.05f, 0.045f, 0.04f, 0.9f), Transparent = true, DoubleSided = true });

    public static readonly Prefab Dust = new("ImpactDust", () => Burst("ImpactDust", s_puff.Value, s_dust.Value, pieces: 7, size: 0.35f, life: 1.6f, speed: 1.6f, spread: 0.9f, growth: 3f, fall: 0f));

    public static readonly Prefab Blood = new("ImpactBlood", () => Burst("ImpactBlood", s_puff.Value, s_blood.Value, pieces: 6, size: 0.12f, life: 0.8f, speed: 1.2f, spread: 0.7f, growth: 2.5f, fall: 2f));

    /// <summary>
    /// Size 1 keeps the spark mesh at its modelled 0.02 by 0.02 by 0.12, and growth 0 is passed
    /// where the puffs pass 2.5 or 3.
    /// </summary>
    public static readonly Prefab Sparks = new("ImpactSparks", () => Burst("ImpactSparks", s_spark.Value, s_sparks.Value, pieces: 10, size: 1f, life: 0.4f, speed: 7f, spread: 1.2f, growth: 0f, fall: 9f));

    /// <summary>
    /// Gets no ImpactBurst, so unlike the other three it carries no life, speed or fall values.
    /// </summary>
    public static readonly Prefab Hole = new("BulletHole", () =>
    {
        var go = new GameObject("BulletHole");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = s_hole.Value;
        renderer.Material = s_holeLook.Value;
        renderer.CastShadows = false;
        return go;
    });

    private static GameObject Burst(string name, Mesh mesh, Material look, int pieces, float size, float life, float speed, float spread, float growth, float fall)
    {
        var go = new GameObject(name);
        for (int i = 0; i < pieces; i++)
        {
            // Pieces all start at the root's origin; nothing here spreads them, as speed and
            // spread are only passed on to the ImpactBurst.
            var piece = new GameObject("Piece", go.Transform);
            piece.Transform.LocalScale = new Vector3(size);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = look;
            renderer.CastShadows = false;
        }
        var burst = go.AddComponent<ImpactBurst>();
        burst.Look = look;
        burst.Life = life;
        burst.Speed = speed;
        burst.Spread = spread;
        burst.Growth = growth;
        burst.Fall = fall;
        return go;
    }

    /// <summary>A ragged dark disc facing along its forward, a hair in front of the wall it marks.</summary>
    private static Mesh BuildHole()
    {
        var b = new MeshBuilder();
        const int segments = 10;
        // The hub of the fan, whose index the triangles below count from; the rim must follow it
        // directly, without other vertices between.
        var centre = b.AddVertex(new Vector3(0f, 0f, -0.01f), -Vector3.UnitZ, new Vector2(0.5f), Color32.White);
        for (int i = 0; i < segments; i++)
        {
            // Even points lie at 0.05 and odd ones at 0.0375, which makes the edge ragged. An even
            // segment count keeps the alternation unbroken where the last point meets the first.
            float a = i * MathF.Tau / segments, r = 0.05f * (i % 2 == 0 ? 1f : 0.75f);
            b.AddVertex(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, -0.01f), -Vector3.UnitZ, new Vector2(0.5f), Color32.White);
        }
        // The modulo closes the ring: for i = 9 the third corner is centre + 1, the first rim
        // point, not the missing centre + 11.
        for (int i = 0; i < segments; i++) b.AddTriangle(centre, centre + 1 + i, centre + 1 + (i + 1) % segments);
        return b.ToMesh("bullet hole");
    }
}
