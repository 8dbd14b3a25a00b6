using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Core;
using Marksman.Engine.Navigation;
using Marksman.Game.Content.Ballistics;
using Marksman.Game.Content.Projectiles;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Characters;

/// <summary>
/// The armed men who come for the marksman: a guard with his rifle, head and body zones, a damage
/// component with the guard's dead bodies, a walker on the navigation grid heading for the scene's
/// "destination", and the attacker that stops him in range and fires tracers at the player.
/// </summary>
public static class Gunmen
{
    /// <summary>A sprint: from a spawn point 120 m out he is in range in about half a minute.</summary>
    public const float RunSpeed = 4.2f;

    /// <summary>Seconds between his rounds once in range (the first leaves after half of that): three men in range take all of his health in about 15 s.</summary>
    public const float FireRate = 2.2f;

    /// <summary>A template of one attacker; each copy is a fresh man with his own walker and clock.</summary>
    public static Prefab Attacker(int seed) => new("Attacker", () => Build(seed, FireRate, FireRate * 0.5f, EnemyTracer.Template));

    /// <summary>A template of one attacker who fires every <paramref name="fireRate"/> s, the first round <paramref name="firstShot"/> s after he is in range, at <paramref name="roundSpeed"/>.</summary>
    public static Prefab Attacker(int seed, float fireRate, float firstShot, float roundSpeed)
    {
        var round = EnemyTracer.At(roundSpeed);
        return new("Attacker", () => Build(seed, fireRate, firstShot, round));
    }

    /// <summary>
    /// One guard standing asleep until the shot, turned towards <paramref name="facing"/>: his mission
    /// wakes his attacker, agent and walker together.
    /// </summary>
    public static GameObject SleepingGuard(string name, int seed, Vector3 at, Vector3 facing, float fireRate, float firstShot, Prefab round)
    {
        var look = facing - at;
        var guard = new Prefab(name, () => Build(seed, fireRate, firstShot, round)).Instantiate(at, Quat.LookRotation(new Vector3(look.X, 0f, look.Z)));
        guard.Name = name;
        guard.GetComponent<Attackers>()!.Enabled = false;
        guard.GetComponent<NavMeshAgent>()!.Enabled = false;
        guard.GetComponent<Mover>()!.Enabled = false;
        return guard;
    }

    private static GameObject Build(int seed, float fireRate, float firstShot, Prefab round)
    {
        var man = CharacterBuilder.Build(Outfit.Guard, seed, "Attacker");
        ZoneDressing.Dress(man);
        man.AddComponent<DamageManager>().deadbody = DeadBodies.For(Outfit.Guard, seed);
        var clips = man.GetComponent<Animation>()!;
        clips.Clip = clips.GetClip(CharacterClips.RunForward) ?? clips.Clip;
        var agent = man.AddComponent<NavMeshAgent>();
        agent.Speed = RunSpeed;
        agent.AngularSpeed = 360f;
        man.AddComponent<Mover>();
        var attacker = man.AddComponent<Attackers>();
        attacker.enemy = man;
        attacker.rayCastEmitter = man.Transform.FindDeep(CharacterBuilder.RifleName);
        attacker.bullet = round;
        attacker.fireRate = fireRate;
        attacker.fireTimer = firstShot;
        return man;
    }
}
