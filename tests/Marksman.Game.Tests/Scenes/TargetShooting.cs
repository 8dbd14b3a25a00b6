using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Scenes;

/// <summary>A marksman working through several targets in one mission: each in turn, once the rifle is ready again.</summary>
public static class TargetShooting
{
    /// <summary>Roughly how fast the rifle's round flies, for leading a running man.</summary>
    private const float RoundSpeed = 400f;

    public static Vector3 Head(GameObject person) => person.Transform.FindDeep("Head")!.GetComponent<BoxCollider>()!.Bounds.Center;

    /// <summary>Waits for the bullet camera to hand back and a round in the chamber, raises the scope if needed, aims at the head and fires.</summary>
    public static void ShootAt(this StoryPlay play, GameObject person)
    {
        var host = play.Host;
        var rifle = host.Scene.Get<GunHanddle>().CurrentGun!;
        host.RunUntil(() => Time.TimeScale == 1f && rifle.GunState == Gun.Ready && rifle.AmmoIn > 0, 8, "the rifle ready");
        if (!rifle.Zooming)
        {
            host.Input.Tap("Zoom");
            host.RunSeconds(0.5);
        }
        host.AimAt(Head(person));
        // He moves on while the rifle settles: lay the crosshair on him again just before the shot, ahead
        // of a running man by as far as he goes while the round flies.
        var was = Head(person);
        host.RunFrames(1);
        var velocity = (Head(person) - was) / Time.DeltaTime;
        var eye = host.Scene.Get<GunHanddle>().FPScamera!.Transform.Position;
        float flight = Vector3.Distance(eye, Head(person)) / RoundSpeed + 2f / 60f;
        host.AimAt(Head(person) + velocity * flight);
        host.Input.Tap("Fire");
    }

    /// <summary>Shoots at <paramref name="person"/> until he is down; a man running past a lamp post or a tree can take a second round.</summary>
    public static int Kill(this StoryPlay play, GameObject person, int rounds = 3)
    {
        var health = person.GetComponent<DamageManager>()!;
        for (int shot = 1; shot <= rounds; shot++)
        {
            play.ShootAt(person);
            int frames = 0;
            while (!health.IsDead && frames++ < 240) play.Host.RunFrames(1);
            if (health.IsDead) return shot;
        }
        throw new InvalidOperationException($"{person.Name} still standing after {rounds} rounds.");
    }

    /// <summary>The mission's reward as the table has it, with the time bonus the timer fixed.</summary>
    public static int Reward(int scene) => RewardTable.TryGet(scene, out var reward) ? reward.Base + LevelTimer.bonus : throw new InvalidOperationException($"No reward for scene {scene}.");

    public static int Cash(this StoryPlay play) => play.Host.Prefs.GetInt(PrefKeys.Cash);
}
