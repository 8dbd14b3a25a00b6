using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Ballistics;

/// <summary>
/// The practice round of the rig's rifles: flies straight along its forward at its muzzle velocity each
/// physics step and hands its damage to the first thing in its path that is not the player. The rifle
/// that fired it removes it after its bullet life time.
/// </summary>
public class PracticeBullet : Behaviour
{
    public const string DamageMessage = "ApplyDamage";

    public int Damage = 10;
    public float MuzzleVelocity = 790f;

    private readonly RaycastHit[] _hits = new RaycastHit[8];

    protected override void FixedUpdate()
    {
        float distance = MuzzleVelocity * Time.DeltaTime;
        var origin = Transform.Position;
        var forward = Transform.Forward;
        if (NearestHit(origin, forward, distance) is { } hit)
        {
            hit.GameObject.SendMessageUpwards(DamageMessage, (float)Damage);
            Destroy(GameObject);
            return;
        }
        Transform.Position = origin + forward * distance;
    }

    private RaycastHit? NearestHit(System.Numerics.Vector3 origin, System.Numerics.Vector3 forward, float distance)
    {
        int count = Physics.RaycastNonAlloc(origin, forward, _hits, distance);
        RaycastHit? nearest = null;
        for (int i = 0; i < count; i++)
        {
            var hit = _hits[i];
            if (hit.Collider.Transform.Root.GameObject.CompareTag("Player")) continue;
            if (nearest is null || hit.Distance < nearest.Value.Distance) nearest = hit;
        }
        return nearest;
    }

    /// <summary>The template a rifle fires: one practice round with the rifle's damage and muzzle velocity.</summary>
    public static Prefab Template(int damage, float muzzleVelocity) => new("PracticeBullet", () =>
    {
        var go = new GameObject("PracticeBullet") { Tag = "Bullet" };
        var bullet = go.AddComponent<PracticeBullet>();
        bullet.Damage = damage;
        bullet.MuzzleVelocity = muzzleVelocity;
        return go;
    });
}
