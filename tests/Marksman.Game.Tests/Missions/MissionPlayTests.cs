using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Navigation;
using Marksman.Engine.Physics;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.Projectiles;
using Marksman.Game.Content.Rig;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Player;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Missions;

/// <summary>
/// Whole missions on a bare range: the real level, rifle, round, people with hit zones and damage, and a
/// mission script, under the scene index whose rules the mission is played by.
/// </summary>
public class MissionPlayTests
{
    private const int MissionOne = 3;

    /// <summary>A person of the city who can be shot: damage on the root, a body or head receiver on every hit zone.</summary>
    private static GameObject Person(string name, float z)
    {
        var person = CharacterBuilder.Build(Outfit.CivilianMan, seed: 4, name);
        person.Transform.Position = new Vector3(0f, 0f, z);
        var damage = person.AddComponent<DamageManager>();
        damage.deadbody = [new Prefab(name + " body", () => new GameObject(name + " body"))];
        foreach (var zone in person.GetComponentsInChildren<BoxCollider>())
        {
            if (zone.GameObject.GetComponent<AS_BulletHiter>() is not null) continue;
            if (zone.Name == Skeleton.Head) zone.GameObject.AddComponent<Hit_Head>();
            else zone.GameObject.AddComponent<Hit_Body>();
        }
        return person;
    }

    /// <summary>Mission 1 on the range: a man walking away from the player down a straight path past a doorway 40 m out.</summary>
    private static MissionWorld MissionOneRange(out GameObject target)
    {
        GameObject? t = null;
        var w = new MissionWorld(_ =>
        {
            TestRangeDressing.Ground();
            t = Person("Target", 25f);
            t.AddComponent<BezierMover>().speed = 1.5f;
            Stage.StraightPath(t, 40f, 55f);
            var script = new GameObject("MissionControl").AddComponent<Level1>();
            script.target = t;
            script.destination = MissionWorld.Place("Doorway", 40f);
        }, MissionOne, withLevel: true);
        target = t!;
        return w;
    }

    /// <summary>Raises the scope and turns the view down onto the target's chest through the look pad, as the mouse would.</summary>
    private static void AimAtChest(MissionWorld w, GameObject target)
    {
        var handler = w.Host.Scene.Get<GunHanddle>();
        var eye = handler.FPScamera!.Transform;
        var chest = target.Transform.Position + new Vector3(0f, 1.35f, 0f);
        var to = chest - eye.Position;
        float down = MathF.Atan2(-to.Y, new Vector2(to.X, to.Z).Length()) * MathEx.Rad2Deg;
        float perUnit = PlayerRig.MouseLookScale * General.DefaultSensitivity;
        w.Host.Input.MovePad(FPSController.LookPad, new Vector2(0f, -down / perUnit));
        w.Host.Input.Tap("Zoom");
        w.Host.RunSeconds(0.6);
    }

    [Fact]
    public void ARunawayShotBeforeItsDestinationCompletesTheMission()
    {
        using var w = MissionOneRange(out var target);
        var damage = target.GetComponent<DamageManager>()!;
        w.Host.RunSeconds(2);
        AimAtChest(w, target);
        w.Host.Input.Tap("Fire");
        w.Host.RunUntil(() => damage.IsDead, 2, "the runaway is down");

        Assert.True(Gun.shot);
        Assert.Equal(10, General.score);
        Assert.Equal(GuiScript.Outcome.Completed, GuiScript.Instance!.LevelOutcome);
        // The bullet camera may have slowed time: the panel comes 2.5 s of game time later.
        w.Host.RunUntil(() => w.Level!.Interface.CompletePanel.ActiveSelf, 20, "the complete panel");
        Assert.False(w.Level!.Interface.FailPanel.ActiveSelf);
        Assert.False(Level1.escape);
        Assert.Equal(1, w.Host.Prefs.GetInt("Level2"));
    }

    [Fact]
    public void ARunawayLeftAloneGetsAwayAndFailsTheMission()
    {
        using var w = MissionOneRange(out var target);
        w.Host.RunUntil(() => Level1.escape, 20, "the runaway reaches the doorway");
        Assert.InRange(target.Transform.Position.Z, 38f, 40f);
        Assert.False(target.ActiveSelf);
        w.Host.RunSeconds(0.5);
        Assert.Equal(GuiScript.Outcome.Failed, GuiScript.Instance!.LevelOutcome);
        Assert.True(w.Level!.Interface.FailPanel.ActiveSelf);
        Assert.Equal(0, w.Host.Prefs.GetInt("Level2"));
    }

