/*
 * Plays mission 16 headlessly through StoryPlay and checks it from quiet start to payout. The
 * guards begin with their Attackers, NavMeshAgent and Mover components disabled, and the first
 * kill is what wakes the rest, so a test that needs a fight has to shoot someone first. Progress
 * is read partly from scene objects and partly from static state such as General.score,
 * PlayerHealth.health and GuiScript.completed. The three tests cover the untouched yard, a player
 * who stops shooting after one kill, and a full win followed by Restart.
 */
using System.Numerics;
using Marksman.Engine.Navigation;
using Marksman.Engine.Timing;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

public class Mission16Tests
{
    private static StoryPlay Play() => new(Mission16Scene.Index, "Guard 1");

    /// <summary>
    /// Queries the scene afresh on each call, which lets the restart test see the guards as they
    /// stand after Restart and not an earlier array.
    /// </summary>
    private static Attackers[] Guards(StoryPlay play) => [.. play.Host.Scene.All<Attackers>()];

    private static Vector3 Player(StoryPlay play) => play.Host.Scene.FindWithTag("Player")!.Transform.Position;

    [Fact]
    public void SixGuardsIdleInTheYardAsleepUntilTheShotWithinSixtyOfARallyPointUnderThePlayer()
    {
        using var play = Play();
        Assert.Null(play.Host.Scene.One<CameraMover>());
        Assert.DoesNotContain(play.Host.Scene.All<AS_ActionPreset>(), p => p is AP_BulletFollowPreset);
        var guards = Guards(play);
        Assert.Equal(Mission16Scene.Guards, guards.Length);
        // Compared as sets, so order is ignored: whatever can take damage is a guard, and no guard
        // lacks a DamageManager.
        Assert.Equal(guards.Select(g => g.GameObject).ToHashSet(), play.Host.Scene.All<DamageManager>().Select(d => d.GameObject).ToHashSet());
        var mission = play.Host.Scene.Get<Level11>();
        Assert.DoesNotContain(mission.GameObject, guards.Select(g => g.GameObject));
        // Order counts here, unlike in the set comparison above: the scene must list the guards in
        // the sequence enemy1 to enemy6, which also makes guards[0] the first enemy.
        Assert.Equal(guards.Select(g => g.GameObject), new[] { mission.enemy1, mission.enemy2, mission.enemy3, mission.enemy4, mission.enemy5, mission.enemy6 });
        Assert.Same(guards[0].GameObject, play.Host.Scene.Get<General>().Enemy);

        var player = Player(play);
        var rally = play.Host.Scene.FindWithTag("destination")!.Transform.Position;
        Assert.InRange(Vector3.Distance(player, rally), 5f, 20f);
        // The rally point has to lie within half a unit of the navigation mesh, or the guards
        // would have nowhere reachable to walk to.
        Assert.True(NavMesh.SamplePosition(rally, out _, 0.5f, NavMesh.AllAreas));
        var start = guards.Select(g => g.Transform.Position).ToArray();
        foreach (var guard in guards)
        {
            Assert.InRange(Vector3.Distance(guard.Transform.Position, rally), 10f, 60f);
            Assert.Equal(Mission16Scene.FireRate, guard.fireRate);
            Assert.Equal(Mission16Scene.FirstShot, guard.fireTimer);
        }

        // Left alone they stay where they are, silent, whatever the time.
        play.Host.RunSeconds(20);
        Assert.Null(play.Host.Scene.One<EnemyBullet>());
        for (int i = 0; i < guards.Length; i++)
        {
            // The three flags are joined by "or", so a single enabled component on any guard fails
            // the check.
            Assert.False(guards[i].Enabled || guards[i].GetComponent<NavMeshAgent>()!.Enabled || guards[i].GetComponent<Mover>()!.Enabled);
            Assert.Equal(start[i], guards[i].Transform.Position);
        }
        Assert.Equal(100f, PlayerHealth.health);
        Assert.False(play.Panel("FailUI").ActiveSelf);
    }

    [Fact]
    public void AfterOneKillTheOthersComeOutThroughTheGateFireSlowTracersAndLeftToThemHealthRunsOut()
    {
        using var play = Play();
        var guards = Guards(play);
        play.Kill(guards[0].GameObject);
        Assert.Equal(10, General.score);
        play.WaitForTheCameraBack();
        play.Host.RunSeconds(1);
        var rest = guards.Skip(1).ToArray();
        Assert.All(rest, g => Assert.True(g.Enabled && g.GetComponent<Mover>()!.Enabled, $"{g.GameObject.Name} awake"));
        // An awake guard is either in range and firing or still walking along a path; one with
        // neither would be stuck in the yard.
        Assert.All(rest, g => Assert.True(g.Firing || g.GetComponent<NavMeshAgent>()!.HasPath, $"{g.GameObject.Name} has a way out"));

        play.Host.RunUntil(() => play.Host.Scene.One<EnemyBullet>() is not null, 60, "the first round on its way");
        Assert.Equal(Mission16Scene.RoundSpeed, play.Host.Scene.Get<EnemyBullet>().bulletSpeed);
        play.Host.RunUntil(() => PlayerHealth.health < 100f, 4, "a round reaches the player");
        Assert.True(play.Host.Scene.Get<HitFlash>().Strength > 0f);
        // Nobody shoots back from here on, so the rounds alone must bring health down to zero.
        play.Host.RunUntil(() => play.Panel("FailUI").ActiveSelf, 180, "the fail panel");
        Assert.True(PlayerHealth.health <= 0f);
        Assert.False(GuiScript.completed);
        // The winning test finds 1 under this same key, so 0 shows that a loss records no
        // progress.
        Assert.Equal(0, play.Host.Prefs.GetInt("Level17"));
        Assert.Equal(0, play.Cash());
    }

    [Fact]
    public void AMarksmanWhoShootsTheGuardsAsTheyComeWinsAtSixtyIsPaidOnceAndRestartPaysNothingMore()
    {
        using var play = Play();
        while (!GuiScript.completed && play.GameTime < 150 && PlayerHealth.health > 0f) play.KillNearestInView();
        // The loop above also ends on timeout or death, so score and health are checked to prove
        // it ended in a win: six guards at 10 points make 60.
        Assert.Equal(60, General.score);
        Assert.True(PlayerHealth.health > 0f, $"health {PlayerHealth.health}");
        var complete = play.Panel("CompleteUI");
        play.Host.RunUntil(() => complete.ActiveSelf, 6, "the complete panel");
        play.Host.RunUntil(() => Time.TimeScale == 0f, 25, "the reward counted up");
        Assert.Equal(1, play.Host.Prefs.GetInt("Level17"));
        int owed = TargetShooting.Reward(Mission16Scene.Index);
        // At the freeze the saved cash may still be short of the reward by as much as
        // General.cash; after Restart it must equal the reward exactly.
        Assert.InRange(play.Cash(), owed - General.cash, owed);

        play.Host.Input.ClickElement("Restart");
        play.Host.RunFrames(2);
        Assert.Equal(owed, play.Cash());
        Assert.Equal(0, General.score);
        Assert.Equal(100f, PlayerHealth.health);
        Assert.All(Guards(play), g => Assert.False(g.Enabled));
        // Eight seconds outlasts the six allowed above for the complete panel, so a win carried
        // over the restart would have had time to pay again.
        play.Host.RunSeconds(8);
        Assert.Equal(owed, play.Cash());
    }
}
