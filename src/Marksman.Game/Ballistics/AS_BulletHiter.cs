using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Targets;

namespace Marksman.Game.Ballistics;

/// <summary>
/// Makes a collider a proper bullet target: the effects a round spawns when it strikes here, the hit
/// sound and the mark left behind. Body and head zones also turn the strike into damage.
/// </summary>
public class AS_BulletHiter : Behaviour
{
    public const string SoundObjectName = "SoundHit";

    /// <summary>How long the hit sound's object stays, in game seconds.</summary>
    public const float SoundLifeTime = 3f;

    public Prefab? ParticleHit;
    public Prefab? ParticleFlow;
    public float ParticleLifeTime = 5f;
    public float ParticleParticleFlowLifeTime = 5f;
    public GameObject? RootObject;
    public Prefab? DecayFX;
    public float DecayDuration = 10f;
    public AudioClip[]? Sounds;

    protected override void Awake()
    {
        if (!RootObject) RootObject = Transform.Root.GameObject;
    }

    public virtual void OnHit(RaycastHit hit, AS_Bullet bullet) => LeaveDecay(hit, bullet);

    private void LeaveDecay(RaycastHit hit, AS_Bullet bullet)
    {
        if (DecayFX is null) return;
        var decay = DecayFX.Instantiate(hit.Point, Quaternion.Identity);
        // The mark leans with the shot and tilts a little down, so it reads as a hole punched along the path.
        var facing = bullet.Transform.Forward - Vector3.UnitY * 0.2f;
        if (facing != Vector3.Zero) decay.Transform.Forward = facing;
        Destroy(decay, DecayDuration);
    }

    /// <summary>
    /// A body or head zone's strike: the round's damage times the zone's multiplier (fraction dropped)
    /// off the character's hit points, the zone's dead body should it kill, then the sound and the mark.
    /// </summary>
    protected void Wound(RaycastHit hit, AS_Bullet bullet, DamageManager? damageManage, float damageMult, int suffix, bool head)
    {
        float distance = Vector3.Distance(bullet.pointShoot, hit.Point);
        if (damageManage)
        {
            bool alive = damageManage!.hp > 0;
            int damage = (int)(bullet.Damage * damageMult);
            damageManage.ApplyDamage(damage, bullet.Transform.Forward * bullet.HitForce, distance, suffix);
            if (alive) GameObject.FindObjectOfType<HitMarker>()?.Show(head, killed: damageManage.hp <= 0);
        }
        AddAudio(hit.Point);
        LeaveDecay(hit, bullet);
    }

    public void AddAudio(Vector3 point)
    {
        var sound = new GameObject(SoundObjectName);
        sound.Transform.Position = point;
        sound.AddComponent<AS_SoundOnHit>().Sounds = Sounds;
        Destroy(sound, SoundLifeTime);
    }
}
