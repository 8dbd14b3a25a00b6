using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Projectiles;

/// <summary>
/// The round attackers fire: a white-hot head in a ball of orange glow with a fading streak behind it, so it
/// reads as a tracer from the side and as a bright spark when it comes straight at the player; a small trigger
/// finds the player.
/// </summary>
public static class EnemyTracer
{
    public const float Speed = 45f;

    private static readonly Material s_core = new("tracer core") { Color = new Color(1f, 0.95f, 0.75f), Lit = false, Fogged = false };
    private static readonly Material s_glow = new("tracer glow") { Color = new Color(1f, 0.45f, 0.1f, 0.45f), Lit = false, Transparent = true, Fogged = false };
    private static readonly Mesh s_coreMesh = new MeshBuilder()
        .AddSphere(Vector3.Zero, 0.045f, 8, 6, Color32.White)
        .AddBox(new Vector3(0f, 0f, -0.35f), new Vector3(0.03f, 0.03f, 0.7f), Color32.White).ToMesh("tracer core");
    private static readonly Mesh s_glowMesh = new MeshBuilder()
        .AddSphere(Vector3.Zero, 0.13f, 10, 8, Color32.White)
        .AddBox(new Vector3(0f, 0f, -0.55f), new Vector3(0.09f, 0.09f, 1.1f), Color32.White).ToMesh("tracer glow");

    public static readonly Prefab Template = new("EnemyBullet", () => Build(Speed));

    /// <summary>The same round flying at <paramref name="speed"/> units a second, for gunmen whose rounds come slower or faster.</summary>
    public static Prefab At(float speed) => new("EnemyBullet", () => Build(speed));

    private static GameObject Build(float speed)
    {
        var round = new GameObject("EnemyBullet");
        Part(round, s_coreMesh, s_core);
        Part(new GameObject("Glow", round.Transform), s_glowMesh, s_glow);
        var zone = round.AddComponent<SphereCollider>();
        zone.Radius = 0.15f;
        zone.IsTrigger = true;
        round.AddComponent<EnemyBullet>().bulletSpeed = speed;
        return round;
    }

    private static void Part(GameObject on, Mesh mesh, Material material)
    {
        var renderer = on.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
    }
}
