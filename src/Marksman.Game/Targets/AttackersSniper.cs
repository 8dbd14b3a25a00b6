using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Services;
using Marksman.Game.Level;
using Clips = Marksman.Engine.Animation.Animation;

namespace Marksman.Game.Targets;

/// <summary>
/// The rooftop sniper: he waits, and the first time anything enters his trigger volume he answers with one
/// volley of 21 homing rounds; the mission is lost 3 s later.
/// </summary>
public class AttackersSniper : Behaviour
{
    public const int Volley = 21;
    public const float FailDelay = 3f;

    public GameObject? enemy;
    public GameObject? Target;
    public Transform? rayCastEmitter;
    public Prefab? bullet;
    public float distance;
    public float distanceToShoot;

    public static bool attack;

    /// <summary>The volley is still to come.</summary>
    public static bool hitplayer;

    /// <summary>Raised once the sniper has fired at the player.</summary>
    public static bool escape;

    protected override void Start()
    {
        hitplayer = true;
        attack = false;
        Target = GameObject.FindWithTag("Player");
        distanceToShoot = Rng.Range(28, 33);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("NotHit")) Log.Write("NOT HIT");
        if (Target == null) return;
        var target = Target.Transform.Position;
        // Shot before anyone came by, he fires nothing: a fallen sniper is no longer a threat.
        if (hitplayer && IsDown()) return;
        if (hitplayer)
        {
            hitplayer = false;
            distance = System.Numerics.Vector3.Distance(target, Transform.Position);
            if (bullet is not null)
            {
                var muzzle = rayCastEmitter != null ? rayCastEmitter : Transform;
                for (int i = 0; i < Volley; i++) bullet.Instantiate(muzzle.Position, muzzle.Rotation);
            }
            escape = true;
            Invoke(nameof(LevelFailed), FailDelay);
        }

        attack = distance <= distanceToShoot;
        if (!attack || enemy == null) return;
        enemy.Transform.LookAt(target);
        enemy.GetComponentInChildren<Clips>(includeInactive: true)?.Play("FireGun");
    }

    /// <summary>His body was set and is gone: killed, and replaced by his dead body.</summary>
    private bool IsDown() => enemy is not null && !enemy.ActiveInHierarchy;

    private void LevelFailed()
    {
        GuiScript.failed = true;
        GuiScript.Instance?.FailFuction();
    }
}
