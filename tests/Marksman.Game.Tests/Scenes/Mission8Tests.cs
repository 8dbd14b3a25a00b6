/*
 * Plays Mission8Scene, where ten gunmen run in on the player. One test checks the layout at the
 * start, one leaves the player idle until his health runs out, and one shoots the men as they
 * come, then restarts. Level5.counter falls from ten to zero with the kills while
 * PlayerHealth.health falls with the hits. Both are statics, so the last test also checks that a
 * restart puts them back.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Navigation;
using Marksman.Engine.Timing;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Player;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

public class Mission8Tests
{
    private static StoryPlay Play() => new(Mission8Scene.Index, "Attacker 1");

    /// <summary>
    /// The array is a snapshot of the current scene, so it has to be taken again after a restart.
    /// </summary>
    private static Attackers[] Gunmen(StoryPlay play) => [.. play.Host.Scene.All<Attackers>()];

    private static Vector3 Player(StoryPlay play) => play.Host.Scene.FindWithTag("Player")!.Transform.Position;

    [Fact]
    public void TenGunmenStartSixtyToOneTwentyOutOnTheStreetsWithAWayToARallyPointNearThePlayer()
    {
        using var play = Play();
        // StoryPlay.WaitOutFlyIn looks for this same component, so without one it returns at once
        // and play begins a frame after loading.
        Assert.Null(play.Host.Scene.One<CameraMover>());
        Assert.DoesNotContain(play.Host.Scene.All<AS_ActionPreset>(), p => p is AP_BulletFollowPreset);
        var gunmen = Gunmen(play);
        Assert.Equal(10, gunmen.Length);
        // Equal sets prove both directions: each gunman has a DamageManager, and nobody else in
        // the scene does.
        Assert.Equal(gunmen.Select(g => g.GameObject).ToHashSet(), play.Host.Scene.All<DamageManager>().Select(d => d.GameObject).ToHashSet());
        var mission = play.Host.Scene.Get<Level5>();
        Assert.DoesNotContain(mission.GameObject, gunmen.Select(g => g.GameObject));
        Assert.Same(play.Host.Scene.Get<General>().GameObject, mission.GeneralScript);
        Assert.Equal(10, Level5.counter);

        var player = Player(play);
        var rally = play.Host.Scene.FindWithTag("destination")!.Transform.Position;
        Assert.InRange(Vector3.Distance(player, rally), 5f, 20f);
        Assert.True(NavMesh.SamplePosition(rally, out _, 0.5f, NavMesh.AllAreas));
        foreach (var man in gunmen)
        {
            // Only X and Z count, so a difference in height does not lengthen the distance: an
            // offset of (60, -10, 80) measures 100. The bounds leave one unit of slack at either
            // end.
            var flat = man.Transform.Position - player;
            Assert.InRange(new Vector2(flat.X, flat.Z).Length(), 59f, 121f);
            Assert.Equal(Mission8Scene.FireRate, man.fireRate);
            Assert.Equal(Mission8Scene.FirstShot, man.fireTimer);
        }
        // The agents get three frames to find their paths before HasPath is read.
        play.Host.RunFrames(3);
        Assert.All(gunmen, g => Assert.True(g.GetComponent<NavMeshAgent>()!.HasPath, $"{g.GameObject.Name} has a way in"));
    }

    [Fact]
    public void LeftAloneTheGunmenRunInFireSlowTracersThatHurtFlashAndShakeAndHealthRunsOut()
    {
        using var play = Play();
        play.Host.RunUntil(() => play.Host.Scene.One<EnemyBullet>() is not null, 40, "the first round on its way");
        var round = play.Host.Scene.Get<EnemyBullet>();
        Assert.Equal(Mission8Scene.RoundSpeed, round.bulletSpeed);
        // First throws when nobody is firing, so this also checks that a round in flight goes with
        // a man flagged as Firing.
        var shooter = Gunmen(play).First(g => g.Firing);
        Assert.False(shooter.GetComponent<NavMeshAgent>()!.Enabled);
        play.Host.RunUntil(() => PlayerHealth.health < 100f, 3, "the round reaches the player");
        // RunUntil has just returned on the first drop in health, so the flash and the shake are
        // read while the hit is fresh.
        Assert.True(play.Host.Scene.Get<HitFlash>().Strength > 0f);
        Assert.True(play.Host.Scene.Get<CameraSHake>().shake > 0f);
        // The last argument is decimal places: at 95 health the bar must read 0.950.
        Assert.Equal(PlayerHealth.health / 100f, play.Host.Scene.Get<General>().HealthBar!.FillAmount, 3);

        play.Host.RunUntil(() => play.Panel("FailUI").ActiveSelf, 120, "the fail panel");
        Assert.True(PlayerHealth.health <= 0f);
        Assert.True(GuiScript.failed);
        Assert.Equal(0, play.Host.Prefs.GetInt("Level9"));
        Assert.Equal(0, play.Cash());
    }

    [Fact]
    public void AMarksmanWhoShootsThemAsTheyComeWinsAtTenKillsIsPaidOnceAndRestartPaysNothingMore()
    {
        using var play = Play();
        var counts = new List<int> { Level5.counter };
        // The loop also ends on death or after 120 seconds of game time, so the checks below
        // decide whether it ended in a win.
        while (!GuiScript.completed && play.GameTime < 120 && PlayerHealth.health > 0f)
        {
            play.KillNearestInView();
            // A value is added only when the counter has changed. Two men lost within one call
            // would leave a gap such as 10, 8 and fail the comparison with 10 down to 0.
            if (counts[^1] != Level5.counter) counts.Add(Level5.counter);
        }
        Assert.Equal(100, General.score);
        Assert.True(PlayerHealth.health > 0f, $"health {PlayerHealth.health}");
        Assert.Equal(0, Level5.counter);
        // Counted down a kill at a time.
        Assert.Equal(Enumerable.Range(0, 11).Reverse(), counts);
        var complete = play.Panel("CompleteUI");
        play.Host.RunUntil(() => complete.ActiveSelf, 6, "the complete panel");
        play.Host.RunUntil(() => Time.TimeScale == 0f, 25, "the reward counted up");
        Assert.Equal(1, play.Host.Prefs.GetInt("Level9"));
        // The reward and the time bonus at the count-up; the cash the shots earned by the time the level is left.
        int owed = TargetShooting.Reward(Mission8Scene.Index);
        // If 1000 were owed with 100 of it in General.cash, anything from 900 to 1000 would pass
        // here, but after the restart only exactly 1000 does.
        Assert.InRange(play.Cash(), owed - General.cash, owed);

        play.Host.Input.ClickElement("Restart");
        play.Host.RunFrames(2);
        Assert.Equal(owed, play.Cash());
        Assert.Equal(0, General.score);
        Assert.Equal(10, Level5.counter);
        Assert.Equal(100f, PlayerHealth.health);
        Assert.Equal(10, Gunmen(play).Length);
        play.Host.RunSeconds(8);
        Assert.Equal(owed, play.Cash());
    }
}
