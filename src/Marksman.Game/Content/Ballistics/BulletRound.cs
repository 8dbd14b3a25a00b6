using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Game.Ballistics;

namespace Marksman.Game.Content.Ballistics;

/// <summary>
/// The round the rifles fire: a rigid body under gravity with no collider (it finds what it strikes by
/// its own rays), a short hot tracer and a faint wind streak behind it, and dust where it lands on scenery.
/// </summary>
public static class BulletRound
{
    public const string Tag = "Bullet";

    private static readonly Lazy<Mesh> s_line = new(() => new MeshBuilder().AddBox(new Vector3(0f, 0f, -0.5f), Vector3.One, Color32.White).ToMesh("trail line"));
    private static readonly Lazy<Material> s_tracer = new(() => new Material("tracer") { Color = new Color(1f, 0.9f, 0.6f), Lit = false, Fogged = false });
    private static readonly Lazy<Material> s_streak = new(() => new Material("wind streak") { Color = new Color(0.85f, 0.9f, 1f, 0.28f), Lit = false, Transparent = true, Fogged = false });

    /// <summary>The round with the rifle's damage and muzzle velocity.</summary>
    public static Prefab Template(int damage, float muzzleVelocity) => new("Bullet", () =>
    {
        var go = new GameObject("Bullet") { Tag = Tag };
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = true;
        var bullet = go.AddComponent<AS_Bullet>();
        bullet.Damage = damage;
        bullet.MuzzleVelocity = muzzleVelocity;
        bullet.ParticleHit = ImpactEffects.Dust;
        var trail = go.AddComponent<BulletTrail>();
        trail.Tracer = Line(go.Transform, "Tracer", s_tracer.Value);
        trail.Streak = Line(go.Transform, "WindStreak", s_streak.Value);
        return go;
    });

    private static Transform Line(Transform parent, string name, Material look)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = s_line.Value;
        renderer.Material = look;
        renderer.CastShadows = false;
        return go.Transform;
    }
}
