using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;

namespace Marksman.Game.Targets;

/// <summary>An attacker's round: it homes on the player every frame and costs 5 health on contact; scenery does not stop it.</summary>
public class EnemyBullet : Behaviour
{
    public const int Damage = 5;

    public float bulletSpeed;
    public GameObject? player;

    private bool _spent;

    protected override void Start() => player = GameObject.FindWithTag("Player");

    protected override void Update()
    {
        if (player == null) return;
        var at = Transform.Position;
        var goal = player.Transform.Position;
        var next = MathEx.MoveTowards(at, goal, bulletSpeed * Time.DeltaTime);
        if (next == at) return;
        Transform.SetPositionAndRotation(next, Quat.LookRotation(goal - at));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_spent || !other.CompareTag("Player")) return;
        _spent = true;
        other.GetComponent<PlayerHealth>()?.ApplyDamage(Damage);
        Destroy(GameObject);
    }
}