    /// <summary>Mission 16's rules: the player's health, and sixty points to win.</summary>
    private const int MissionSixteen = 16;

    /// <summary>A guard as the scene leaves it: a person whose attacker, agent and walker are off until the assault.</summary>
    private static GameObject Guard(int i)
    {
        var guard = Person("Guard" + i, 45f);
        guard.Transform.Position += new Vector3(i % 2 == 0 ? -4f - i : 4f + i, 0f, 0f);
        var muzzle = new GameObject("Muzzle", guard.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.2f, 1.4f, 0.5f);
        var attacker = guard.AddComponent<Attackers>();
        attacker.enemy = guard;
        attacker.rayCastEmitter = muzzle.Transform;
        attacker.bullet = EnemyTracer.Template;
        attacker.fireRate = 1f;
        attacker.Enabled = false;
        guard.AddComponent<NavMeshAgent>().Enabled = false;
        guard.AddComponent<Mover>().Enabled = false;
        return guard;
    }

    /// <summary>Mission 16 on the range: six guards idling 45 m out, to rush the player's stand after the first shot.</summary>
    private static MissionWorld GuardPost(out GameObject[] guards)
    {
        GameObject[] g = [];
        var w = new MissionWorld(world =>
        {
            TestRangeDressing.Ground();
            GameObject.Find("Ground")!.AddComponent<NavMeshSurface>();
            var rally = new GameObject("Rally") { Tag = "destination" };
            rally.Transform.Position = world.Level!.Player.Transform.Position;
            g = [.. Enumerable.Range(1, 6).Select(Guard)];
            var script = new GameObject("MissionControl").AddComponent<Level11>();
            (script.enemy1, script.enemy2, script.enemy3, script.enemy4, script.enemy5, script.enemy6) = (g[0], g[1], g[2], g[3], g[4], g[5]);
        }, MissionSixteen, withLevel: true);
        guards = g;
        return w;
    }

    /// <summary>A round into the sky over the guards' heads: the shot they wake to.</summary>
    private static void WarningShot(MissionWorld w)
    {
        w.Host.Input.MovePad(FPSController.LookPad, new Vector2(0f, 20f / (PlayerRig.MouseLookScale * General.DefaultSensitivity)));
        w.Host.RunFrames(2);
        w.Host.Input.Tap("Fire");
        w.Host.RunFrames(2);
        Assert.True(Gun.shot);
    }

    [Fact]
    public void GuardsIgnoredAfterTheFirstShotRushInAndKillThePlayer()
    {
        using var w = GuardPost(out var guards);
        w.Host.RunSeconds(3);
        Assert.All(guards, g => Assert.Equal(45f, g.Transform.Position.Z, 2));
        Assert.Equal(100f, PlayerHealth.health);

        WarningShot(w);
        w.Host.RunUntil(() => PlayerHealth.health <= 0f, 90, "the guards shoot the player down");
        Assert.All(guards, g => Assert.InRange(g.Transform.Position.Z, 0f, 40f));
        w.Host.RunUntil(() => w.Level!.Interface.FailPanel.ActiveSelf, 10, "the fail panel");
        Assert.Equal(GuiScript.Outcome.Failed, GuiScript.Instance!.LevelOutcome);
        Assert.Equal(0, w.Host.Prefs.GetInt("Level17"));
    }

    [Fact]
    public void AGuardAssaultIsWonWhenEveryGuardFalls()
    {
        using var w = GuardPost(out var guards);
        w.Host.RunSeconds(1);
        WarningShot(w);
        w.Host.RunSeconds(1);
        foreach (var guard in guards.Take(5)) guard.GetComponent<DamageManager>()!.ApplyDamage(100, Vector3.UnitZ, 40f, 0);
        w.Host.RunFrames(2);
        Assert.Equal(50, General.score);
        Assert.Equal(GuiScript.Outcome.Playing, GuiScript.Instance!.LevelOutcome);

        guards[5].GetComponent<DamageManager>()!.ApplyDamage(100, Vector3.UnitZ, 40f, 0);
        Assert.Equal(GuiScript.Outcome.Completed, GuiScript.Instance.LevelOutcome);
        w.Host.RunUntil(() => w.Level!.Interface.CompletePanel.ActiveSelf, 20, "the complete panel");
        Assert.True(PlayerHealth.health > 0f);
        Assert.Equal(1, w.Host.Prefs.GetInt("Level17"));
    }
}
