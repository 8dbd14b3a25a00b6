using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Clips = Marksman.Engine.Animation.Animation;

namespace Marksman.Game.Targets;

/// <summary>
/// An attacker that runs at the player on its walker and, once the player is within its shooting range,
/// stops, faces the player and fires homing rounds at a steady rate. It also raises the completion of the
/// wave scenes once the score is high enough.
/// </summary>
public class Attackers : Behaviour
{
    /// <summary>The scene whose attackers hold their ground instead of running in.</summary>
    public const int StandingScene = 11;

    public GameObject? enemy;
    public GameObject? Target;

    /// <summary>Whether the attacker that ran last this frame has the player within range; every walker obeys it.</summary>
    public static bool attack;

    public Transform? rayCastEmitter;
    public Prefab? bullet;
    private bool fire;
    public float fireRate;
    public float fireTimer;
    public float distance;
    public float distanceToShoot;

    private Clips? _clips;

    /// <summary>In firing stance (set from the last frame's range check).</summary>
    public bool Firing => fire;

    protected override void Start()
    {
        if (SceneManager.ActiveSceneIndex == StandingScene && enemy != null && enemy.GetComponent<Mover>() is { } mover) mover.Enabled = false;
        attack = false;
        Target = GameObject.FindWithTag("Player");
        distanceToShoot = Rng.Range(28, 33);
        if (enemy != null) _clips = enemy.GetComponentInChildren<Clips>(includeInactive: true);
    }

    protected override void Update()
    {
        if (Target == null) return;
        var target = Target.Transform.Position;
        distance = System.Numerics.Vector3.Distance(target, Transform.Position);

        if (fire)
        {
            if (fireTimer >= 0f) fireTimer -= Time.DeltaTime;
            if (fireTimer <= 0f)
            {
                fireTimer = fireRate;
                Shoot();
            }
        }

        attack = distance <= distanceToShoot;
        fire = attack;
        // He turns to face the player but stays upright: a man below a roof does not lean back to look up at it.
        if (enemy != null) enemy.Transform.LookAt(new System.Numerics.Vector3(target.X, enemy.Transform.Position.Y, target.Z));
        _clips?.Play(attack ? "FireGun" : "RunForward");

        if (WaveWon(SceneManager.ActiveSceneIndex, General.score)) GuiScript.completed = true;
    }

    private void Shoot()
    {
        if (bullet is null) return;
        var muzzle = rayCastEmitter != null ? rayCastEmitter : Transform;
        bullet.Instantiate(muzzle.Position, muzzle.Rotation);
    }

    private static bool WaveWon(int scene, int score) => scene switch
    {
        9 or 14 or 18 => score >= 100,
        11 => score >= 30,
        12 => score >= 200,
        _ => false,
    };
}
