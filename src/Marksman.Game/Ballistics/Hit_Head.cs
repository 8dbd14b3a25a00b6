using Marksman.Engine.Physics;
using Marksman.Game.Targets;

namespace Marksman.Game.Ballistics;

/// <summary>The head zone: the strike costs the character hit points, and a kill here leaves the headshot dead body.</summary>
public class Hit_Head : AS_BulletHiter
{
    public int Suffix;
    public float DamageMult = 3f;
    public DamageManager? damageManage;

    protected override void Start()
    {
        // Typed as the base, so whichever of the three damage variants the character carries is found.
        if (!damageManage && RootObject) damageManage = RootObject!.GetComponent<DamageManager>();
    }

    public override void OnHit(RaycastHit hit, AS_Bullet bullet) => Wound(hit, bullet, damageManage, DamageMult, Suffix, head: true);
}
