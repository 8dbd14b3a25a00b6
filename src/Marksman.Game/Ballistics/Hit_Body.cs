using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Targets;

namespace Marksman.Game.Ballistics;

/// <summary>A torso or limb zone: the strike costs the character hit points, and a kill here leaves the body-shot dead body.</summary>
public class Hit_Body : AS_BulletHiter
{
    public GameObject? generalScript;
    public int Suffix = 2;
    public float DamageMult = 3f;
    public DamageManager? damageManage;

    protected override void Start()
    {
        // Typed as the base, so whichever of the three damage variants the character carries is found.
        if (!damageManage && RootObject) damageManage = RootObject!.GetComponent<DamageManager>();
    }

    public override void OnHit(RaycastHit hit, AS_Bullet bullet) => Wound(hit, bullet, damageManage, DamageMult, Suffix, head: false);
}
