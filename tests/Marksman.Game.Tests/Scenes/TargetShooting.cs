using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;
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
    public static void FireAt(this StoryPlay play, GameObject person)
    {
        var host = play.Host;
        var rifle = host.Scene.Get<GunHanddle>().CurrentGun!;
        host.RunUntil(() => Time.TimeScale == 1f && rifle.GunState == Gun.Ready && rifle.AmmoIn > 0, 8, "the rifle ready");
        // Breath held for the shot, so the scope's sway does not move the crosshair off while it is laid.
        host.Input.HoldKey(Key.LeftShift);
        if (rifle.Zooming) host.RunSeconds(0.3);
        else
        {
            host.Input.Tap("Zoom");
            host.RunSeconds(0.5);
        }
        host.AimAt(Head(person));
        // He moves on while the rifle settles: lay the crosshair on him again just before the shot, ahead
        // of a running man by as far as he goes while the round flies.
        // His body's pace, not his head's: the head bobs with every running stride.
        var was = person.Transform.Position;
        host.RunFrames(1);
        var velocity = (person.Transform.Position - was) / Time.DeltaTime;
        var eye = host.Scene.Get<GunHanddle>().FPScamera!.Transform.Position;
        float flight = Vector3.Distance(eye, Head(person)) / RoundSpeed + 2f / 60f;
        host.AimAt(Head(person) + velocity * flight);
        host.Input.Tap("Fire");
    }

    /// <summary>Shoots at <paramref name="person"/> until he is down; a man running past a lamp post or a tree can take a second round.</summary>
    public static int BringDown(this StoryPlay play, GameObject person, int rounds = 3)
    {
        var health = person.GetComponent<DamageManager>()!;
        for (int shot = 1; shot <= rounds; shot++)
        {
            play.FireAt(person);
            play.Host.RunFrames(3);
            play.Host.Input.ReleaseKey(Key.LeftShift);
            int frames = 0;
            while (!health.IsDead && frames++ < 240) play.Host.RunFrames(1);
            if (health.IsDead) return shot;
        }
        throw new InvalidOperationException($"{person.Name} still standing after {rounds} rounds.");
    }

    /// <summary>
    /// Shoots the nearest living target whose head the eye can see, and returns whether one fell; with none
    /// in view it waits a few frames. The one to deal with first is the one closest to the player.
    /// </summary>
    public static bool KillNearestInView(this StoryPlay play)
    {
        var host = play.Host;
        var eye = host.Scene.Get<GunHanddle>().FPScamera!.Transform.Position;
        var player = host.Scene.FindWithTag("Player")!.Transform;
        var target = host.Scene.All<DamageManager>()
            .Where(d => !d.IsDead && d.GameObject.ActiveInHierarchy && InView(eye, d, player))
            .OrderBy(d => Vector3.Distance(eye, d.Transform.Position)).FirstOrDefault();
        if (target is null)
        {
            host.RunFrames(6);
            return false;
        }
        try
        {
            play.BringDown(target.GameObject, rounds: 2);
            return true;
        }
        catch (InvalidOperationException)
        {
            // Gone behind something or out of reach of the view while the rifle came round: look again.
            return false;
        }
    }

    /// <summary>
    /// Whether the first thing on the line from the eye to the target's head is the target himself, or, with
    /// <paramref name="orAnotherTarget"/>, any target: one standing in front of another is shot first.
    /// </summary>
    public static bool InView(Vector3 eye, DamageManager target, Transform player, bool orAnotherTarget = false)
    {
        var struck = FirstStruck(eye, Head(target.GameObject), player);
        return orAnotherTarget ? struck is not null : struck == target;
    }

    /// <summary>The target whose zone a line of sight from <paramref name="eye"/> to <paramref name="point"/> meets first, past the player's own rig; none when scenery comes first.</summary>
    public static DamageManager? FirstStruck(Vector3 eye, Vector3 point, Transform player)
    {
        var to = point - eye;
        float length = to.Length();
        var first = Physics.RaycastAll(eye, to / length, length + 0.5f)
            .Where(h => !h.Transform.IsChildOf(player) && !h.Collider.IsTrigger).OrderBy(h => h.Distance).FirstOrDefault();
        return first.Collider?.GetComponentInParent<DamageManager>();
    }

    /// <summary>What a won mission pays: its reward as the table has it, the time bonus the timer fixed, and the cash the shots earned.</summary>
    public static int Reward(int scene) =>
        RewardTable.TryGet(scene, out var reward) ? reward.Base + LevelTimer.bonus + General.cash : throw new InvalidOperationException($"No reward for scene {scene}.");

    public static int Cash(this StoryPlay play) => play.Host.Prefs.GetInt(PrefKeys.Cash);
}
